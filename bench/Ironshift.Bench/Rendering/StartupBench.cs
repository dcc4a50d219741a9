using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;

namespace Ironshift.Bench.Rendering;

/// <summary>A whole run of the desktop program that shows one frame of the sandbox and quits
/// (the window at 1280x720, sound off), as a child process. Besides the run's wall time it
/// prints the program's own figures from its log: how long after the process started the
/// loading frame and the first sandbox frame were on screen (target: under 1 s). Needs a
/// display, like <see cref="RendererBench"/>.</summary>
[Config(typeof(Settings))]
public partial class StartupBench
{
    sealed class Settings : ManualConfig
    {
        public Settings() =>
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithStrategy(RunStrategy.Monitoring)
                .WithLaunchCount(1).WithWarmupCount(2).WithIterationCount(12).WithInvocationCount(1).WithUnrollFactor(1));
    }

    readonly List<double> firstFrames = new();
    readonly List<double> loadingFrames = new();
    string folder = "";

    [GlobalSetup]
    public void Setup() => folder = Path.Combine(Path.GetTempPath(), "ironshift-startup-bench-" + Path.GetRandomFileName());

    [Benchmark]
    public void OneFrameRun()
    {
        string state = Path.Combine(folder, "state");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { "exec", Path.Combine(AppContext.BaseDirectory, "Ironshift.Desktop.dll"), "--scene", "Sandbox", "--frames", "1", "--no-audio", "--windowed", "1280x720", "--data-dir", Path.Combine(folder, "data") })
            start.ArgumentList.Add(a);
        start.Environment["IRONSHIFT_STATE_DIR"] = state;
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0) throw new InvalidOperationException($"The program failed with exit code {process.ExitCode} (is there a display?)");
        foreach (var log in Directory.GetFiles(Path.Combine(state, "logs")))
        {
            string text = File.ReadAllText(log);
            var m = FirstFrame().Match(text);
            if (m.Success) firstFrames.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            m = LoadingFrame().Match(text);
            if (m.Success) loadingFrames.Add(double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture));
            File.Delete(log);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Report("Loading frame", loadingFrames);
        Report("First sandbox frame", firstFrames);
        try { Directory.Delete(folder, true); }
        catch (IOException) { }
    }

    static void Report(string what, List<double> ms)
    {
        if (ms.Count == 0) return;
        ms.Sort();
        Console.WriteLine($"// {what} on screen after process start: median {ms[ms.Count / 2]:F0} ms, fastest {ms[0]:F0} ms, slowest {ms[^1]:F0} ms over {ms.Count} runs");
    }

    [GeneratedRegex(@"First frame shown (\d+) ms")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"Loading frame shown (\d+) ms")]
    private static partial Regex LoadingFrame();
}
