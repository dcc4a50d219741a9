using System.Globalization;
using System.Text;
using Ironshift.Desktop.Rendering;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Storage;

namespace Ironshift.Desktop;

/// <summary>The player's desktop settings, kept in <c>settings.cfg</c> beside the progress file:
/// window size, full screen, the user-interface scale, the master, music and effects volumes, the
/// on-screen controls and mouse look switches, and the player's key and gamepad bindings
/// (<see cref="BindingLines"/>). The file is plain
/// <c>key = value</c> lines, the first <c>version = 1</c> (a file without it is read as version 1).
/// A missing file gives the defaults; a bad line (an unknown key, action or value) is logged and
/// its default kept, and nothing else in the file is lost. Only a regular file of at most
/// <see cref="MaxFileBytes"/> is read; anything else is named in one log line and the defaults
/// apply. A file of another version, one too big, and one that looks damaged (more than
/// <see cref="MaxReportedLines"/> bad lines, or bad lines and not one good one) is kept aside as
/// <c>settings.cfg.bad-N</c> and never overwritten: the defaults (and any good lines) apply, and
/// the next save writes a fresh file; if it cannot be moved, nothing is saved this run. At most
/// <see cref="MaxReportedLines"/> bad lines are logged one by one, and no text from the file
/// reaches the log unescaped. Saving writes a new file and then replaces the old one, so a crash
/// mid-save leaves the previous settings.</summary>
public sealed class HostSettings
{
    public const string FileName = "settings.cfg";
    public const int DefaultWidth = PlayerSettings.DefaultWidth;
    public const int DefaultHeight = PlayerSettings.DefaultHeight;
    public const int MaxFileBytes = 64 * 1024;
    public const int MaxReportedLines = 8;

    /// <summary>The version of the file this game writes and reads.</summary>
    public const int FormatVersion = 1;

    public int WindowWidth { get; set; } = DefaultWidth;
    public int WindowHeight { get; set; } = DefaultHeight;
    public bool Fullscreen { get; set; }
    public float UiScale { get; set; } = PlayerSettings.DefaultUiScale;

    /// <summary>Quality of the sun's shadows; <c>--shadows</c> overrides it for one run.</summary>
    public ShadowQuality Shadows { get; set; } = ShadowQualities.Default;
    public float MasterVolume { get; set; } = PlayerSettings.DefaultMasterVolume;
    public float MusicVolume { get; set; } = PlayerSettings.DefaultMusicVolume;
    public float EffectsVolume { get; set; } = PlayerSettings.DefaultEffectsVolume;

    /// <summary>The touch controls are drawn; off on the desktop (a touch screen brings them up for the run anyway).</summary>
    public bool OnScreenControls { get; set; }

    /// <summary>The level's cameras turn with the mouse over a captured cursor.</summary>
    public bool MouseLook { get; set; }

    /// <summary>The player's actions and their bindings, as the file gave them.</summary>
    public ActionMap Controls { get; private set; } = new();

    /// <summary>Where a damaged or unknown file was kept, or null.</summary>
    public string? KeptAside { get; private set; }

    /// <summary>Why this run must not write the file (a damaged one could not be kept aside), or null.</summary>
    public string? SaveBlocked { get; private set; }

    public static HostSettings Load(string path, Action<string> log)
    {
        var s = new HostSettings();
        var read = BoundedFile.Read(path, MaxFileBytes);
        if (read.Outcome == FileReadOutcome.Missing) return s;
        if (read.Outcome == FileReadOutcome.TooBig)
        {
            log($"Settings: cannot use {path}: {read.Problem}; using the defaults. {s.KeepAside(path)}");
            return s;
        }
        if (!read.Succeeded)
        {
            log($"Settings: cannot use {path}: {read.Problem}; using the defaults.");
            return s;
        }
        string[] lines = Encoding.UTF8.GetString(read.Bytes!).Split('\n');
        if (VersionOf(lines) is { } version && version != FormatVersion.ToString(CultureInfo.InvariantCulture))
        {
            log($"Settings: {path} is of version '{HostLog.Printable(Shorten(version))}', which this game does not read; using the defaults. {s.KeepAside(path)}");
            return s;
        }
        int bad = 0, good = 0;
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=', StringComparison.Ordinal);
            string? problem = eq <= 0 ? "is not 'key = value'" : s.TrySet(line[..eq].Trim(), line[(eq + 1)..].Trim());
            if (problem is null)
            {
                good++;
                continue;
            }
            if (++bad <= MaxReportedLines)
                log($"Settings: line {n + 1} of {path}: '{HostLog.Printable(Shorten(line))}' {problem}; ignored.");
        }
        if (bad > MaxReportedLines)
            log($"Settings: {bad - MaxReportedLines} more unusable lines in {path} were ignored; the file looks damaged. {s.KeepAside(path)}");
        else if (bad > 0 && good == 0)
            log($"Settings: {path} has no usable line; the file looks damaged, and the defaults apply. {s.KeepAside(path)}");
        return s;
    }

    /// <summary>The value of the file's <c>version</c> line, or null when it has none.</summary>
    static string? VersionOf(string[] lines)
    {
        foreach (string raw in lines)
        {
            string line = raw.Trim();
            int eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq > 0 && line[..eq].Trim() == "version") return line[(eq + 1)..].Trim();
        }
        return null;
    }

    /// <summary>Moves the file aside and says where, for the log line; blocks saving when it cannot.</summary>
    string KeepAside(string path)
    {
        var moved = SettingsAside.Move(path, out string error);
        if (moved is not null)
        {
            KeptAside = moved;
            return $"It is kept as {moved}.";
        }
        SaveBlocked = $"the damaged {path} could not be kept aside ({error})";
        return $"It could not be kept aside ({HostLog.Printable(error)}), so the settings are not saved this run, to leave it as it is.";
    }

    /// <summary>Sets one line's setting; null when it did, else what is wrong with the line.</summary>
    string? TrySet(string key, string value)
    {
        if (key == "version") return null;
        if (BindingLines.IsBinding(key)) return BindingLines.TrySet(Controls, key, value);
        return TrySetValue(key, value) ? null : "is not a known setting with a usable value";
    }

    bool TrySetValue(string key, string value)
    {
        switch (key)
        {
            case "window.width" when TryInt(value, HostOptions.MinWindowSide, HostOptions.MaxWindowSide, out int w):
                WindowWidth = w;
                return true;
            case "window.height" when TryInt(value, HostOptions.MinWindowSide, HostOptions.MaxWindowSide, out int h):
                WindowHeight = h;
                return true;
            case "window.fullscreen" when bool.TryParse(value, out bool f):
                Fullscreen = f;
                return true;
            case "ui.scale" when TryFloat(value, PlayerSettings.MinUiScale, PlayerSettings.MaxUiScale, out float u):
                UiScale = u;
                return true;
            case "shadows" when ShadowQualities.TryParse(value, out var q):
                Shadows = q;
                return true;
            case "volume.master" when TryVolume(value, out float v):
                MasterVolume = v;
                return true;
            case "volume.music" when TryVolume(value, out float v):
                MusicVolume = v;
                return true;
            case "volume.effects" when TryVolume(value, out float v):
                EffectsVolume = v;
                return true;
            case "controls.onscreen" when bool.TryParse(value, out bool o):
                OnScreenControls = o;
                return true;
            case "camera.mouselook" when bool.TryParse(value, out bool m):
                MouseLook = m;
                return true;
            default:
                return false;
        }
    }

    public string Serialize()
    {
        var b = new StringBuilder();
        b.AppendLine("# Ironshift desktop settings");
        b.AppendLine(CultureInfo.InvariantCulture, $"version = {FormatVersion}");
        b.AppendLine(CultureInfo.InvariantCulture, $"window.width = {WindowWidth}");
        b.AppendLine(CultureInfo.InvariantCulture, $"window.height = {WindowHeight}");
        b.AppendLine(CultureInfo.InvariantCulture, $"window.fullscreen = {(Fullscreen ? "true" : "false")}");
        b.AppendLine(CultureInfo.InvariantCulture, $"ui.scale = {UiScale:0.###}");
        b.AppendLine(CultureInfo.InvariantCulture, $"shadows = {ShadowQualities.Name(Shadows)}");
        b.AppendLine(CultureInfo.InvariantCulture, $"volume.master = {MasterVolume:0.###}");
        b.AppendLine(CultureInfo.InvariantCulture, $"volume.music = {MusicVolume:0.###}");
        b.AppendLine(CultureInfo.InvariantCulture, $"volume.effects = {EffectsVolume:0.###}");
        b.AppendLine(CultureInfo.InvariantCulture, $"controls.onscreen = {(OnScreenControls ? "true" : "false")}");
        b.AppendLine(CultureInfo.InvariantCulture, $"camera.mouselook = {(MouseLook ? "true" : "false")}");
        BindingLines.Write(Controls, b);
        return b.ToString();
    }

    /// <summary>Writes the file (through a temporary file and a rename); false, logged, on failure.</summary>
    public bool Save(string path, Action<string> log)
    {
        if (SaveBlocked is not null)
        {
            log($"Settings: not saved: {SaveBlocked}.");
            return false;
        }
        string temp = path + ".tmp";
        try
        {
            string? folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllText(temp, Serialize(), new UTF8Encoding(false));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Settings: cannot save {path} ({ex.Message}); the previous settings stay.");
            try { File.Delete(temp); } catch (Exception cleanup) when (cleanup is IOException or UnauthorizedAccessException) { }
            return false;
        }
    }

    /// <summary>Gives the world these volumes, display settings and bindings.</summary>
    public void ApplyTo(World world)
    {
        var audio = AudioSystem.Of(world);
        audio.masterVolume = MasterVolume;
        audio.musicVolume = MusicVolume;
        audio.effectsVolume = EffectsVolume;
        var player = world.Settings;
        player.Fullscreen = Fullscreen;
        player.SetWindowSize(WindowWidth, WindowHeight);
        player.UiScale = UiScale;
        player.OnScreenControls = OnScreenControls;
        player.MouseLook = MouseLook;
        world.Input.Actions.CopyFrom(Controls);
    }

    /// <summary>Takes the world's volumes, display settings and bindings, as the player left them.</summary>
    public void TakeFrom(World world)
    {
        var audio = AudioSystem.Of(world);
        MasterVolume = audio.masterVolume;
        MusicVolume = audio.musicVolume;
        EffectsVolume = audio.effectsVolume;
        var player = world.Settings;
        Fullscreen = player.Fullscreen;
        if (player.WindowWidth is >= HostOptions.MinWindowSide and <= HostOptions.MaxWindowSide
            && player.WindowHeight is >= HostOptions.MinWindowSide and <= HostOptions.MaxWindowSide)
        {
            WindowWidth = player.WindowWidth;
            WindowHeight = player.WindowHeight;
        }
        UiScale = player.UiScale;
        OnScreenControls = player.OnScreenControls;
        MouseLook = player.MouseLook;
        Controls.CopyFrom(world.Input.Actions);
    }

    public HostSettings Copy()
    {
        var copy = (HostSettings)MemberwiseClone();
        copy.Controls = Controls.Clone();
        return copy;
    }

    public bool SameAs(HostSettings other) => Serialize() == other.Serialize();

    static bool TryInt(string text, int min, int max, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value >= min && value <= max;

    static bool TryVolume(string text, out float value) => TryFloat(text, 0f, 1f, out value);

    static bool TryFloat(string text, float min, float max, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value) && value >= min && value <= max;

    static string Shorten(string s) => s.Length <= 60 ? s : s[..57] + "...";
}
