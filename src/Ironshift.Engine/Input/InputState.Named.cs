using Ironshift.Engine.Core;

namespace Ironshift.Engine.Input;

// Named buttons and axes: the bindings, the virtual controls and the queries.
public sealed partial class InputState
{
    readonly Dictionary<string, int> axisIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, VirtualAxis> virtualAxes = new(StringComparer.Ordinal);
    readonly List<VirtualAxis> virtualAxisList = new();
    readonly Dictionary<string, VirtualButton> virtualButtons = new(StringComparer.Ordinal);
    readonly List<VirtualButton> virtualButtonList = new();
    readonly HashSet<string> warnedAxes = new(StringComparer.Ordinal);
    readonly HashSet<string> warnedButtons = new(StringComparer.Ordinal);
    InputBindings bindings = InputBindings.Default;
    InputBindings? trackedBindings;
    int trackedVersion;
    ActionMap? actions;
    InputBindings? actionsBindings;
    int actionsVersion = -1;
    int actionsBindingsVersion = -1;
    InputAxisBinding[] axisBindings = [];
    AxisState[] axes = [];

    /// <summary>The named axes and buttons; a standard set to begin with. Rebinding takes effect
    /// at the next frame.</summary>
    public InputBindings Bindings
    {
        get => bindings;
        set => bindings = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The player's actions and their keys, made with the defaults the first time it is
    /// asked for. From then on the actions that feed named axes set those axes' keys and gamepad
    /// buttons (at the start of each frame after a change), so rebind through the map, not the
    /// axes. A world whose game never asks keeps its bindings as they are.</summary>
    public ActionMap Actions
    {
        get => actions ??= new ActionMap();
        set => actions = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Held while any input bound to the name is, or its virtual button.</summary>
    public bool GetButton(string name)
    {
        if (axisIndex.TryGetValue(name ?? "", out int i)) return axes[i].held;
        if (virtualButtons.TryGetValue(name ?? "", out var v)) return v.state.Active;
        return UnknownButton(name);
    }

    public bool GetButtonDown(string name)
    {
        if (axisIndex.TryGetValue(name ?? "", out int i)) return axes[i].down;
        if (virtualButtons.TryGetValue(name ?? "", out var v)) return v.state.pressed;
        return UnknownButton(name);
    }

    public bool GetButtonUp(string name)
    {
        if (axisIndex.TryGetValue(name ?? "", out int i)) return axes[i].up;
        if (virtualButtons.TryGetValue(name ?? "", out var v)) return v.state.released && !v.state.held;
        return UnknownButton(name);
    }

    /// <summary>The smoothed value, combined with the name's virtual axis (larger magnitude wins).</summary>
    public float GetAxis(string name) => ReadAxis(name, smoothed: true);

    /// <summary>The unsmoothed value: -1, 0 or 1 from keys, analogue from a gamepad or a
    /// virtual axis.</summary>
    public float GetAxisRaw(string name) => ReadAxis(name, smoothed: false);

    /// <summary>Sets the value an on-screen control gives an axis (any name, bound or not);
    /// it holds until set again and is read from the next frame on.</summary>
    public void SetVirtualAxis(string name, float value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!virtualAxes.TryGetValue(name, out var axis))
        {
            axis = new VirtualAxis();
            virtualAxes.Add(name, axis);
            virtualAxisList.Add(axis);
        }
        axis.pending = float.IsFinite(value) ? value : 0f;
    }

    /// <summary>Holds or lets go of a button for an on-screen control (any name, bound or not),
    /// read from the next frame on; a press and release within one frame reads as a tap.</summary>
    public void SetVirtualButton(string name, bool held)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!virtualButtons.TryGetValue(name, out var button))
        {
            button = new VirtualButton();
            virtualButtons.Add(name, button);
            virtualButtonList.Add(button);
        }
        button.Set(held);
    }

    float ReadAxis(string? name, bool smoothed)
    {
        bool known = false;
        float value = 0f;
        if (axisIndex.TryGetValue(name ?? "", out int i))
        {
            known = true;
            value = smoothed ? axes[i].value : axes[i].raw;
        }
        if (virtualAxes.TryGetValue(name ?? "", out var v))
        {
            known = true;
            value = Larger(value, v.value);
        }
        if (!known) Warn(warnedAxes, name, "axis", "0");
        return value;
    }

    bool UnknownButton(string? name)
    {
        Warn(warnedButtons, name, "button", "false");
        return false;
    }

    void Warn(HashSet<string> warned, string? name, string what, string reads)
    {
        // Bound since this frame began: it reads from the next frame, no warning.
        if (name is not null && bindings.Contains(name)) return;
        if (!warned.Add(name ?? "")) return;
        World.Current?.Log.Warning($"Input: no {what} named \"{name}\" is bound; it reads {reads}");
    }

    void LatchVirtualControls()
    {
        for (int i = 0; i < virtualAxisList.Count; i++) virtualAxisList[i].value = virtualAxisList[i].pending;
        for (int i = 0; i < virtualButtonList.Count; i++) virtualButtonList[i].BeginFrame();
    }

    void FollowActions()
    {
        if (actions is null) return;
        if (actions.Version == actionsVersion && ReferenceEquals(actionsBindings, bindings) && bindings.Version == actionsBindingsVersion) return;
        actions.ApplyTo(bindings);
        actionsVersion = actions.Version;
        actionsBindings = bindings;
        actionsBindingsVersion = bindings.Version;
    }

    void EvaluateBindings(float dt)
    {
        FollowActions();
        if (!ReferenceEquals(trackedBindings, bindings) || trackedVersion != bindings.Version) TrackBindings();
        var moved = mouse - mouseFrameStart;
        for (int i = 0; i < axisBindings.Length; i++)
        {
            var b = axisBindings[i];
            ref var a = ref axes[i];
            var fold = new ButtonFold();
            bool positive = false, negative = false;
            foreach (var key in b.positiveKeys)
            {
                if (!ValidKey(key)) continue;
                fold.Add(keys[(int)key]);
                positive |= keys[(int)key].Active;
            }
            foreach (var key in b.negativeKeys)
                negative |= ValidKey(key) && keys[(int)key].Active;
            foreach (var button in b.positiveGamepadButtons)
            {
                if ((uint)button >= (uint)padButtons.Length) continue;
                fold.Add(padButtons[(int)button]);
                positive |= padButtons[(int)button].Active;
            }
            foreach (var button in b.negativeGamepadButtons)
                negative |= (uint)button < (uint)padButtons.Length && padButtons[(int)button].Active;
            if (virtualButtons.Count > 0 && virtualButtons.TryGetValue(b.name, out var vb)) fold.Add(vb.state);

            a.held = fold.Held;
            a.down = fold.Down;
            a.up = fold.Up;

            float keysRaw = (positive ? 1f : 0f) - (negative ? 1f : 0f);
            a.smoothedKeys = Smooth(a.smoothedKeys, keysRaw, b, dt);
            float pad = b.gamepadAxis is { } axis && (uint)axis < (uint)padAxes.Length
                ? DeadZone(padAxes[(int)axis], b.gamepadDeadZone) * (b.invertGamepadAxis ? -1f : 1f)
                : 0f;
            float pointer = b.pointer switch
            {
                PointerAxis.MoveX => moved.X * b.pointerScale,
                PointerAxis.MoveY => moved.Y * b.pointerScale,
                PointerAxis.ScrollWheel => scroll.Y * b.pointerScale,
                _ => 0f,
            };
            if (!float.IsFinite(pointer)) pointer = 0f;
            a.raw = Larger(Larger(keysRaw, pad), pointer);
            a.value = Larger(Larger(a.smoothedKeys, pad), pointer);
        }
    }

    /// <summary>Rebuilds the per-name state after names were added or removed, keeping the
    /// smoothed value of every name that stays, so a rebinding does not jolt a held axis.</summary>
    void TrackBindings()
    {
        var oldBindings = axisBindings;
        var oldAxes = axes;
        var all = bindings.All;
        axisBindings = new InputAxisBinding[all.Count];
        axes = new AxisState[all.Count];
        for (int i = 0; i < all.Count; i++)
        {
            axisBindings[i] = all[i];
            if (axisIndex.TryGetValue(all[i].name, out int old) && old < oldAxes.Length && oldBindings[old].name == all[i].name)
                axes[i].smoothedKeys = oldAxes[old].smoothedKeys;
        }
        axisIndex.Clear();
        for (int i = 0; i < axisBindings.Length; i++) axisIndex[axisBindings[i].name] = i;
        trackedBindings = bindings;
        trackedVersion = bindings.Version;
    }

    static float Smooth(float current, float target, InputAxisBinding b, float dt)
    {
        if (target == 0f) return MoveTowards(current, 0f, Step(b.gravity, dt));
        if (b.snap && current != 0f && MathF.Sign(current) != MathF.Sign(target)) current = 0f;
        return MoveTowards(current, target, Step(b.sensitivity, dt));
    }

    static float Step(float unitsPerSecond, float dt)
    {
        // A broken rate follows the keys at once rather than freezing the axis.
        float rate = float.IsNaN(unitsPerSecond) ? float.PositiveInfinity : Math.Max(0f, unitsPerSecond);
        return dt > 0f ? rate * dt : 0f;
    }

    static float MoveTowards(float current, float target, float maxDelta)
    {
        float gap = target - current;
        if (MathF.Abs(gap) <= maxDelta) return target;
        return current + MathF.Sign(gap) * maxDelta;
    }

    static float DeadZone(float value, float deadZone)
    {
        float dz = float.IsFinite(deadZone) ? Math.Clamp(deadZone, 0f, 0.99f) : 0f;
        float size = MathF.Abs(value);
        if (size <= dz) return 0f;
        return MathF.Sign(value) * Math.Min(1f, (size - dz) / (1f - dz));
    }

    static float Larger(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
