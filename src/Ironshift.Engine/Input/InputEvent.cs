using System.Numerics;

namespace Ironshift.Engine.Input;

/// <summary>One thing the player did between two frames, as a back end reports it. Pointer
/// positions are screen pixels from the bottom-left corner, y up; a scroll carries the wheel
/// movement in notches (y up is away from the player); a gamepad axis carries its new value.</summary>
public readonly record struct InputEvent
{
    public InputEventKind Kind { get; private init; }

    public KeyCode Key { get; private init; }

    public int Finger { get; private init; }

    public GamepadAxis Axis { get; private init; }

    public GamepadButton Button { get; private init; }

    /// <summary>The pointer position, or the scroll amount.</summary>
    public Vector2 Position { get; private init; }

    /// <summary>The gamepad axis value.</summary>
    public float Value { get; private init; }

    public static InputEvent KeyDown(KeyCode key) => new() { Kind = InputEventKind.KeyDown, Key = key };

    public static InputEvent KeyUp(KeyCode key) => new() { Kind = InputEventKind.KeyUp, Key = key };

    public static InputEvent PointerDown(int finger, Vector2 position) => new() { Kind = InputEventKind.PointerDown, Finger = finger, Position = position };

    public static InputEvent PointerMove(int finger, Vector2 position) => new() { Kind = InputEventKind.PointerMove, Finger = finger, Position = position };

    public static InputEvent PointerUp(int finger, Vector2 position) => new() { Kind = InputEventKind.PointerUp, Finger = finger, Position = position };

    public static InputEvent PointerCancel(int finger) => new() { Kind = InputEventKind.PointerCancel, Finger = finger };

    public static InputEvent Scroll(Vector2 notches) => new() { Kind = InputEventKind.Scroll, Position = notches };

    public static InputEvent GamepadAxisValue(GamepadAxis axis, float value) => new() { Kind = InputEventKind.GamepadAxis, Axis = axis, Value = value };

    public static InputEvent GamepadButtonDown(GamepadButton button) => new() { Kind = InputEventKind.GamepadButtonDown, Button = button };

    public static InputEvent GamepadButtonUp(GamepadButton button) => new() { Kind = InputEventKind.GamepadButtonUp, Button = button };

    public static InputEvent ReleaseAll() => new() { Kind = InputEventKind.ReleaseAll };

    public static InputEvent FocusLost() => new() { Kind = InputEventKind.FocusLost };

    public static InputEvent TouchScreenUsed() => new() { Kind = InputEventKind.TouchScreenUsed };
}
