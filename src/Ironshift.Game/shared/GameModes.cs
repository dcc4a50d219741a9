namespace Ironshift.Game.Shared;

/// <summary>The values of the progress key "Mode" and the level range. Mode manager number
/// "Mode" − 1 of the level scene holds the chosen mode's content.</summary>
public static class GameModes
{
    public const int None = 0;
    public const int Fight = 1;
    public const int Stunt = 2;
    public const int Garbage = 3;
    public const int Flying = 4;

    public const int Count = 4;

    /// <summary>Levels per mode; the last one unlocks nothing.</summary>
    public const int LevelCount = 10;

    public static bool IsMode(int mode) => mode is >= Fight and <= Flying;

    public static bool IsLevel(int level) => level is >= 1 and <= LevelCount;

    /// <summary>A mode and level the level scene can be played at.</summary>
    public static bool IsPlayable(int mode, int level) => IsMode(mode) && IsLevel(level);

    /// <summary>"Fight - Level 7", the mode's name alone when no level is chosen, or nothing
    /// without a mode.</summary>
    public static string Heading(int mode, int level)
    {
        if (!IsMode(mode)) return "";
        return IsLevel(level) ? $"{Name(mode)} - Level {level.ToString(System.Globalization.CultureInfo.InvariantCulture)}" : Name(mode);
    }

    /// <summary>The mode's name as the screens show it ("Fight" ...), or "None".</summary>
    public static string Name(int mode) => mode switch
    {
        Fight => "Fight",
        Stunt => "Stunt",
        Garbage => "Garbage",
        Flying => "Flying",
        _ => "None",
    };
}
