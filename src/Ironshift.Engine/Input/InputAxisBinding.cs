namespace Ironshift.Engine.Input;

/// <summary>What feeds one named axis and button ("Horizontal", "Jump"): keys and gamepad
/// buttons that push it to +1 or -1, a gamepad axis, and pointer movement. The fields are the
/// tuning; change them at any time to rebind, and the next frame uses them.
///
/// As a button it is held while any of its positive keys or gamepad buttons is. As an axis its
/// raw value is -1, 0 or 1 from the keys (0 when both directions are held), or the gamepad axis
/// outside its dead zone, or the scaled pointer movement, whichever has the larger magnitude.
/// The smoothed value moves toward the keys' raw value at <see cref="sensitivity"/> units per
/// second, falls back to 0 at <see cref="gravity"/>, and with <see cref="snap"/> jumps to 0 when
/// the direction reverses; gamepad and pointer values are not smoothed.</summary>
public sealed class InputAxisBinding
{
    public InputAxisBinding(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        this.name = name;
    }

    public string name { get; }

    public List<KeyCode> positiveKeys = new();
    public List<KeyCode> negativeKeys = new();
    public List<GamepadButton> positiveGamepadButtons = new();
    public List<GamepadButton> negativeGamepadButtons = new();

    /// <summary>The gamepad axis feeding this one, or null.</summary>
    public GamepadAxis? gamepadAxis;
    public bool invertGamepadAxis;

    /// <summary>Gamepad values closer to 0 than this read 0; the rest is rescaled to reach 1.</summary>
    public float gamepadDeadZone = 0.19f;

    public PointerAxis pointer;

    /// <summary>Axis units per pixel of pointer movement, or per notch of the wheel.</summary>
    public float pointerScale = 0.1f;

    public float sensitivity = 3f;
    public float gravity = 3f;
    public bool snap = true;

    public InputAxisBinding Clone()
    {
        var copy = (InputAxisBinding)MemberwiseClone();
        copy.positiveKeys = new List<KeyCode>(positiveKeys);
        copy.negativeKeys = new List<KeyCode>(negativeKeys);
        copy.positiveGamepadButtons = new List<GamepadButton>(positiveGamepadButtons);
        copy.negativeGamepadButtons = new List<GamepadButton>(negativeGamepadButtons);
        return copy;
    }

    public override string ToString() => name;
}
