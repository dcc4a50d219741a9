namespace Ironshift.Desktop.Tests;

/// <summary>How to give the host a display: the session's own when DISPLAY is set, else a
/// virtual one through xvfb-run. Without either, tests are skipped with the reason, except in
/// CI (CI=true), where a missing display is a failure.</summary>
static class DisplayLauncher
{
    public const string XvfbScreen = "-screen 0 800x600x24";

    /// <summary>The command that runs a program with a display before its own arguments (empty:
    /// run it directly), or null with the reason none can be had.</summary>
    public static string[]? Prefix(out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux())
        {
            return [];
        }
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return [];
        if (FindOnPath("xvfb-run") is { } xvfb) return [xvfb, "-a", "-s", XvfbScreen];
        reason = "no display: DISPLAY is not set and xvfb-run is not installed (apt-get install xvfb xauth)";
        return null;
    }

    /// <summary>The prefix of <see cref="Prefix"/>; without a display the test fails in CI and
    /// is skipped elsewhere, with the reason written to its output.</summary>
    public static string[] Require(Xunit.Abstractions.ITestOutputHelper? output = null)
    {
        var prefix = Prefix(out string reason);
        if (prefix is not null) return prefix;
        if (InCi) Assert.Fail("CI needs a display for the window tests: " + reason);
        output?.WriteLine("Skipped: " + reason);
        Skip.If(true, reason);
        return [];
    }

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
