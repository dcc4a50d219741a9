/*
 * Feeds hostile files and text to the host's settings, script, log and opener code, and checks
 * that each is refused or made printable. Make builds the awkward files in a temporary folder of
 * the test's own, and Within puts a time limit on loads that could block on them. Messages from
 * loading settings are gathered in a list, so tests can count them as well as read them. The last
 * test covers the frame time report instead.
 */
using System.Diagnostics;
using Ironshift.Desktop.Reliability;

namespace Ironshift.Desktop.Tests;

/// <summary>Files and names the host must not trust: settings and scripts that are pipes,
/// devices or huge, text with control characters, and an opener planted in the current folder.</summary>
public sealed class HostFaultTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ironshift-host-fault-").FullName;
    readonly List<string> log = new();

    public void Dispose() => Directory.Delete(folder, true);

    string SettingsPath => Path.Combine(folder, HostSettings.FileName);

    /// <summary>Runs the call off the test's thread, so one that blocks fails the test instead of hanging it.</summary>
    static T Within<T>(Func<T> call, string what)
    {
        // The wait is asserted before Result is read, because Result has no time limit and would
        // hang on a blocked call.
        var task = Task.Run(call);
        Assert.True(task.Wait(TimeSpan.FromSeconds(20)), what + " blocked");
        return task.Result;
    }

    /// <summary>
    /// A kind other than "pipe" or "huge" is used as the target of a symbolic link, so "/dev/zero"
    /// gives a link to that device at the path.
    /// </summary>
    void Make(string kind, string path)
    {
        switch (kind)
        {
            case "pipe":
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case "huge":
                using (var f = File.Create(path)) f.SetLength(100L * 1024 * 1024);   // sparse: costs no disk
                break;
            default:
                File.CreateSymbolicLink(path, kind);
                break;
        }
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    [InlineData("/dev/urandom")]
    [InlineData("huge")]
    public void A_settings_file_that_is_no_small_regular_file_gives_the_defaults_at_once_with_one_line(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        Make(kind, SettingsPath);
        var loaded = Within(() => HostSettings.Load(SettingsPath, log.Add), "loading the settings");
        Assert.True(loaded.SameAs(new HostSettings()));
        // Assert.Single returns the one logged line, so this checks both the count and the
        // wording.
        Assert.Contains("using the defaults", Assert.Single(log));
    }

    [Fact]
    public void A_damaged_settings_file_is_reported_in_a_few_lines_with_its_control_characters_escaped()
    {
        // The valid line comes first, so its value must survive the 2000 bad ones and the first
        // report is about junk 0.
        var lines = Enumerable.Range(0, 2000).Select(i => $"\u001b[31mjunk {i}\u0007").Prepend("volume.master = 0.5");
        File.WriteAllLines(SettingsPath, lines);

        var s = HostSettings.Load(SettingsPath, log.Add);

        Assert.Equal(0.5f, s.MasterVolume);
        // One line for each reported fault plus a closing count: 1992 more out of 2000 means 8 are
        // written out, 9 entries in all.
        Assert.Equal(HostSettings.MaxReportedLines + 1, log.Count);
        Assert.Contains("1992 more", log[^1]);
        Assert.All(log, line => Assert.DoesNotContain(line, c => char.IsControl(c)));
        Assert.Contains("\\u001B[31mjunk 0\\u0007", log[0]);
    }

    /// <summary>
    /// Newline and tab pass through, while carriage return is escaped. U+009B is a control
    /// character above the ASCII range, so a check for codes below 32 would miss it.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("\u001b]0;title\u0007", "\\u001B]0;title\\u0007")]
    [InlineData("two\nlines\tand a tab\r", "two\nlines\tand a tab\\u000D")]
    [InlineData("\u009b", "\\u009B")]
    public void The_log_writes_control_characters_as_escapes(string text, string printed) =>
        Assert.Equal(printed, HostLog.Printable(text));

    [Theory]
    [InlineData("pipe")]
    [InlineData("/dev/zero")]
    public void An_input_script_that_is_a_pipe_or_a_device_is_refused_at_once(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = Path.Combine(folder, "input.txt");
        Make(kind, path);
        // Tuple elements are evaluated left to right, so Load has set error before it is read as
        // the second element.
        var (script, error) = Within(() => (InputScript.Load(path, out string? error), error), "loading the script");
        Assert.Null(script);
        Assert.Contains("not a file", error);
    }

    [Fact]
    public void The_browser_opener_comes_from_an_absolute_folder_of_the_path_never_the_current_one()
    {
        if (!OperatingSystem.IsLinux()) return;
        string planted = Path.Combine(folder, "cwd");
        string trusted = Path.Combine(folder, "bin");
        foreach (string dir in new[] { planted, trusted })
        {
            Directory.CreateDirectory(dir);
            File.WriteAllText(Path.Combine(dir, "xdg-open"), "#!/bin/sh\n");
            File.SetUnixFileMode(Path.Combine(dir, "xdg-open"), UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
        string previous = Environment.CurrentDirectory;
        // The current directory belongs to the whole process, so it is put back in the finally
        // block, before Dispose deletes the folder.
        Environment.CurrentDirectory = planted;
        try
        {
            // Of the four entries (".", an empty one, "cwd" and the bin folder) only the last is
            // absolute. With none, the lookup throws instead of falling back.
            var start = UrlLauncher.StartInfo(new Uri("https://example.com/"), $".::cwd:{trusted}");
            Assert.Equal(Path.Combine(trusted, "xdg-open"), start.FileName);
            Assert.False(start.UseShellExecute);
            Assert.Throws<FileNotFoundException>(() => UrlLauncher.StartInfo(new Uri("https://example.com/"), ".:"));
        }
        finally
        {
            Environment.CurrentDirectory = previous;
        }
    }

    [Fact]
    public void The_frame_time_report_gives_percentiles_overall_and_per_scene()
    {
        var stats = new FrameStats();
        for (int i = 1; i <= 100; i++) stats.Record("MainMenu", i / 1000.0);
        stats.Record("Level", 0.5);

        string report = stats.Report();

        // The expected values fit the nearest rank, rounded up: 0.95 × 101 = 95.95 gives the 96th
        // time, 96 ms. Without the 500 ms Level frame, the 95th of 100 is 95 ms.
        Assert.StartsWith("Frame times: 101 frames, p50 51.00 ms, p95 96.00 ms, p99 100.00 ms, max 500.00 ms", report);
        Assert.Contains("  MainMenu: 100 frames, p50 50.00 ms, p95 95.00 ms, p99 99.00 ms, max 100.00 ms", report);
        Assert.Contains("  Level: 1 frames, p50 500.00 ms", report);
    }
}
