namespace Ironshift.Game.Player;

/// <summary>Owns the player's rig in a level: which body the level starts with, the two
/// transformations, fly mode, the water sprays and the torpedo salvos. Its two session-wide
/// values are read by enemies, projectiles, hazards, torpedoes and the flight model.</summary>
public sealed class ShootScript : Behaviour
{
    /// <summary>The player is in car form (true) or robot form (false).</summary>
    public static bool iscaractive;

    /// <summary>Engine switch of the flight model, read by it every frame.</summary>
    public static bool engineon1122;
}
