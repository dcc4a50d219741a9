namespace Ironshift.Content.Level;

/// <summary>Which levels run against the clock, and how long they allow. The same level numbers
/// carry a timer in every mode: levels 3 and 6 (the fixed car), 4, 7 and 10 (flying) and 2 and 9.
/// The limits leave a player who knows the level a comfortable margin; each level's content may
/// tune its own.</summary>
public static class LevelTimers
{
    /// <summary>Seconds allowed on a level, or 0 for a level without a timer.</summary>
    public static float TimeLimit(int level) => level switch
    {
        2 => 240f,
        3 => 150f,
        4 => 180f,
        6 => 180f,
        7 => 240f,
        9 => 240f,
        10 => 300f,
        _ => 0f,
    };
}
