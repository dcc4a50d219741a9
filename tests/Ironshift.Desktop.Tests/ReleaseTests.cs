/*
 * Builds the Linux archive with the release script and then treats it as a player would: unpack,
 * inspect, install the desktop entry, start the game. The steps form one long test because each
 * uses what the step before left in the scratch folder. Commands go through Run, which captures
 * both output streams and enforces a time limit, and desktop entries are read by a small key=value
 * parser. The test is skipped off Linux or where the sources cannot be found, though in CI missing
 * sources are a failure.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Ironshift.Desktop.Tests;

/// <summary>The release script's Linux archive, as a player gets it: unpacked here, its desktop
/// entry installed into a scratch data folder, and the game started from it under a virtual
/// display to the main menu. Takes about half a minute (a self-contained build).</summary>
public sealed class ReleaseTests : IDisposable
{
    /// <summary>
    /// Applies to each command started through Run, not to the test as a whole.
    /// </summary>
    static readonly TimeSpan Timeout = TimeSpan.FromMinutes(5);

    readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-release-test-" + Path.GetRandomFileName());
    readonly ITestOutputHelper output;

    public ReleaseTests(ITestOutputHelper output)
    {
        this.output = output;
        Directory.CreateDirectory(folder);
    }

    public void Dispose()
    {
        // Any non-empty value keeps the build output, unpacked game and logs on disk after the
        // test.
        if (Environment.GetEnvironmentVariable("IRONSHIFT_KEEP_TEST_FILES") is { Length: > 0 }) return;
        Directory.Delete(folder, true);
    }

    [SkippableFact]
    public void The_linux_archive_unpacks_and_starts_at_the_main_menu()
    {
        if (!OperatingSystem.IsLinux())
        {
            Skip.If(true, "the release script runs on Linux");
            return;
        }
        var prefix = DisplayLauncher.Require();
        string? root = SourceRoot();
        if (root is null)
        {
            // In CI the assertion fails here; elsewhere it passes and the skip on the next line
            // ends the test, so root is non-null below.
            Assert.False(DisplayLauncher.InCi, "CI runs the tests beside the sources, but tools/release.sh was not found");
            Skip.If(true, "the sources (tools/release.sh) are not above the test folder");
        }

        string archives = Path.Combine(folder, "out");
        var (code, stdout, stderr) = Run(["bash", Path.Combine(root!, "tools", "release.sh"), "--rid", "linux-x64", "--out", archives]);
        output.WriteLine(stdout);
        Assert.True(code == 0, $"release.sh failed with {code}\n{stdout}\n{stderr}");
        string name = $"ironshift-{DesktopHost.Version}-linux-x64";
        // Compares the whole listing, so a stray extra file in the output folder fails the test as
        // well as a wrong archive name.
        Assert.Equal([name + ".tar.gz"], Directory.GetFiles(archives).Select(Path.GetFileName));

        string unpacked = Path.Combine(folder, "unpacked");
        Directory.CreateDirectory(unpacked);
        Assert.Equal(0, Run(["tar", "-xzf", Path.Combine(archives, name + ".tar.gz"), "-C", unpacked]).code);
        string game = Path.Combine(unpacked, name);
        string executable = Path.Combine(game, "Ironshift.Desktop");
        // Checks the owner's execute bit, which has to survive both packing and unpacking for the
        // game to start.
        Assert.True(File.GetUnixFileMode(executable).HasFlag(UnixFileMode.UserExecute), "the game is not executable");
        // Self-contained: the runtime travels with the game instead of being looked up.
        Assert.True(File.Exists(Path.Combine(game, "libcoreclr.so")), "no runtime in the archive");
        // A self-contained build lists its runtime under this key, whereas one that depends on an
        // installed runtime does not.
        Assert.Contains("includedFrameworks", File.ReadAllText(Path.Combine(game, "Ironshift.Desktop.runtimeconfig.json")), StringComparison.Ordinal);

        var icon = PngImage.Load(Path.Combine(game, "ironshift.png"));
        Assert.Equal((256, 256), (icon.Width, icon.Height));
        var entry = DesktopEntry(Path.Combine(game, "ironshift.desktop"));
        // Inside the archive the icon is a bare name and the command is relative to the game
        // folder; the installed copy checked further down must hold full paths instead.
        Assert.Equal(("Application", "Ironshift", "ironshift", "false"), (entry["Type"], entry["Name"], entry["Icon"], entry["Terminal"]));
        Assert.True(File.Exists(Path.Combine(game, entry["Exec"])), $"the entry runs {entry["Exec"]}, which is not in the archive");

        string data = Path.Combine(folder, "xdg");
        // Pointing XDG_DATA_HOME at the scratch folder keeps the script from touching the real
        // user's menu entries.
        var install = Run([Path.Combine(game, "install-desktop-entry.sh")], new() { ["XDG_DATA_HOME"] = data });
        Assert.True(install.code == 0, install.stderr);
        var installed = DesktopEntry(Path.Combine(data, "applications", "ironshift.desktop"));
        // The quotes are part of the expected value, so that a game folder with spaces in its path
        // still forms one command word.
        Assert.Equal($"\"{executable}\"", installed["Exec"]);
        Assert.True(File.Exists(installed["Icon"]), "the installed entry's icon is missing");

        string shot = Path.Combine(folder, "menu.png");
        // DOTNET_ROOT names a folder that is never created, so the game cannot start by finding a
        // runtime through that variable.
        var environment = new Dictionary<string, string>
        {
            ["IRONSHIFT_STATE_DIR"] = Path.Combine(folder, "state"),
            ["DOTNET_ROOT"] = Path.Combine(folder, "no-dotnet-here"),
        };
        // The display launcher's words come first and the game's path and options follow as its
        // arguments. Thirty frames with a fixed step give a short run that ends by itself.
        var started = Run([.. prefix!, executable, "--frames", "30", "--windowed", "640x360", "--no-audio", "--no-msaa", "--fixed-step",
            "--data-dir", Path.Combine(folder, "data"), "--screenshot", shot], environment);
        // Read before the exit code is checked, so that a failure message can include the game's
        // own log.
        string log = string.Concat(Directory.GetFiles(Path.Combine(folder, "state", "logs"), "*.log").Select(File.ReadAllText));
        Assert.True(started.code == 0, $"the unpacked game failed with {started.code}\n{log}\n{started.stderr}");
        Assert.Contains("Scene 'MainMenu' loaded", log, StringComparison.Ordinal);
        Assert.Equal((640, 360), (PngImage.Load(shot).Width, PngImage.Load(shot).Height));
    }

    /// <summary>
    /// Reads an entry file into a dictionary. The first line must be the section header; lines
    /// without '=' are dropped, and a repeated key throws in ToDictionary.
    /// </summary>
    static Dictionary<string, string> DesktopEntry(string path)
    {
        var lines = File.ReadAllLines(path);
        Assert.Equal("[Desktop Entry]", lines[0]);
        // Splits at the first '=', so "Exec=run --mode=fast" gives the key "Exec" and the value
        // "run --mode=fast".
        return lines.Skip(1).Where(l => l.Contains('=', StringComparison.Ordinal))
            .ToDictionary(l => l[..l.IndexOf('=', StringComparison.Ordinal)], l => l[(l.IndexOf('=', StringComparison.Ordinal) + 1)..], StringComparer.Ordinal);
    }

    /// <summary>
    /// Climbs from the test's output folder towards the root until a folder holds tools/release.sh;
    /// null means that no parent has it.
    /// </summary>
    static string? SourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "tools", "release.sh"))) return dir.FullName;
        return null;
    }

    /// <summary>
    /// Runs a command to its end and returns its exit code and output; a non-zero code is left to
    /// the caller, while a timeout throws. The first element is the program, so the list must not
    /// be empty.
    /// </summary>
    static (int code, string stdout, string stderr) Run(IReadOnlyList<string> command, Dictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // Arguments are passed as a list without a shell, so paths with spaces need no quoting.
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment) start.Environment[k] = v;
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"could not start {command[0]}");
        // Both reads begin before the wait, because a child that fills one pipe would otherwise
        // stall until the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{string.Join(' ', command)} did not finish within {Timeout.TotalMinutes} minutes");
        }
        process.WaitForExit();
        // Result waits for the end of each stream, so the text returned is complete.
        return (process.ExitCode, stdout.Result, stderr.Result);
    }
}
