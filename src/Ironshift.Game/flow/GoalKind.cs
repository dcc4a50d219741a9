namespace Ironshift.Game.Flow;

/// <summary>What a level asks of the player, which decides how its goal reads on the display.</summary>
public enum GoalKind
{
    /// <summary>Beat a number of enemies ("EnemiesCount" against the target).</summary>
    Enemies,
    /// <summary>Put out a number of fires (counted like enemies).</summary>
    Fires,
    /// <summary>Collect the level's coins; completed directly at the last coin.</summary>
    Coins,
    /// <summary>Park the garbage truck through its course (the counter reaches 1).</summary>
    Parking,
    /// <summary>Drive or fly a checkpoint course; completed directly at the last checkpoint.</summary>
    Checkpoints,
    /// <summary>Fly through a ring course; completed directly at the last ring.</summary>
    Rings,
}
