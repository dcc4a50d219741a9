namespace Ironshift.Engine.Input;

// What the player has been using: a touch screen at all, and the gamepad or the keyboard and mouse last.
public sealed partial class InputState
{
    /// <summary>How far a gamepad stick or trigger must move to count as the player using the pad;
    /// a resting stick's drift never does.</summary>
    public const float PadUseThreshold = 0.5f;

    bool touchScreen;
    bool padLast;

    /// <summary>A touch screen has been used in this world: a back end reported a real touch (the
    /// mouse never counts). It stays true for the rest of the run, whatever the source.</summary>
    public bool touchScreenUsed => touchScreen;

    /// <summary>The gamepad is what the player used last: a button went down or a stick or trigger
    /// passed <see cref="PadUseThreshold"/> after the last key, mouse button, touch or wheel
    /// movement. False until the pad is used.</summary>
    public bool gamepadUsedLast => padLast;

    void NoteDevice(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.KeyDown:
            case InputEventKind.PointerDown:
            case InputEventKind.Scroll:
                padLast = false;
                break;
            case InputEventKind.GamepadButtonDown:
                padLast = true;
                break;
            case InputEventKind.GamepadAxis:
                if (float.IsFinite(e.Value) && MathF.Abs(e.Value) >= PadUseThreshold) padLast = true;
                break;
            case InputEventKind.TouchScreenUsed:
                touchScreen = true;
                padLast = false;
                break;
        }
    }
}
