using System.Diagnostics;
using Ironshift.Engine.Storage;
using Xunit.Abstractions;

namespace Ironshift.Desktop.Tests;

/// <summary>The host when progress cannot be saved, and when it is told to stop: the player sees
/// the reason over the scene until a click closes it, and a quit signal goes the same way as
/// closing the window.</summary>
public sealed class NoticeWindowTests
{
    readonly ITestOutputHelper output;

    public NoticeWindowTests(ITestOutputHelper output) => this.output = output;

    string[] Display() => DisplayLauncher.Require(output);

    // The notice's colour, drawn nearly opaque over whatever the scene shows.
    static bool NoticeRed(byte r, byte g, byte b) => r is > 100 and < 150 && g < 50 && b < 50;

    static string FileInsteadOfFolder()
    {
        string path = Path.Combine(Path.GetTempPath(), "ironshift-not-a-folder-" + Path.GetRandomFileName());
        File.WriteAllText(path, "a file where the data folder should be");
        return path;
    }

    [SkippableTheory]
    [InlineData("a file in its place", "cannot be used (it is a file, not a folder)")]
    [InlineData("held by another copy", "another copy of the game is using")]
    public void A_data_folder_that_cannot_be_used_shows_a_notice_over_the_scene_until_a_click_closes_it(string problem, string reason)
    {
        var prefix = Display();
        string dataDir = problem.StartsWith("a file", StringComparison.Ordinal) ? FileInsteadOfFolder() : Directory.CreateTempSubdirectory("ironshift-held-").FullName;
        // The test itself plays the other copy: its store holds the folder's lock for the runs.
        using var otherCopy = Directory.Exists(dataDir) ? ProgressStore.Open(dataDir, _ => { }) : null;
        try
        {
            var shown = HostRun.Sandbox(prefix, 12, null, "--data-dir", dataDir);
            // The click lands on the notice's box at the top; the press and its release stay with the notice.
            var closed = HostRun.Sandbox(prefix, 12, ["4 down 320 30", "6 up 320 30"], "--data-dir", dataDir);
            try
            {
                Assert.True(shown.ExitCode == 0 && shown.Screenshot is not null, shown.Describe());
                Assert.True(closed.ExitCode == 0 && closed.Screenshot is not null, closed.Describe());
                var (before, _) = shown.Screenshot!.Find(NoticeRed, 0, 0, HostRun.Width, 80);
                var (after, _) = closed.Screenshot!.Find(NoticeRed, 0, 0, HostRun.Width, 80);
                output.WriteLine($"notice pixels: {before} shown, {after} after the click");
                Assert.True(before > 10_000, $"no notice on screen ({before} pixels)\n{shown.Describe()}");
                Assert.True(after < 100, $"the notice stayed after the click ({after} pixels)\n{closed.Describe()}");
                Assert.Contains(reason, shown.Log);
                Assert.Single(System.Text.RegularExpressions.Regex.Matches(closed.Log, "Notice shown"));
                Assert.Contains("Notice closed by the player", closed.Log);
                if (otherCopy is null) Assert.StartsWith("a file", File.ReadAllText(dataDir), StringComparison.Ordinal);
                else Assert.Equal([FolderLockName], Directory.GetFileSystemEntries(dataDir).Select(Path.GetFileName));   // the second copy wrote nothing
            }
            finally
            {
                shown.DeleteFolder();
                closed.DeleteFolder();
            }
        }
        finally
        {
            otherCopy?.Dispose();
            if (Directory.Exists(dataDir)) Directory.Delete(dataDir, true);
            else File.Delete(dataDir);
        }
    }

    const string FolderLockName = "progress.lock";

    /// <summary>Why the signal cannot reach a child of this process, or null when it can: a
    /// signal ignored here stays ignored in the programs this process starts.</summary>
    static string? InheritedIgnore(string signal)
    {
        int number = signal switch { "HUP" => 1, "INT" => 2, _ => 15 };
        const string status = "/proc/self/status";
        if (!File.Exists(status)) return null;
        foreach (string line in File.ReadLines(status))
        {
            if (!line.StartsWith("SigIgn:", StringComparison.Ordinal)) continue;
            ulong mask = ulong.Parse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
            return (mask & (1UL << (number - 1))) != 0 ? $"SIG{signal} is ignored by the test process (started as a background job), so the host inherits that" : null;
        }
        return null;
    }

    [SkippableTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public void A_quit_signal_ends_the_run_through_the_normal_shutdown(string signal)
    {
        var prefix = Display();
        // A shell starts background jobs with SIGINT ignored and the host rightly keeps that;
        // the signal cannot reach it then, so the row says so instead of waiting for ever.
        string? ignored = InheritedIgnore(signal);
        if (ignored is not null)
        {
            output.WriteLine("Skipped: " + ignored);
            Skip.If(true, ignored);
        }
        string folder = Directory.CreateTempSubdirectory("ironshift-signal-test-").FullName;
        try
        {
            string script = Path.Combine(folder, "input.txt");
            File.WriteAllLines(script, ["2 press NoSuchWidget"]);   // its warning on stderr says the frames are running
            var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (string a in new[] { HostRun.DotnetHost(), "exec", Path.Combine(AppContext.BaseDirectory, "Ironshift.Desktop.dll"),
                "--scene", "Sandbox", "--windowed", "320x200", "--frames", "1000000", "--no-audio", "--no-msaa", "--stats",
                "--data-dir", Path.Combine(folder, "data"), "--input-script", script })
                start.ArgumentList.Add(a);
            // The host itself, not xvfb-run, must get the signal: give it the display directly.
            start.FileName = start.ArgumentList[0];
            start.ArgumentList.RemoveAt(0);
            start.Environment["IRONSHIFT_STATE_DIR"] = Path.Combine(folder, "state");
            using var xvfb = prefix.Length > 0 ? VirtualDisplay.Start(start) : null;

            using var host = Process.Start(start)!;
            var stdout = host.StandardOutput.ReadToEndAsync();
            string? line;
            while ((line = host.StandardError.ReadLine()) is not null && !line.Contains("NoSuchWidget", StringComparison.Ordinal)) output.WriteLine(line);
            Assert.NotNull(line);
            using (var kill = Process.Start("kill", ["-" + signal, host.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
            var restRead = host.StandardError.ReadToEndAsync();
            if (!host.WaitForExit(TimeSpan.FromSeconds(60)))
            {
                host.Kill(true);
                Assert.Fail("the host did not stop on SIG" + signal);
            }
            string rest = restRead.Result;
            string log = File.ReadAllText(Directory.GetFiles(Path.Combine(folder, "state", "logs"))[0]);
            output.WriteLine(log);
            Assert.Equal(0, host.ExitCode);
            Assert.Contains("Quit on SIG" + signal, log);
            Assert.Contains("Closed.", log);
            Assert.Contains("Frame times: ", stdout.Result);
            Assert.DoesNotContain("error", rest, StringComparison.OrdinalIgnoreCase);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }
}
