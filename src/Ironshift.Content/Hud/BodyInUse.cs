using Ironshift.Game.Player;

namespace Ironshift.Content.Hud;

/// <summary>Which body the player is in, read from the rig's own state so the display changes in
/// the frame the body does: fly mode once it has begun; a transformation counts as its new body
/// from its first frame (the swap of controls and displays only comes 2 s later); then whichever
/// body is out: the robot, the chosen car, or the fixed car.</summary>
public static class BodyInUse
{
    public static HudBodies Of(ShootScript rig)
    {
        ArgumentNullException.ThrowIfNull(rig);
        if (Flying(rig)) return HudBodies.FlyingMachine;
        if (rig.transformertocar) return HudBodies.Car;
        if (rig.CarToTransformer) return HudBodies.Robot;
        if (Out(rig.Transformer)) return HudBodies.Robot;
        if (Out(rig.Car)) return HudBodies.Car;
        return Out(rig.carmain) ? HudBodies.Truck : HudBodies.Robot;
    }

    /// <summary>The body's name on the display: "ROBOT", "CAR", "TRUCK" (the fixed car, and the
    /// chosen car where the level makes it the garbage truck) or "FLYING MACHINE".</summary>
    public static string Label(HudBodies body, bool carIsTruck) => body switch
    {
        HudBodies.Car => carIsTruck ? "TRUCK" : "CAR",
        HudBodies.Truck => "TRUCK",
        HudBodies.FlyingMachine => "FLYING MACHINE",
        _ => "ROBOT",
    };

    // Nothing leaves fly mode, and its keyboard panel is switched on with it.
    static bool Flying(ShootScript rig) =>
        (rig.flightController is { } flight && EngineObject.IsAlive(flight) && flight.enabled) || Out(rig.ControlPanel);

    static bool Out(GameObject? body) => body is not null && EngineObject.IsAlive(body) && body.activeSelf;
}
