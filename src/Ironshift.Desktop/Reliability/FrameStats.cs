using System.Globalization;
using System.Text;

namespace Ironshift.Desktop.Reliability;

/// <summary>Real frame times of a run, overall and per scene, for the report --stats prints on
/// exit: frame count, the 50th, 95th and 99th percentiles and the longest frame.</summary>
public sealed class FrameStats
{
    readonly List<double> all = new(1 << 14);
    readonly List<string> sceneOrder = new();
    readonly Dictionary<string, List<double>> byScene = new(StringComparer.Ordinal);

    public int Count => all.Count;

    public void Record(string scene, double seconds)
    {
        all.Add(seconds);
        if (!byScene.TryGetValue(scene, out var times))
        {
            times = new List<double>(1 << 10);
            byScene.Add(scene, times);
            sceneOrder.Add(scene);
        }
        times.Add(seconds);
    }

    /// <summary>Nearest-rank percentile of the times in milliseconds (0 for none).</summary>
    public static double Percentile(IReadOnlyList<double> sortedSeconds, double percent)
    {
        ArgumentNullException.ThrowIfNull(sortedSeconds);
        if (sortedSeconds.Count == 0) return 0;
        int rank = (int)Math.Ceiling(percent / 100.0 * sortedSeconds.Count);
        return sortedSeconds[Math.Clamp(rank, 1, sortedSeconds.Count) - 1] * 1000.0;
    }

    public string Report()
    {
        var b = new StringBuilder();
        b.Append("Frame times: ").AppendLine(Line(all));
        if (sceneOrder.Count > 1)
            foreach (string scene in sceneOrder)
                b.Append("  ").Append(scene).Append(": ").AppendLine(Line(byScene[scene]));
        return b.ToString();
    }

    static string Line(List<double> times)
    {
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $"{sorted.Length} frames, p50 {Percentile(sorted, 50):F2} ms, p95 {Percentile(sorted, 95):F2} ms, p99 {Percentile(sorted, 99):F2} ms, max {(sorted.Length == 0 ? 0 : sorted[^1] * 1000.0):F2} ms");
    }
}
