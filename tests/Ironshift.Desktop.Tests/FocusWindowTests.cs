using System.Diagnostics;
using Xunit.Abstractions;

namespace Ironshift.Desktop.Tests;

/// <summary>Focus taken from the game's window on a virtual display of the test's own: xdotool
/// gives the window the focus, then hands it to the root window, as a player switching to
/// another program would. The level pauses, and is still paused on the last frame.</summary>
public sealed class FocusWindowTests : IDisposable
{
    readonly ITestOutputHelper output;
    readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-focus-test-" + Path.GetRandomFileName());

    public FocusWindowTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        if (Directory.Exists(folder) && Environment.GetEnvironmentVariable("IRONSHIFT_KEEP_TEST_FILES") is not { Length: > 0 })
            Directory.Delete(folder, true);
    }

    [SkippableFact]
    public void Losing_the_focus_pauses_the_level_until_the_player_resumes()
    {
        string? xdotool = OperatingSystem.IsLinux() ? DisplayLauncher.FindOnPath("xdotool") : null;
        if (DisplayLauncher.FindOnPath("Xvfb") is null || xdotool is null)
        {
            string reason = "needs Xvfb and xdotool (apt-get install xvfb xdotool)";
            if (DisplayLauncher.InCi) Assert.Fail("CI needs them for the focus test: " + reason);
            Skip.If(true, reason);
        }
        Directory.CreateDirectory(folder);
        string logs = Path.Combine(folder, "state", "logs");
        string shot = Path.Combine(folder, "shot.png");
        var host = new ProcessStartInfo { FileName = HostRun.DotnetHost(), UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Ironshift.Desktop.dll"), "--scene", "Level:1:1", "--windowed", "640x360", "--frames", "300", "--screenshot", shot, "--no-msaa", "--no-audio", "--seed", "3", "--data-dir", Path.Combine(folder, "data") })
            host.ArgumentList.Add(a);
        host.Environment["IRONSHIFT_STATE_DIR"] = Path.Combine(folder, "state");
        using var display = VirtualDisplay.Start(host);
        string name = host.Environment["DISPLAY"]!;
        using var game = Process.Start(host)!;
        _ = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            for (int waited = 0; !WindowTools.Logged(logs, "First frame shown") && waited < 600 && !game.HasExited; waited++) game.WaitForExit(100);
            if (!WindowTools.Logged(logs, "First frame shown")) Assert.Fail("The host never showed a frame: " + stderr.Result);
            Assert.False(WindowTools.Logged(logs, "lost focus"), "paused before the focus went");

            // The window gets the focus first (a bare server gives it to no one), then the root window takes it.
            WindowTools.Run(xdotool!, name, "search", "--sync", "--name", "^Ironshift$", "windowfocus", "--sync", "%1", "sleep", "0.3",
                "search", "--maxdepth", "0", "--name", "", "windowfocus", "%1");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "The host did not finish its frames");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        string log = string.Concat(Directory.GetFiles(logs).Select(File.ReadAllText));
        output.WriteLine(log);
        Assert.Equal(0, game.ExitCode);
        Assert.Single(log.Split('\n'), l => l.Contains("The window lost focus: the level is paused", StringComparison.Ordinal));
        // The last frame still shows the pause panel's bright title in the middle of the window.
        var image = PngImage.Load(shot);
        var (title, _) = image.Find((r, g, b) => r > 220 && g is > 130 and < 200 && b < 80, 200, 70, 440, 130);
        Assert.True(title > 100, $"{title} title pixels: the pause panel is not up at the end");
    }
}
