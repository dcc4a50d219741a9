/*
 * Starts the host through HostRun with real arguments and checks its exit code, its output and
 * what it leaves on disk. Run points IRONSHIFT_STATE_DIR at a folder of the test's own, so that
 * logs can be looked for there and Dispose can remove them. Code 0 means success and 2 a refused
 * command line.
 */
namespace Ironshift.Desktop.Tests;

/// <summary>The built program's answers that need no window.</summary>
public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// Only the name is made here, not the folder: the help test relies on its absence to show that
    /// nothing was written.
    /// </summary>
    readonly string state = Path.Combine(Path.GetTempPath(), "ironshift-cli-test-" + Path.GetRandomFileName());

    public void Dispose()
    {
        if (Directory.Exists(state)) Directory.Delete(state, true);
    }

    (int code, string stdout, string stderr) Run(params string[] args) =>
        HostRun.Start([], args, new Dictionary<string, string> { ["IRONSHIFT_STATE_DIR"] = state });

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        var (code, stdout, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Contains("--screenshot FILE", stdout, StringComparison.Ordinal);
        Assert.False(Directory.Exists(state), "help should not start a run (no log file)");
    }

    [Fact]
    public void An_unknown_flag_fails_with_the_usage()
    {
        var (code, _, stderr) = Run("--frobnicate");
        Assert.Equal(2, code);
        Assert.Contains("unknown option '--frobnicate'", stderr, StringComparison.Ordinal);
        Assert.Contains("Usage:", stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_fails_naming_the_scenes_there_are()
    {
        var (code, _, stderr) = Run("--scene", "Nowhere", "--data-dir", Path.Combine(state, "data"));
        Assert.Equal(2, code);
        Assert.Contains("no scene 'Nowhere'", stderr, StringComparison.Ordinal);
        Assert.Contains("Sandbox", stderr, StringComparison.Ordinal);
        // Unlike help, this refusal comes once logging has begun, so exactly one log file is left
        // behind.
        Assert.Single(Directory.GetFiles(Path.Combine(state, "logs"), "*.log"));
    }

    [Theory]
    [InlineData("a folder")]
    [InlineData("under a file")]
    [InlineData("on a read-only file system")]
    public void A_screenshot_that_cannot_be_written_stops_the_run_before_the_window(string where)
    {
        Directory.CreateDirectory(state);
        string blocker = Path.Combine(state, "not-a-folder.txt");
        File.WriteAllText(blocker, "x");
        // Three different obstacles: the target is itself a directory, its parent is a regular
        // file, or it lies in /proc, where files cannot be created.
        string shot = where switch
        {
            "a folder" => state,
            "under a file" => Path.Combine(blocker, "shot.png"),
            _ => "/proc/ironshift-test-shot.png",
        };
        if (where.StartsWith("on a read-only", StringComparison.Ordinal) && !OperatingSystem.IsLinux()) return;

        // No display is needed: the check comes before the window, which would fail with 3.
        var (code, _, stderr) = Run("--scene", "Sandbox", "--frames", "1", "--screenshot", shot, "--data-dir", Path.Combine(state, "data"));
        Assert.Equal(2, code);
        Assert.Contains("--screenshot:", stderr, StringComparison.Ordinal);
        Assert.Contains(Path.GetFullPath(shot), stderr, StringComparison.Ordinal);
        // The file in the way must keep its contents: testing whether the path can be written may
        // not truncate or replace it.
        Assert.Equal("x", File.ReadAllText(blocker));
    }
}
