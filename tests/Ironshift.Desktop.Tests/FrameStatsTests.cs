using Ironshift.Desktop.Reliability;

namespace Ironshift.Desktop.Tests;

/// <summary>The --stats report's work times: at the 60 Hz cap every frame that made it lasts
/// 16.67 ms, so only the work time (the frame without the wait) shows how close it came, and
/// the frames whose work missed the deadline are counted.</summary>
public sealed class FrameStatsTests
{
    [Fact]
    public void Work_times_are_reported_apart_from_the_capped_frames_and_misses_are_counted()
    {
        var stats = new FrameStats();
        for (int i = 1; i <= 97; i++) stats.Record("Level", 1 / 60.0, i / 10000.0);
        // Work that takes the whole frame still makes the deadline.
        stats.Record("Level", 1 / 60.0, 1 / 60.0);
        stats.Record("Level", 0.020, 0.020);
        stats.Record("Menu", 0.030, 0.030);

        string report = stats.Report();

        Assert.StartsWith("Frame times: 100 frames, p50 16.67 ms", report);
        Assert.Contains("Work times (without the wait for the frame cap): 100 frames, p50 5.00 ms, p95 9.50 ms, p99 20.00 ms, max 30.00 ms, 2 over 16.67 ms (2.0%)", report);
        Assert.Contains("  Level: 99 frames, p50 5.00 ms, p95 9.50 ms, p99 20.00 ms, max 20.00 ms, 1 over 16.67 ms (1.0%)", report);
    }

    [Fact]
    public void Without_work_times_the_report_has_no_work_line()
    {
        var stats = new FrameStats();
        stats.Record("Level", 0.016);

        Assert.DoesNotContain("Work times", stats.Report());
    }
}
