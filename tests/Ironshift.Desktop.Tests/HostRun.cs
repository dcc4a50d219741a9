using System.Diagnostics;
using System.Text;

namespace Ironshift.Desktop.Tests;

/// <summary>One run of the built desktop host as a child process, in a fresh temporary folder
/// for its data, state (logs) and screenshot: small window, no multisampling, no sound, exact
/// 1/60 s frames and a fixed seed, so two runs with the same input draw the same picture.</summary>
public sealed class HostRun
{
    public const int Width = 640;
    public const int Height = 360;
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    HostRun(int exitCode, string stdout, string stderr, string log, PngImage? screenshot, string folder)
    {
        ExitCode = exitCode;
        StdOut = stdout;
        StdErr = stderr;
        Log = log;
        Screenshot = screenshot;
        Folder = folder;
    }

    public int ExitCode { get; }
    public string StdOut { get; }
    public string StdErr { get; }
    public string Log { get; }
    public PngImage? Screenshot { get; }
    public string Folder { get; }

    public string Describe() => $"exit code {ExitCode}\n--- log ---\n{Log}\n--- stderr ---\n{StdErr}\n--- stdout ---\n{StdOut}";

    /// <summary>Runs the sandbox for <paramref name="frames"/> frames and reads its screenshot.
    /// <paramref name="inputScript"/> lines are written to a file passed with --input-script.</summary>
    public static HostRun Sandbox(string[] displayPrefix, int frames, IEnumerable<string>? inputScript = null, params string[] extraArgs) =>
        Scene(displayPrefix, "Sandbox", frames, inputScript, extraArgs);

    /// <summary>Runs <paramref name="scene"/> (a --scene value) as <see cref="Sandbox"/> runs the sandbox.</summary>
    public static HostRun Scene(string[] displayPrefix, string scene, int frames, IEnumerable<string>? inputScript = null, params string[] extraArgs)
    {
        string folder = Path.Combine(Path.GetTempPath(), "ironshift-desktop-test-" + Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        string shot = Path.Combine(folder, "shot.png");
        var args = new List<string>
        {
            "--scene", scene, "--windowed", $"{Width}x{Height}", "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"),
            "--no-msaa", "--no-audio", "--fixed-step", "--seed", "7",
        };
        if (inputScript is not null)
        {
            string scriptPath = Path.Combine(folder, "input.txt");
            File.WriteAllLines(scriptPath, inputScript);
            args.Add("--input-script");
            args.Add(scriptPath);
        }
        args.AddRange(extraArgs);
        var environment = new Dictionary<string, string> { ["IRONSHIFT_STATE_DIR"] = Path.Combine(folder, "state") };
        var (code, stdout, stderr) = Start(displayPrefix, args, environment);
        // Another program may have taken the virtual display's number at the same moment: try again.
        for (int retry = 0; retry < 2 && code != 0 && displayPrefix.Length > 0 && stderr.Contains("Xvfb failed to start", StringComparison.Ordinal); retry++)
            (code, stdout, stderr) = Start(displayPrefix, args, environment);
        string log = ReadLogs(Path.Combine(folder, "state", "logs"));
        var image = File.Exists(shot) ? PngImage.Load(shot) : null;
        return new HostRun(code, stdout, stderr, log, image, folder);
    }

    /// <summary>Runs the host with these arguments and returns its exit code and output.</summary>
    public static (int code, string stdout, string stderr) Start(string[] displayPrefix, IReadOnlyList<string> hostArgs, IReadOnlyDictionary<string, string>? environment = null)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Ironshift.Desktop.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("The desktop host is not built next to the tests", dll);
        string dotnet = DotnetHost();

        var start = new ProcessStartInfo { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        var command = new List<string>(displayPrefix) { dotnet, "exec", dll };
        command.AddRange(hostArgs);
        start.FileName = command[0];
        foreach (var a in command.Skip(1)) start.ArgumentList.Add(a);
        if (environment is not null)
            foreach (var (k, v) in environment) start.Environment[k] = v;

        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the host");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The host did not finish within {Timeout.TotalSeconds} s: {string.Join(' ', command)}\n{stderr.Result}");
        }
        process.WaitForExit();
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    /// <summary>The dotnet program running these tests, else the one on the PATH.</summary>
    internal static string DotnetHost()
    {
        if (Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }

    static string ReadLogs(string folder)
    {
        if (!Directory.Exists(folder)) return "(no log folder)";
        var b = new StringBuilder();
        foreach (var f in Directory.GetFiles(folder, "*.log").Order(StringComparer.Ordinal)) b.Append(File.ReadAllText(f));
        return b.ToString();
    }

    public void DeleteFolder()
    {
        try { Directory.Delete(Folder, true); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
