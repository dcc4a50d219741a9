/*
 * Drives the built host as a separate process on a private Xvfb display and clicks its window with
 * xdotool, so the press travels through the windowing system instead of an input script. The test
 * starts the display first, then the host, waits in the host's log for the first frame, clicks,
 * and lets the host run out its frames. The result is read from the log files after the host has
 * exited. Display, host and state folder belong to the one test and are torn down in the reverse
 * order of their creation.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Ironshift.Desktop.Tests;

/// <summary>The whole input path with a real pointer: a virtual display of the test's own, the
/// host reading the mouse from the window, and xdotool pressing the transform button there
/// (held for a quarter second, as a player's click is longer than a frame).</summary>
public sealed class RealPointerTests : IDisposable
{
    readonly ITestOutputHelper output;
    /// <summary>
    /// The random part of the name keeps runs from sharing logs or saved data; the folder is
    /// created after the tool check, so a skipped test leaves none.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-pointer-test-" + Path.GetRandomFileName());

    public RealPointerTests(ITestOutputHelper output) => this.output = output;

    public void Dispose()
    {
        // The existence check covers a skipped test, which never made the folder. Setting the
        // variable to any non-empty text keeps the files for inspection.
        if (Directory.Exists(folder) && Environment.GetEnvironmentVariable("IRONSHIFT_KEEP_TEST_FILES") is not { Length: > 0 })
            Directory.Delete(folder, true);
    }

    [SkippableFact]
    public void A_mouse_click_on_the_window_reaches_the_button_under_it()
    {
        string? xvfb = OperatingSystem.IsLinux() ? DisplayLauncher.FindOnPath("Xvfb") : null;
        string? xdotool = OperatingSystem.IsLinux() ? DisplayLauncher.FindOnPath("xdotool") : null;
        // In CI a missing tool fails the test, elsewhere it is skipped. Both calls throw, so the
        // code below can rely on the two paths being non-null.
        if (xvfb is null || xdotool is null)
        {
            string reason = "needs Xvfb and xdotool (apt-get install xvfb xdotool)";
            if (DisplayLauncher.InCi) Assert.Fail("CI needs them for the pointer test: " + reason);
            output.WriteLine("Skipped: " + reason);
            Skip.If(true, reason);
        }
        Directory.CreateDirectory(folder);

        // Declared before the game, so it is disposed after it: the display outlives the window
        // drawn on it.
        using var display = StartDisplay(xvfb!, out string name);
        string log = Path.Combine(folder, "state", "logs");
        var host = new ProcessStartInfo { FileName = HostRun.DotnetHost(), UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Ironshift.Desktop.dll"), "--scene", "Sandbox", "--windowed", "640x360", "--frames", "240", "--no-msaa", "--no-audio", "--seed", "3", "--data-dir", Path.Combine(folder, "data") })
            host.ArgumentList.Add(a);
        host.Environment["DISPLAY"] = name;
        host.Environment["IRONSHIFT_STATE_DIR"] = Path.Combine(folder, "state");
        using var game = Process.Start(host)!;
        // Both redirected pipes are drained in the background, since a full pipe would block the
        // host. The standard error text is kept for the failure message.
        _ = game.StandardOutput.ReadToEndAsync();
        var stderr = game.StandardError.ReadToEndAsync();
        try
        {
            // Wait for the first frame on screen, so the press does not land while the scene loads.
            int waited = 0;
            while (!WindowTools.Logged(log, "First frame shown") && waited < 600 && !game.HasExited)
            {
                // Doubles as the polling delay: up to 600 waits of 100 ms give about a minute, and
                // a host that exits early ends the wait at once.
                game.WaitForExit(100);
                waited++;
            }
            if (!WindowTools.Logged(log, "First frame shown")) Assert.Fail("The host never showed a frame: " + stderr.Result);

            // The button sits at the bottom centre: 300x72 units 56 above the edge, at half scale here.
            var click = new ProcessStartInfo { FileName = xdotool!, UseShellExecute = false, RedirectStandardError = true };
            // At 640x360 the button is 150x36 pixels and ends 28 above the edge, so its centre is
            // at x 320, y 360 - 28 - 18 = 314. The %1 stands for the window found by the search,
            // which makes the coordinates relative to it. The last move takes the pointer off the
            // button.
            foreach (var a in new[] { "search", "--sync", "--name", "^Ironshift$", "mousemove", "--window", "%1", "320", "314", "sleep", "0.2", "mousedown", "1", "sleep", "0.25", "mouseup", "1", "sleep", "0.2", "mousemove", "--window", "%1", "20", "20" })
                click.ArgumentList.Add(a);
            click.Environment["DISPLAY"] = name;
            using (var xdo = Process.Start(click)!)
            {
                var xdoErrors = xdo.StandardError.ReadToEndAsync();
                if (!xdo.WaitForExit(TimeSpan.FromSeconds(30)))
                {
                    // The error text is complete only once xdotool has ended, so it is killed and
                    // waited for before Result is read.
                    xdo.Kill();
                    xdo.WaitForExit();
                    Assert.Fail($"xdotool did not finish on {name}: {xdoErrors.Result}");
                }
                Assert.True(xdo.ExitCode == 0, "xdotool failed: " + xdoErrors.Result);
            }
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "The host did not finish its frames");
        }
        finally
        {
            // Reached with the host still running when something above failed; killing the whole
            // tree leaves no child behind, and the wait lets the exit code be read.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
        string text = string.Concat(Directory.GetFiles(log).Select(File.ReadAllText));
        output.WriteLine(text);
        Assert.Equal(0, game.ExitCode);
        // The log line about the car form is the proof that the click arrived; a click that missed
        // would still leave exit code 0.
        Assert.Contains("Sandbox: car form", text, StringComparison.Ordinal);
    }

    /// <summary>A virtual display that picks its own free number and reports it.</summary>
    static DisplayServer StartDisplay(string xvfb, out string name)
    {
        // With -displayfd 1 the server writes its chosen number to standard output, so no number
        // has to be guessed here.
        var start = new ProcessStartInfo { FileName = xvfb, UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "800x600x24", "-nolisten", "tcp" })
            start.ArgumentList.Add(a);
        var process = Process.Start(start)!;
        _ = process.StandardError.ReadToEndAsync();
        // Blocks until the number arrives, or gives null when the server exits without writing
        // one. A line "7" becomes the display name ":7".
        string? number = process.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            process.Kill();
            throw new InvalidOperationException("Xvfb did not start");
        }
        name = ":" + number.Trim();
        return new DisplayServer(process);
    }

    /// <summary>
    /// Owns the server process: disposing it stops the server, waits until it is gone and then
    /// releases the handle.
    /// </summary>
    sealed class DisplayServer(Process process) : IDisposable
    {
        public void Dispose()
        {
            if (!process.HasExited) process.Kill();
            process.WaitForExit();
            process.Dispose();
        }
    }
}
