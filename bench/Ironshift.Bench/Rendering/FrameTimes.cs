using System.Diagnostics;
using System.Globalization;

namespace Ironshift.Bench.Rendering;

/// <summary>Frame times taken one by one, for percentiles BenchmarkDotNet's means hide.</summary>
static class FrameTimes
{
    /// <summary>Runs <paramref name="frame"/> <paramref name="count"/> times and describes the times.</summary>
    public static string Measure(Action frame, int count, string what)
    {
        var ms = new double[count];
        var clock = new Stopwatch();
        for (int i = 0; i < count; i++)
        {
            clock.Restart();
            frame();
            ms[i] = clock.Elapsed.TotalMilliseconds;
        }
        Array.Sort(ms);
        double At(double q) => ms[Math.Min(count - 1, (int)Math.Ceiling(q * count) - 1)];
        return string.Create(CultureInfo.InvariantCulture,
            $"{what}: {count} frames, median {At(0.5):F2} ms, p95 {At(0.95):F2} ms, p99 {At(0.99):F2} ms, slowest {ms[^1]:F2} ms");
    }
}
