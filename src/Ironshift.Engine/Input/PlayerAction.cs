namespace Ironshift.Engine.Input;

/// <summary>One thing the player does (walk forward, jump, fire): its id (the name in the settings
/// file), its caption, the screens it is live on, its default keys and gamepad buttons, and the
/// ones bound now. An action may feed a named axis or button of the <see cref="InputBindings"/>
/// (<see cref="axis"/>, pushing it toward <see cref="axisSign"/>); the rest is read through
/// <see cref="ActionMap.Held"/> and <see cref="ActionMap.Pressed"/>. <see cref="fixedPad"/> names
/// gamepad controls that always work too and cannot be rebound (a stick, a trigger).</summary>
public sealed class PlayerAction
{
    public PlayerAction(string id, string caption, ActionScreens screens, KeyCode[] keys, GamepadButton[] pad,
        string? axis = null, int axisSign = 1, string fixedPad = "")
    {
        ArgumentException.ThrowIfNullOrEmpty(id);
        this.id = id;
        this.caption = caption;
        this.screens = screens;
        defaultKeys = keys;
        defaultPad = pad;
        this.axis = axis;
        this.axisSign = axisSign >= 0 ? 1 : -1;
        this.fixedPad = fixedPad;
        this.keys = new List<KeyCode>(keys);
        padButtons = new List<GamepadButton>(pad);
    }

    public string id { get; }

    public string caption { get; }

    public ActionScreens screens { get; }

    public IReadOnlyList<KeyCode> defaultKeys { get; }

    public IReadOnlyList<GamepadButton> defaultPad { get; }

    /// <summary>The named axis or button this action feeds, or null.</summary>
    public string? axis { get; }

    /// <summary>+1: the action pushes its axis up (its keys are the positive keys); −1: down.</summary>
    public int axisSign { get; }

    public string fixedPad { get; }

    /// <summary>The keys bound now; change them through the <see cref="ActionMap"/> so readers see it.</summary>
    internal List<KeyCode> keys;

    internal List<GamepadButton> padButtons;

    public IReadOnlyList<KeyCode> Keys => keys;

    public IReadOnlyList<GamepadButton> PadButtons => padButtons;

    public bool IsDefault => keys.SequenceEqual(defaultKeys) && padButtons.SequenceEqual(defaultPad);

    /// <summary>Live on a screen that <paramref name="other"/> is live on too.</summary>
    public bool SharesScreenWith(PlayerAction other) => (screens & other.screens) != 0;

    public override string ToString() => id;
}
