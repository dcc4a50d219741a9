namespace Ironshift.Engine.Input;

/// <summary>An analogue control of the gamepad. Sticks read -1 to 1 with right and up
/// positive (the desktop back end flips the library's downward Y); triggers read 0 to 1.</summary>
public enum GamepadAxis
{
    LeftStickX,
    LeftStickY,
    RightStickX,
    RightStickY,
    LeftTrigger,
    RightTrigger,
}
