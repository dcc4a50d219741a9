namespace Ironshift.Content.Hud;

/// <summary>The bodies the player's rig plays in, as the display tells them apart; a piece of the
/// display names the ones it belongs to.</summary>
[Flags]
public enum HudBodies
{
    None = 0,

    /// <summary>The robot on foot.</summary>
    Robot = 1,

    /// <summary>The chosen robot-car in car form.</summary>
    Car = 2,

    /// <summary>The level's fixed car, driven.</summary>
    Truck = 4,

    /// <summary>The fixed car in fly mode.</summary>
    FlyingMachine = 8,

    /// <summary>Either car on the ground.</summary>
    Driving = Car | Truck,

    All = Robot | Car | Truck | FlyingMachine,
}
