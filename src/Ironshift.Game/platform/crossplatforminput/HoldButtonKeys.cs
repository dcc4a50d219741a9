using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Platform.CrossPlatformInput;

/// <summary>Gives an on-screen control its keys and gamepad buttons: pressing any of them runs
/// <see cref="press"/>, letting go of the last one runs <see cref="release"/>, just as a finger
/// on the control would. A gamepad stick may count as a button too, past half its travel. The
/// control's help line names them all. Given a player <see cref="action"/>, the action's current
/// gamepad buttons (and, with <see cref="actionKeys"/>, its keys) take the place of the lists, so a
/// rebinding reaches the control. It listens only while its object is active and the controls are
/// not held by a panel above them (an interactable <see cref="CanvasGroup"/>).</summary>
public sealed class HoldButtonKeys : Behaviour, IUpdate
{
    public List<KeyCode> keys = new();
    public List<GamepadButton> padButtons = new();
    public GamepadAxis? padAxis;

    /// <summary>The player action whose binding holds the control, or null for the lists.</summary>
    public string? action;

    /// <summary>The action's keys hold the control too; off when a button's shortcut presses it by key.</summary>
    public bool actionKeys = true;

    /// <summary>+1: the axis past +0.5 holds the control; −1: past −0.5.</summary>
    public float padAxisDirection = 1f;

    public Action? press;
    public Action? release;

    bool held;

    public bool Held => held;

    /// <summary>Adds keys to a control, with its help line.</summary>
    public static HoldButtonKeys Add(GameObject control, string helpKeys, string action, Action? press, Action? release,
        KeyCode[] keys, GamepadButton[] padButtons, GamepadAxis? padAxis = null, float padAxisDirection = 1f)
    {
        var binding = control.AddComponent<HoldButtonKeys>();
        binding.keys.AddRange(keys);
        binding.padButtons.AddRange(padButtons);
        binding.padAxis = padAxis;
        binding.padAxisDirection = padAxisDirection;
        binding.press = press;
        binding.release = release;
        if (!string.IsNullOrEmpty(helpKeys)) KeyHint.Add(control, helpKeys, action);
        return binding;
    }

    void IUpdate.Update()
    {
        bool now = Usable() && AnyHeld();
        if (now == held) return;
        held = now;
        (now ? press : release)?.Invoke();
    }

    /// <summary>Gives a control a player action's binding, with a help line that follows it
    /// (<paramref name="helpOf"/> writes the keys; none adds no line).</summary>
    public static HoldButtonKeys AddAction(GameObject control, string actionId, bool keysToo, Func<ActionMap, string>? helpOf, string caption,
        Action? press, Action? release, GamepadAxis? padAxis = null, float padAxisDirection = 1f)
    {
        var binding = control.AddComponent<HoldButtonKeys>();
        binding.action = actionId;
        binding.actionKeys = keysToo;
        binding.padAxis = padAxis;
        binding.padAxisDirection = padAxisDirection;
        binding.press = press;
        binding.release = release;
        if (helpOf is not null) ActionHint.Add(control, caption, helpOf);
        return binding;
    }

    bool AnyHeld()
    {
        var state = World.Active.Input;
        if (action is not null)
        {
            var bound = state.Actions.Get(action);
            // By index: a foreach over the read-only lists would box their enumerators every frame.
            var boundKeys = bound.Keys;
            if (actionKeys)
                for (int i = 0; i < boundKeys.Count; i++)
                    if (state.GetKey(boundKeys[i])) return true;
            var boundPad = bound.PadButtons;
            for (int i = 0; i < boundPad.Count; i++)
                if (state.GetGamepadButton(boundPad[i])) return true;
        }
        foreach (var key in keys)
            if (Input.GetKey(key)) return true;
        foreach (var button in padButtons)
            if (state.GetGamepadButton(button)) return true;
        return padAxis is { } axis && state.GetGamepadAxis(axis) * padAxisDirection > 0.5f;
    }

    bool Usable()
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var group = t.GetComponent<CanvasGroup>();
            if (group is null || !group.enabled) continue;
            if (!group.interactable) return false;
            if (group.ignoreParentGroups) break;
        }
        return true;
    }
}
