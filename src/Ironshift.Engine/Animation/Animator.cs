using Ironshift.Engine.Core;

namespace Ironshift.Engine.Animation;

/// <summary>Plays a state machine (<see cref="AnimatorController"/>) on its object. The game
/// sets named parameters; once per frame, after the Update phase, the animator moves the
/// current state's time on by the frame's game time (real time in
/// <see cref="AnimatorUpdateMode.UnscaledTime"/>) times <see cref="speed"/>, sends the clip's
/// events that were passed (each once per loop) as messages to the object, then takes the first
/// transition whose conditions hold, from any state first, clearing the triggers it used.
/// Parameters the controller does not declare are created by the first call that sets them, so
/// the renderer may pose an object from parameters alone. Switching the animator off (or its
/// object) returns it to the default state and start values unless
/// <see cref="keepStateOnDisable"/> is set; a disabled animator does not advance.</summary>
public sealed class Animator : Behaviour, IOnEnable, IOnDisable
{
    const double Before = 1e-9;
    const int MaxLoopsPerStep = 16;

    readonly Dictionary<string, ParameterSlot> parameters = new(StringComparer.Ordinal);
    AnimatorController? controller;
    AnimatorState? current;
    double stateTime;
    bool entered;
    int stateSerial;
    float speedValue = 1f;
    HashSet<string>? warned;

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    public bool keepStateOnDisable;

    /// <summary>The state machine; setting it restarts from its default state and start values.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            controller = value;
            ResetToDefaults();
        }
    }

    /// <summary>Playback rate of every state, 0 or more.</summary>
    public float speed
    {
        get => speedValue;
        set { if (float.IsFinite(value)) speedValue = Math.Max(0f, value); }
    }

    /// <summary>The playing state's name; empty without a controller.</summary>
    public string currentStateName => current?.name ?? "";

    /// <summary>How far into the playing state, counting whole loops.</summary>
    public float normalizedTime => current is null ? 0f : Normalized(current, stateTime);

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0) =>
        current is null
            ? new AnimatorStateInfo("", 0f, 0f, false, speedValue)
            : new AnimatorStateInfo(current.name, Normalized(current, stateTime), current.length, current.loop, speedValue * current.speed);

    public bool HasState(string stateName) => controller?.FindState(stateName) is not null;

    void IOnEnable.OnEnable()
    {
        AnimationSystem.Of(gameObject.world).Add(this);
        if (current is null && controller is not null) ResetToDefaults();
    }

    void IOnDisable.OnDisable()
    {
        AnimationSystem.Of(gameObject.world).Remove(this);
        if (!keepStateOnDisable) ResetToDefaults();
    }

    /// <summary>Jumps to the named state at once, at <paramref name="normalizedTime"/> into it;
    /// events from that point on are sent at the next step. An unknown state is logged and ignored.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var state = controller?.FindState(stateName);
        if (state is null)
        {
            Warn("state:" + stateName, $"'{name}': the animator has no state named '{stateName}'");
            return;
        }
        Enter(state, float.IsFinite(normalizedTime) ? Math.Max(0f, normalizedTime) : 0f);
    }

    public void SetBool(string parameter, bool value)
    {
        var slot = Slot(parameter, AnimatorParameterType.Bool);
        if (slot is not null) slot.boolValue = value;
    }

    public bool GetBool(string parameter) => Read(parameter, AnimatorParameterType.Bool)?.boolValue ?? false;

    public void SetFloat(string parameter, float value)
    {
        var slot = Slot(parameter, AnimatorParameterType.Float);
        if (slot is not null && float.IsFinite(value)) slot.floatValue = value;
    }

    public float GetFloat(string parameter) => Read(parameter, AnimatorParameterType.Float)?.floatValue ?? 0f;

    public void SetInteger(string parameter, int value)
    {
        var slot = Slot(parameter, AnimatorParameterType.Int);
        if (slot is not null) slot.intValue = value;
    }

    public int GetInteger(string parameter) => Read(parameter, AnimatorParameterType.Int)?.intValue ?? 0;

    /// <summary>Sets a trigger; it stays set until a transition uses it or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string parameter)
    {
        var slot = Slot(parameter, AnimatorParameterType.Trigger);
        if (slot is not null) slot.boolValue = true;
    }

    public void ResetTrigger(string parameter)
    {
        var slot = Slot(parameter, AnimatorParameterType.Trigger);
        if (slot is not null) slot.boolValue = false;
    }

    /// <summary>Whether a trigger is waiting to be used (tests and tools).</summary>
    public bool IsTriggerSet(string parameter) => Read(parameter, AnimatorParameterType.Trigger)?.boolValue ?? false;

    /// <summary>One step of playback; called by the animation system after the Update phase.</summary>
    internal void Advance(float deltaTime)
    {
        var state = current;
        if (state is null) return;
        int serial = stateSerial;
        double from = entered ? stateTime - Before : stateTime;
        entered = false;
        double to = stateTime + (deltaTime * (double)speedValue * state.speed);
        if (!state.loop) to = Math.Min(to, state.length);
        stateTime = to;
        SendEvents(state, from, to);
        if (serial != stateSerial) return;  // an event handler chose another state
        if (!TakeTransition(state, from, to)) return;
        // Events at the very start of the new state go out in the step that entered it.
        var next = current!;
        serial = stateSerial;
        entered = false;
        SendEvents(next, stateTime - Before, stateTime);
        if (serial != stateSerial) entered = true;
    }

    bool TakeTransition(AnimatorState state, double from, double to)
    {
        if (controller is null) return false;
        float prevN = from < 0 ? -1e-6f : Normalized(state, from);
        float nowN = Normalized(state, to);
        // Index loops: the lists are read through interfaces, whose enumerators would allocate every frame.
        var any = controller.AnyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (ReferenceEquals(t.destination, state) && !t.canTransitionToSelf) continue;
            if (Passes(t, state, prevN, nowN)) return Fire(t);
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i], state, prevN, nowN)) return Fire(own[i]);
        return false;
    }

    bool Passes(AnimatorTransition t, AnimatorState state, float prevN, float nowN)
    {
        if (t.hasExitTime && !ExitReached(t.exitTime, state.loop, prevN, nowN)) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    static bool ExitReached(float exit, bool loop, float prevN, float nowN)
    {
        if (!loop) return nowN >= exit;
        if (nowN < exit) return false;
        // Looping: the exit point comes round once per pass; fire when this step crossed one.
        double passes = Math.Floor(nowN - exit);
        return prevN < exit + passes;
    }

    bool Holds(AnimatorCondition c)
    {
        parameters.TryGetValue(c.parameter, out var slot);
        float v = slot?.Numeric ?? 0f;
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            AnimatorConditionMode.NotEqual => v != c.threshold,
            _ => false,
        };
    }

    bool Fire(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
            if (parameters.TryGetValue(c.parameter, out var slot) && slot.type == AnimatorParameterType.Trigger) slot.boolValue = false;
        Enter(t.destination, 0f);
        return true;
    }

    void SendEvents(AnimatorState state, double from, double to)
    {
        var events = state.Events;
        if (events.Count == 0 || to <= from) return;
        int serial = stateSerial;
        double length = state.length;
        if (!state.loop || length <= 0.0)
        {
            foreach (var e in events)
            {
                if (e.time > from && e.time <= to) Send(e);
                if (serial != stateSerial) return;
            }
            return;
        }
        long firstPass = (long)Math.Floor(Math.Max(0.0, from) / length);
        long lastPass = Math.Min((long)Math.Floor(to / length), firstPass + MaxLoopsPerStep);
        for (long pass = firstPass; pass <= lastPass; pass++)
        {
            foreach (var e in events)
            {
                double at = (pass * length) + e.time;
                if (at > from && at <= to) Send(e);
                if (serial != stateSerial) return;
            }
        }
    }

    void Send(AnimationEvent e) => gameObject.SendMessage(e.functionName, e.argument);

    void Enter(AnimatorState state, float normalized)
    {
        current = state;
        stateTime = normalized * state.length;
        entered = true;
        stateSerial++;
    }

    void ResetToDefaults()
    {
        parameters.Clear();
        if (controller is not null)
        {
            foreach (var (pname, type, value) in controller.Parameters)
            {
                var slot = new ParameterSlot(type);
                slot.floatValue = value;
                slot.intValue = (int)value;
                slot.boolValue = value != 0f;
                parameters[pname] = slot;
            }
        }
        current = null;
        stateTime = 0;
        entered = false;
        var start = controller?.defaultState;
        if (start is not null) Enter(start, 0f);
    }

    ParameterSlot? Slot(string parameter, AnimatorParameterType type)
    {
        if (string.IsNullOrEmpty(parameter)) return null;
        if (!parameters.TryGetValue(parameter, out var slot))
        {
            slot = new ParameterSlot(type);
            parameters[parameter] = slot;
            return slot;
        }
        if (slot.type == type || (IsSwitch(slot.type) && IsSwitch(type))) return slot;
        Warn("type:" + parameter, $"'{name}': parameter '{parameter}' is a {slot.type}, not a {type}");
        return null;
    }

    ParameterSlot? Read(string parameter, AnimatorParameterType type)
    {
        if (string.IsNullOrEmpty(parameter) || !parameters.TryGetValue(parameter, out var slot)) return null;
        return slot.type == type || (IsSwitch(slot.type) && IsSwitch(type)) ? slot : null;
    }

    static bool IsSwitch(AnimatorParameterType t) => t is AnimatorParameterType.Bool or AnimatorParameterType.Trigger;

    static float Normalized(AnimatorState state, double time) => state.length > 0f ? (float)(time / state.length) : 1f;

    void Warn(string key, string message)
    {
        warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (warned.Add(key)) gameObject.world.Log.Warning(message);
    }
}
