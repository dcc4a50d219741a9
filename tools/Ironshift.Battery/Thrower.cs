using Ironshift.Engine.Core;

namespace Ironshift.Battery;

/// <summary>A component that throws in one chosen callback (or in none, for the control run)
/// and otherwise does nothing; its canary partner counts the frames the rest of the game ran.</summary>
public sealed class Thrower : Behaviour, IAwake, IOnEnable, IStart, IFixedUpdate, IUpdate, ILateUpdate, IOnDisable, IOnDestroy
{
    public static readonly string[] Callbacks = ["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy"];

    /// <summary>The callback that throws; null throws nowhere. Set before the component is added.</summary>
    public static string? ThrowIn { get; set; }

    void Maybe(string callback)
    {
        if (ThrowIn == callback) throw new InvalidOperationException($"battery fault in {callback}");
    }

    void IAwake.Awake() => Maybe("Awake");

    void IOnEnable.OnEnable() => Maybe("OnEnable");

    void IStart.Start() => Maybe("Start");

    void IFixedUpdate.FixedUpdate() => Maybe("FixedUpdate");

    void IUpdate.Update() => Maybe("Update");

    void ILateUpdate.LateUpdate() => Maybe("LateUpdate");

    void IOnDisable.OnDisable() => Maybe("OnDisable");

    void IOnDestroy.OnDestroy() => Maybe("OnDestroy");
}
