using System.Collections;

namespace Ironshift.Engine.Core;

/// <summary>A component that can be switched on and off, takes part in the frame through the
/// callback interfaces it implements (<see cref="IUpdate"/>, <see cref="IStart"/> and so on),
/// and can schedule delayed calls by method name and timed sequences.</summary>
public abstract class Behaviour : Component
{
    bool enabledFlag = true;
    internal bool started;
    internal bool startPending;
    /// <summary>OnEnable has run and OnDisable has not run since: the component is live.</summary>
    internal bool live;

    public bool enabled
    {
        get => enabledFlag;
        set
        {
            if (enabledFlag == value) return;
            enabledFlag = value;
            if (!destroyed) gameObject.world.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => live;

    internal override bool SelfEnabled => enabledFlag;

    internal override void Revive(bool builtEnabled)
    {
        base.Revive(builtEnabled);
        enabledFlag = builtEnabled;
        started = false;
        startPending = false;
        live = false;
    }

    /// <summary>Calls the named parameterless method of this component after
    /// <paramref name="delay"/> seconds of game time, in the delayed-call phase of a frame.
    /// Every call schedules one more, independent call.</summary>
    public void Invoke(string methodName, float delay) => gameObject.world.DelayedCalls.Schedule(this, methodName, delay, -1f);

    /// <summary>Calls the named method after <paramref name="delay"/> and then every
    /// <paramref name="repeatRate"/> seconds of game time.</summary>
    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        gameObject.world.DelayedCalls.Schedule(this, methodName, delay, Math.Max(0f, repeatRate));

    public void CancelInvoke(string methodName) => gameObject.world.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => gameObject.world.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string methodName) => gameObject.world.DelayedCalls.IsPending(this, methodName);

    public bool IsInvoking() => gameObject.world.DelayedCalls.IsPending(this, null);

    /// <summary>Runs the sequence's first step at once and returns its handle.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => gameObject.world.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? handle) => gameObject.world.Coroutines.Stop(handle);

    public void StopAllCoroutines() => gameObject.world.Coroutines.StopAll(this);
}
