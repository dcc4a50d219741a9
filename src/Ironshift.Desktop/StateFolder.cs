namespace Ironshift.Desktop;

/// <summary>Where the game keeps files that are not progress (its logs): the folder named by
/// <c>IRONSHIFT_STATE_DIR</c> when set; otherwise <c>%LOCALAPPDATA%/ironshift</c> on Windows,
/// <c>~/Library/Logs/ironshift</c> on macOS, and <c>$XDG_STATE_HOME/ironshift</c> or
/// <c>~/.local/state/ironshift</c> elsewhere.</summary>
public static class StateFolder
{
    public const string Variable = "IRONSHIFT_STATE_DIR";

    public static string Resolve(Func<string, string?> variable)
    {
        if (NonEmpty(variable(Variable)) is { } overridden) return Path.GetFullPath(overridden);
        if (OperatingSystem.IsWindows())
        {
            string local = NonEmpty(variable("LOCALAPPDATA")) ?? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            return Path.Combine(local, "ironshift");
        }
        string home = NonEmpty(variable("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Path.Combine(home, "Library", "Logs", "ironshift");
        // The XDG rules say a relative value is to be ignored.
        if (NonEmpty(variable("XDG_STATE_HOME")) is { } xdg && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "ironshift");
        return Path.Combine(home, ".local", "state", "ironshift");
    }

    static string? NonEmpty(string? value) => string.IsNullOrEmpty(value) ? null : value;
}
