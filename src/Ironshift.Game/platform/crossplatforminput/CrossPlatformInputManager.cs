using Ironshift.Engine.Input;

namespace Ironshift.Game.Platform.CrossPlatformInput;

/// <summary>The cross-platform input kit: named virtual axes that on-screen controls, keys and
/// the gamepad feed alike. The game reads an axis by name; whichever source gives the larger
/// magnitude wins, and what an on-screen control sets is read from the next frame on.</summary>
public static class CrossPlatformInputManager
{
    /// <summary>The submarine's throttle, 0 (stopped) to 1 (full ahead).</summary>
    public const string Throttle = "Throttle";

    /// <summary>The current value of a virtual axis.</summary>
    public static float GetAxis(string name) => Input.GetAxis(name);

    /// <summary>Sets the value an on-screen control gives an axis.</summary>
    public static void SetAxis(string name, float value) => Input.SetVirtualAxis(name, value);

    /// <summary>Binds the "Throttle" axis to the gamepad's right trigger in the running world,
    /// once; the on-screen lever and its keys add to it through <see cref="SetAxis"/>.</summary>
    public static void RegisterThrottle()
    {
        var bindings = World.Active.Input.Bindings;
        if (bindings.Contains(Throttle)) return;
        var throttle = new InputAxisBinding(Throttle) { gamepadAxis = GamepadAxis.RightTrigger, gamepadDeadZone = 0.05f };
        bindings.Set(throttle);
    }
}
