using System.Globalization;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Level;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Level;

/// <summary>Opens the level scene at a chosen mode and level during development, as the front end
/// would have left things: "Mode" in the progress store and the session's level number. The
/// desktop host's <c>--scene</c> takes the form <c>Level[:MODE[:LEVEL[:PANEL]]]</c>, with MODE a
/// number 1 to 4 or a mode name (fight, stunt, garbage, flying), LEVEL 1 to 10, and PANEL one of
/// win, lose, pause, exit, timeup to bring that panel up after the first frames. A part left out
/// keeps what is stored (or mode 1, level 1 when nothing usable is).
///
/// A preview only shows the panel as play would leave it (frozen, jingle playing); it pays no
/// cash and unlocks nothing, so looking at the win panel never changes the player's progress.</summary>
public readonly record struct LevelLaunch(int Mode, int Level, LevelPreview Preview)
{
    public const string Form = "Level[:MODE[:LEVEL[:PANEL]]] (MODE 1-4 or fight/stunt/garbage/flying, LEVEL 1-10, PANEL win/lose/pause/exit/timeup)";

    /// <summary>The scene the host loads after <see cref="Apply()"/>.</summary>
    public string SceneName => SceneNames.Level;

    /// <summary>Reads a <c>--scene</c> value. Returns false with <paramref name="error"/> null when
    /// the value names some other scene, false with a message when it is a malformed level form.</summary>
    public static bool TryParse(string? sceneArgument, out LevelLaunch launch, out string? error)
    {
        launch = default;
        error = null;
        if (string.IsNullOrWhiteSpace(sceneArgument)) return false;
        string[] parts = sceneArgument.Trim().Split(':');
        if (!string.Equals(parts[0], SceneNames.Level, StringComparison.OrdinalIgnoreCase)) return false;
        if (parts.Length > 4)
        {
            error = $"'{sceneArgument}': too many parts; use {Form}";
            return false;
        }
        int mode = 0, level = 0;
        var preview = LevelPreview.None;
        if (parts.Length > 1 && !TryMode(parts[1], out mode))
        {
            error = $"'{parts[1]}' is not a mode: use 1 to 4 or fight, stunt, garbage, flying";
            return false;
        }
        if (parts.Length > 2 && !(int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out level) && GameModes.IsLevel(level)))
        {
            error = $"'{parts[2]}' is not a level: use 1 to {GameModes.LevelCount}";
            return false;
        }
        if (parts.Length > 3 && !TryPreview(parts[3], out preview))
        {
            error = $"'{parts[3]}' is not a panel: use win, lose, pause, exit or timeup";
            return false;
        }
        launch = new LevelLaunch(mode, level, preview);
        return true;
    }

    /// <summary>Sets "Mode" and the level number (0 keeps the stored one when it is usable); the
    /// host then registers the scenes with this launch (<see cref="SceneCatalog.RegisterAll"/>, so
    /// the first build of the level scene brings up <see cref="Preview"/>) and loads
    /// <see cref="SceneName"/>. Returns the launch as applied.</summary>
    public LevelLaunch Apply()
    {
        int mode = GameModes.IsMode(Mode) ? Mode : PlayerPrefs.GetInt(ProgressKeys.Mode);
        if (!GameModes.IsMode(mode)) mode = GameModes.Fight;
        int level = GameModes.IsLevel(Level) ? Level : LevelSelectionManager.levelnumber;
        if (!GameModes.IsLevel(level)) level = 1;
        PlayerPrefs.SetInt(ProgressKeys.Mode, mode);
        LevelSelectionManager.levelnumber = level;
        return this with { Mode = mode, Level = level };
    }

    /// <summary>Applies a chosen mode and level (the form of a <c>--mode</c> / <c>--level</c> pair).</summary>
    public static LevelLaunch Apply(int mode, int level, LevelPreview preview = LevelPreview.None)
    {
        if (!GameModes.IsMode(mode)) throw new ArgumentOutOfRangeException(nameof(mode), mode, "modes are 1 to 4");
        if (!GameModes.IsLevel(level)) throw new ArgumentOutOfRangeException(nameof(level), level, "levels are 1 to 10");
        return new LevelLaunch(mode, level, preview).Apply();
    }

    public override string ToString() => $"{GameModes.Name(Mode)} level {Level}" + (Preview == LevelPreview.None ? "" : $" ({Preview} panel)");

    static bool TryMode(string text, out int mode)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out mode)) return GameModes.IsMode(mode);
        for (int m = GameModes.Fight; m <= GameModes.Flying; m++)
        {
            if (!string.Equals(text, GameModes.Name(m), StringComparison.OrdinalIgnoreCase)) continue;
            mode = m;
            return true;
        }
        mode = 0;
        return false;
    }

    static bool TryPreview(string text, out LevelPreview preview)
    {
        preview = LevelPreview.None;
        return Enum.TryParse(text, true, out preview) && preview != LevelPreview.None && Enum.IsDefined(preview);
    }
}
