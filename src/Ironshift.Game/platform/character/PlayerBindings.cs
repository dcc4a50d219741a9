using Ironshift.Engine.Input;

namespace Ironshift.Game.Platform.Character;

/// <summary>The named buttons and axes the player's controls read, on top of the engine's standard
/// set ("Horizontal", "Vertical", "Jump", the mouse axes): "Run" (Shift, right shoulder), "Punch"
/// (H, gamepad X), "Look X" and "Look Y" (the right stick, which turns the camera). Added once
/// per world; a binding already there is kept. The keys and buttons named here are the defaults:
/// the player's run and punch actions (<see cref="InputState.Actions"/>) write theirs into these
/// bindings, so a key rebound in the settings takes their place.</summary>
public static class PlayerBindings
{
    public const string Run = "Run";
    public const string Punch = "Punch";
    public const string LookX = "Look X";
    public const string LookY = "Look Y";

    public static void Ensure(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var set = world.Input.Bindings;
        if (!set.Contains(Run))
        {
            var run = new InputAxisBinding(Run) { sensitivity = 1000f, gravity = 1000f };
            run.positiveKeys.AddRange([KeyCode.LeftShift, KeyCode.RightShift]);
            run.positiveGamepadButtons.Add(GamepadButton.RightShoulder);
            set.Set(run);
        }
        if (!set.Contains(Punch))
        {
            var punch = new InputAxisBinding(Punch) { sensitivity = 1000f, gravity = 1000f };
            punch.positiveKeys.Add(KeyCode.H);
            punch.positiveGamepadButtons.Add(GamepadButton.X);
            set.Set(punch);
        }
        if (!set.Contains(LookX)) set.Set(new InputAxisBinding(LookX) { gamepadAxis = GamepadAxis.RightStickX });
        if (!set.Contains(LookY)) set.Set(new InputAxisBinding(LookY) { gamepadAxis = GamepadAxis.RightStickY });
    }
}
