using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>What the front end tells the player about their progress, read from "LevelRequested"
/// (the highest unlocked level, counted from 0). The unlock count is one for the whole game, so
/// every mode shows the same levels open. No key records a finished level: a level below the
/// highest unlocked one has been won (winning it unlocked the next), which is what
/// <see cref="Finished"/> tells; whether level 10 or the highest unlocked level was won is not
/// recorded anywhere, so those never show as finished.</summary>
public static class LevelProgress
{
    /// <summary>Levels open to play, 1 to 10.</summary>
    public static int Open() => Math.Clamp(PlayerPrefs.GetInt(ProgressKeys.LevelRequested), 0, GameModes.LevelCount - 1) + 1;

    /// <summary>Level <paramref name="level"/> (1 to 10) has been won at least once.</summary>
    public static bool Finished(int level) => GameModes.IsLevel(level) && level < Open();

    /// <summary>The line on a mode tile: "3 of 10 levels open".</summary>
    public static string OpenLine() =>
        $"{Open().ToString(System.Globalization.CultureInfo.InvariantCulture)} of {GameModes.LevelCount.ToString(System.Globalization.CultureInfo.InvariantCulture)} levels open";
}
