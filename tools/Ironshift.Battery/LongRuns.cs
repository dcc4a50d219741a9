/*
 * Turns the chosen parts into child command lines, runs them in parallel and sorts each child's
 * last output line into a monkey result, a soak result or a failure. Start blocks until the jobs
 * have ended; the parallel bodies share the result holders and change them only under the gate.
 */
using System.Diagnostics;
using System.Globalization;

namespace Ironshift.Battery;

/// <summary>Runs the monkey (one child per scene) and the soak (one child) side by side, at most
/// <see cref="BatteryOptions.Jobs"/> at once; each child has its own process, so the game's
/// session-wide values never cross between runs.</summary>
public static class LongRuns
{
    public sealed record Results(List<MonkeyResult> Monkeys, SoakResult? Soak, List<string> Failures);

    public static Results Start(BatteryOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var jobs = new List<string[]>();
        if (options.Parts.Contains("soak"))
            jobs.Add(["soak-run", options.Hours.ToString(CultureInfo.InvariantCulture), options.Seed.ToString(CultureInfo.InvariantCulture)]);
        if (options.Parts.Contains("monkey"))
        {
            var scenes = options.Scene is { } one ? [one] : BatteryScenes.Names();
            // The scene's position makes its seed: battery seed 7 gives 7000, 7001 and so on.
            for (int i = 0; i < scenes.Count; i++)
                jobs.Add(["monkey-scene", scenes[i], options.Minutes.ToString(CultureInfo.InvariantCulture), (options.Seed * 1000 + i).ToString(CultureInfo.InvariantCulture)]);
        }

        var monkeys = new List<MonkeyResult>();
        SoakResult? soak = null;
        var failures = new List<string>();
        var gate = new object();
        Parallel.ForEach(jobs, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, job =>
        {
            using var process = Process.Start(ChildProcess.Start(job))!;
            // Read alongside standard output, since a child blocked on a full error pipe would
            // never let ReadToEnd finish.
            var errors = process.StandardError.ReadToEndAsync();
            string output = process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            // Trailing line ends go first, or the last piece would be empty.
            string last = output.TrimEnd('\n', '\r').Split('\n')[^1];
            lock (gate)
            {
                if (MonkeyLine.Read(last) is { } m) monkeys.Add(m);
                else if (SoakLine.Read(last) is { } s) soak = s;
                else failures.Add($"{string.Join(' ', job)}: exit {process.ExitCode}: {Tail(errors.Result)}");
            }
        });
        // Children finish in no fixed order; sorting by seed restores the scene order.
        return new Results(monkeys.OrderBy(m => m.Seed).ToList(), soak, failures);
    }

    static string Tail(string text) => text.Length <= 2000 ? text : text[^2000..];
}
