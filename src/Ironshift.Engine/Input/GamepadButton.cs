namespace Ironshift.Engine.Input;

/// <summary>A button of the gamepad, named by its place on a common controller: A is the
/// bottom face button, B the right one, X the left one, Y the top one.</summary>
public enum GamepadButton
{
    A,
    B,
    X,
    Y,
    LeftShoulder,
    RightShoulder,
    Back,
    Start,
    LeftStick,
    RightStick,
    DPadUp,
    DPadDown,
    DPadLeft,
    DPadRight,
}
