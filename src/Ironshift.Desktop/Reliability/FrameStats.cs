using System.Globalization;
using System.Text;

namespace Ironshift.Desktop.Reliability;

/// <summary>Real frame times of a run, overall and per scene, for the report --stats prints on
/// exit: frame count, the 50th, 95th and 99th percentiles and the longest frame. A frame's time
/// runs from its start to the next frame's, so at the 60 Hz cap it includes the wait for the
/// cap. When the host also gives each frame's work time (world, drawing and the buffer swap,
/// without that wait), the report adds the same figures for it and counts the frames whose
/// work missed the 60 Hz deadline, which the capped times alone cannot show for frames that made it.</summary>
public sealed class FrameStats
{
    /// <summary>One frame at 60 Hz, in seconds (16.67 ms, with a little slack for the timer).</summary>
    public const double Deadline = 1.0 / 60.0 + 0.00005;

    readonly List<double> all = new(1 << 14);
    readonly List<double> allWork = new(1 << 14);
    readonly List<string> sceneOrder = new();
    readonly Dictionary<string, (List<double> Times, List<double> Work)> byScene = new(StringComparer.Ordinal);

    public int Count => all.Count;

    /// <summary>Records a frame of <paramref name="seconds"/>, and its work time when known.</summary>
    public void Record(string scene, double seconds, double? workSeconds = null)
    {
        all.Add(seconds);
        if (!byScene.TryGetValue(scene, out var times))
        {
            times = (new List<double>(1 << 10), new List<double>(1 << 10));
            byScene.Add(scene, times);
            sceneOrder.Add(scene);
        }
        times.Times.Add(seconds);
        if (workSeconds is { } work)
        {
            allWork.Add(work);
            times.Work.Add(work);
        }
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
                b.Append("  ").Append(scene).Append(": ").AppendLine(Line(byScene[scene].Times));
        if (allWork.Count == 0) return b.ToString();
        b.Append("Work times (without the wait for the frame cap): ").Append(Line(allWork)).AppendLine(Missed(allWork));
        if (sceneOrder.Count > 1)
            foreach (string scene in sceneOrder)
                if (byScene[scene].Work.Count > 0)
                    b.Append("  ").Append(scene).Append(": ").Append(Line(byScene[scene].Work)).AppendLine(Missed(byScene[scene].Work));
        return b.ToString();
    }

    static string Line(List<double> times)
    {
        var sorted = times.ToArray();
        Array.Sort(sorted);
        return string.Create(CultureInfo.InvariantCulture,
            $"{sorted.Length} frames, p50 {Percentile(sorted, 50):F2} ms, p95 {Percentile(sorted, 95):F2} ms, p99 {Percentile(sorted, 99):F2} ms, max {(sorted.Length == 0 ? 0 : sorted[^1] * 1000.0):F2} ms");
    }

    static string Missed(List<double> work)
    {
        int missed = 0;
        foreach (double w in work)
            if (w > Deadline) missed++;
        return string.Create(CultureInfo.InvariantCulture, $", {missed} over 16.67 ms ({100.0 * missed / Math.Max(1, work.Count):F1}%)");
    }
}
