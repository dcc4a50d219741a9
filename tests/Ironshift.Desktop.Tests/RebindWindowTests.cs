using System.Diagnostics;
using Xunit.Abstractions;

namespace Ironshift.Desktop.Tests;

/// <summary>A key rebound on the settings screen in the real window, on a virtual display of the
/// test's own with real key presses (xdotool): in a level, the pause panel's settings bind "Forward"
/// to I; after resuming, holding I walks the robot (the camera follows it, so the picture moves on),
/// while holding W, the old key, leaves it standing. The binding is in settings.cfg afterwards.</summary>
public sealed class RebindWindowTests : IDisposable
{
    const int Width = 640;
    const int Height = 360;

    readonly ITestOutputHelper output;
    readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-rebind-test-" + Path.GetRandomFileName());

    public RebindWindowTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        if (Directory.Exists(folder) && Environment.GetEnvironmentVariable("IRONSHIFT_KEEP_TEST_FILES") is not { Length: > 0 })
            Directory.Delete(folder, true);
    }

    [SkippableFact]
    public void A_key_rebound_on_the_settings_screen_walks_the_robot_in_the_level_and_the_old_key_no_longer_does()
    {
        string? xdotool = OperatingSystem.IsLinux() ? DisplayLauncher.FindOnPath("xdotool") : null;
        string? import = OperatingSystem.IsLinux() ? DisplayLauncher.FindOnPath("import") : null;
        if (DisplayLauncher.FindOnPath("Xvfb") is null || xdotool is null || import is null)
        {
            string reason = "needs Xvfb, xdotool and ImageMagick's import (apt-get install xvfb xdotool imagemagick)";
            if (DisplayLauncher.InCi) Assert.Fail("CI needs them for the rebinding test: " + reason);
            Skip.If(true, reason);
        }
        var (newKey, file) = Walk("newkey", "i", xdotool!, import!);
        var (oldKey, _) = Walk("oldkey", "w", xdotool!, import!);
        output.WriteLine($"changed while holding I: {newKey:P1}; while holding W: {oldKey:P1}");
        Assert.Contains("keys.move.forward = I", file, StringComparison.Ordinal);
        Assert.True(newKey > 0.06, $"holding the new key changed {newKey:P1} of the picture: the robot did not walk");
        Assert.True(oldKey < newKey / 4, $"holding the old key changed {oldKey:P1} of the picture against {newKey:P1} for the new one");
    }

    /// <summary>Rebinds "Forward" to I in a level, then holds <paramref name="hold"/> for two
    /// seconds; gives the share of pixels that changed over the hold and the settings file. The
    /// game runs on the real clock, so a slow machine walks the robot as far in those seconds.</summary>
    (double changed, string settings) Walk(string name, string hold, string xdotool, string import)
    {
        string run = Path.Combine(folder, name);
        string logs = Path.Combine(run, "state", "logs");
        string data = Path.Combine(run, "data");
        Directory.CreateDirectory(data);
        var host = new ProcessStartInfo { FileName = HostRun.DotnetHost(), UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Ironshift.Desktop.dll"), "--scene", "Level:1:1", "--windowed", $"{Width}x{Height}", "--frames", "100000", "--no-msaa", "--no-audio", "--seed", "3", "--data-dir", data })
            host.ArgumentList.Add(a);
        host.Environment["IRONSHIFT_STATE_DIR"] = Path.Combine(run, "state");
        using var display = VirtualDisplay.Start(host);
        string screen = host.Environment["DISPLAY"]!;
        using var game = Process.Start(host)!;
        _ = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        string before = Path.Combine(run, "before.png"), after = Path.Combine(run, "after.png");
        try
        {
            for (int waited = 0; !WindowTools.Logged(logs, "First frame shown") && waited < 600 && !game.HasExited; waited++) game.WaitForExit(100);
            if (!WindowTools.Logged(logs, "First frame shown")) Assert.Fail("The host never showed a frame: " + stderr.Result);
            WindowTools.Run(xdotool, screen, "search", "--sync", "--name", "^Ironshift$", "windowfocus", "--sync", "%1", "sleep", "1");
            // Pause, settings, keys and gamepad, choose "Forward" (the first row), press I; back out and resume.
            foreach (string key in new[] { "Escape", "o", "c", "Return", "i", "Escape", "Escape", "Escape" })
                WindowTools.Run(xdotool, screen, "key", "--delay", "0", key, "sleep", "0.5");
            WindowTools.Run(xdotool, screen, "sleep", "1");
            WindowTools.Run(import, screen, "-window", "root", "PNG24:" + before);
            WindowTools.Run(xdotool, screen, "keydown", hold, "sleep", "2", "keyup", hold, "sleep", "0.3");
            WindowTools.Run(import, screen, "-window", "root", "PNG24:" + after);
            Assert.False(game.HasExited, "the host stopped before the test was done");
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        string settings = Path.Combine(data, HostSettings.FileName);
        return (Changed(PngImage.Load(before), PngImage.Load(after)), File.Exists(settings) ? File.ReadAllText(settings) : "");
    }

    /// <summary>The share of the display's pixels that differ clearly between two pictures of it
    /// (the window covers about half of the display).</summary>
    static double Changed(PngImage a, PngImage b)
    {
        int changed = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var (r1, g1, b1, _) = a[x, y];
                var (r2, g2, b2, _) = b[x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) > 40) changed++;
            }
        }
        return changed / (double)(a.Width * a.Height);
    }
}
