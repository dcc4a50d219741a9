namespace Ironshift.Engine.Storage;

/// <summary>Where the game keeps its data: the folder named by <c>IRONSHIFT_DATA_DIR</c> when
/// set; otherwise <c>%APPDATA%/&lt;game&gt;</c> on Windows, and <c>$XDG_DATA_HOME/&lt;game&gt;</c>
/// or <c>~/.local/share/&lt;game&gt;</c> elsewhere. The lookups are passed in so the rules can be
/// checked without touching the process environment.</summary>
static class DataFolder
{
    public static string Resolve(string gameFolderName, Func<string, string?> variable, bool windows, Func<Environment.SpecialFolder, string> specialFolder)
    {
        if (NonEmpty(variable(ProgressStore.FolderVariable)) is { } overridden) return Path.GetFullPath(overridden);

        if (windows)
        {
            string appData = NonEmpty(variable("APPDATA")) ?? specialFolder(Environment.SpecialFolder.ApplicationData);
            return Path.Combine(appData, gameFolderName);
        }

        // The XDG rules say a relative value is to be ignored.
        if (NonEmpty(variable("XDG_DATA_HOME")) is { } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, gameFolderName);
        string home = NonEmpty(variable("HOME")) ?? specialFolder(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", gameFolderName);
    }

    static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
