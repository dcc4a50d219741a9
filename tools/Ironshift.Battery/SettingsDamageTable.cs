/*
 * Checks how the host's settings loader copes with damaged files. Run gives each case a new
 * temporary folder, lets the set-up write the bad file, loads it and judges the values used and
 * the log. When root runs the unreadable case, AsNobody starts a child under another user; Print
 * is what that child runs, and its prefixed output lines are turned back into settings and log
 * here. The prefixes and the separator are therefore a format that Print and AsNobody must change
 * together.
 */
using System.Diagnostics;
using System.Text;
using Ironshift.Desktop;

namespace Ironshift.Battery;

/// <summary>Damages <c>settings.cfg</c> in every way the table names and loads it: what the
/// host logged (and how many lines), which values it used, whether the file was kept aside (a
/// damaged, too big or unknown-version file becomes settings.cfg.bad-N) and how long it took.</summary>
public static class SettingsDamageTable
{
    /// <summary>
    /// Run recognises this file by its three values, so a change here needs the same change in the
    /// comparison there.
    /// </summary>
    const string GoodText = "window.width = 1024\nwindow.height = 600\nvolume.master = 0.5\n";

    /// <summary>(name, set-up, values expected: "file", "defaults" or "partial", run as another user).</summary>
    static IEnumerable<(string, Action<string>, string, bool)> Cases()
    {
        yield return ("intact", p => File.WriteAllText(p, GoodText), "file", false);
        yield return ("empty", p => File.WriteAllText(p, ""), "defaults", false);
        yield return ("binary garbage", p => File.WriteAllBytes(p, Garbage(8192)), "defaults", false);
        yield return ("huge (100 MB, sparse)", p => FileMaker.Sparse(p, 100L << 20), "defaults", false);
        yield return ("a pipe (FIFO)", FileMaker.Fifo, "defaults", false);
        yield return ("link to /dev/zero", p => FileMaker.Link(p, "/dev/zero"), "defaults", false);
        yield return ("link to /dev/urandom", p => FileMaker.Link(p, "/dev/urandom"), "defaults", false);
        yield return ("a folder", p => Directory.CreateDirectory(p), "defaults", false);
        yield return ("symlink loop", p => FileMaker.Link(p, p), "defaults", false);
        // Every line is invalid and carries terminal control codes, so this tests both the limit
        // on log lines and that the codes do not reach the log.
        yield return ("3,000 lines of terminal escapes", p => File.WriteAllLines(p, Enumerable.Range(0, 3000).Select(i => $"\u001b[2J\u001b]0;owned {i}\u0007")), "defaults", false);
        // The last six characters are "= 0.5" and the line end, so the text stops after
        // "volume.master ". Width and height survive and the volume does not, hence "partial".
        yield return ("cut mid-line", p => File.WriteAllText(p, GoodText[..^6]), "partial", false);
        yield return ("CRLF line ends", p => File.WriteAllText(p, GoodText.Replace("\n", "\r\n", StringComparison.Ordinal)), "file", false);
        // Only the added volume.music line is bad. The three values that Run looks at come before
        // it, so "file" is expected.
        yield return ("not UTF-8 in a value", p => File.WriteAllBytes(p, [.. Encoding.UTF8.GetBytes(GoodText + "volume.music = "), 0xFF, 0xFE, (byte)'\n']), "file", false);
        yield return ("unreadable (another owner)", p => { File.WriteAllText(p, GoodText); FileMaker.Mode(p, UnixFileMode.None); }, "defaults", true);
    }

    static byte[] Garbage(int length)
    {
        var bytes = new byte[length];
        new Random(9).NextBytes(bytes);
        return bytes;
    }

    public static List<DamageRow> Run()
    {
        var rows = new List<DamageRow>();
        foreach (var (name, setUp, expected, asNobody) in Cases())
        {
            string root = Directory.CreateTempSubdirectory("ironshift-settings-damage-").FullName;
            // Lets another user enter the folder, so that in the unreadable case it is the file's
            // own mode that refuses.
            FileMaker.Mode(root, (UnixFileMode)0x1ED);
            string path = Path.Combine(root, HostSettings.FileName);
            try
            {
                setUp(path);
                var clock = Stopwatch.StartNew();
                List<string>? log;
                HostSettings? loaded;
                string? failure = null;
                // When root cannot start a child as the other user, the case is recorded as
                // skipped and counts as expected, since loading as root would not meet the denied
                // file.
                if (asNobody && ChildProcess.IsRoot && ChildProcess.CannotRunAsNobody is { } why)
                {
                    rows.Add(new DamageRow("settings.cfg", name, "skipped: " + why, "-", "-", "skipped", TimeSpan.Zero, true, expected));
                    continue;
                }
                if (asNobody && ChildProcess.IsRoot) (loaded, log) = AsNobody(path, out failure);
                else
                {
                    log = new List<string>();
                    loaded = HostSettings.Load(path, log.Add);
                }
                var took = clock.Elapsed;
                if (loaded is null || log is null)
                {
                    rows.Add(new DamageRow("settings.cfg", name, failure ?? "", "-", "-", "not run", took, false, expected));
                    continue;
                }
                // Defaults are tested first, then the three values of GoodText; anything else is
                // "partial". The exact comparison with 0.5f works because binary floating point
                // holds 0.5 exactly.
                string used = loaded.SameAs(new HostSettings()) ? "defaults"
                    : loaded.WindowWidth == 1024 && loaded.WindowHeight == 600 && loaded.MasterVolume == 0.5f ? "file" : "partial";
                // The log may hold one line more than MaxReportedLines, and no control character
                // except line feed and tab. A single escape character fails the case even when the
                // values are right.
                bool clean = log.Count <= HostSettings.MaxReportedLines + 1 && log.All(l => !l.Any(c => char.IsControl(c) && c != '\n' && c != '\t'));
                string message = log.Count == 0 ? "(nothing said)" : $"{log.Count} line(s): {log[0].Replace(root, "<data>", StringComparison.Ordinal)}";
                // The folder is new for each case, so the first file set aside is numbered 1. This
                // is shown in the row but does not enter the verdict.
                string kept = File.Exists(path + ".bad-1") ? "kept aside" : "left in place";
                rows.Add(new DamageRow("settings.cfg", name, message, used, kept, "-", took, used == expected && clean, expected));
            }
            finally
            {
                Directory.Delete(root, true);
            }
        }
        return rows;
    }

    /// <summary>The child's side of the unreadable case.</summary>
    public static int Print(string path)
    {
        // Line ends inside a message become spaces, so one message stays one line and the parent's
        // count of log lines is right.
        var s = HostSettings.Load(path, line => Console.WriteLine("log " + line.ReplaceLineEndings(" ")));
        Console.WriteLine("settings " + s.Serialize().ReplaceLineEndings(";"));
        return 0;
    }

    static (HostSettings?, List<string>?) AsNobody(string path, out string? failure)
    {
        failure = null;
        using var process = Process.Start(ChildProcess.Start(["probe-settings", path], asNobody: true))!;
        string output = process.StandardOutput.ReadToEnd();
        string errors = process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
        {
            failure = $"the unprivileged child failed (exit {process.ExitCode}): {errors.Trim()}";
            return (null, null);
        }
        var log = output.Split('\n').Where(l => l.StartsWith("log ", StringComparison.Ordinal)).Select(l => l[4..]).ToList();
        // Drops the nine characters of "settings " and turns each semicolon back into a line end,
        // undoing what Print did.
        string text = output.Split('\n').First(l => l.StartsWith("settings ", StringComparison.Ordinal))[9..].Replace(';', '\n');
        string temp = Path.Combine(Path.GetTempPath(), "ironshift-settings-copy-" + Path.GetRandomFileName());
        File.WriteAllText(temp, text);
        try
        {
            // Load takes a path, hence the temporary copy. Its own messages are dropped, because
            // the log to judge is the one the child wrote when it met the damaged file.
            return (HostSettings.Load(temp, _ => { }), log);
        }
        finally
        {
            File.Delete(temp);
        }
    }
}
