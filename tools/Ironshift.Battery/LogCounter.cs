using Ironshift.Engine.Core;
using Ironshift.Testing;

namespace Ironshift.Battery;

/// <summary>Takes over a harness's log for a long run: counts errors and warnings and keeps
/// only the first error, so hours of log lines never pile up in memory (and in the heap figures).</summary>
public sealed class LogCounter
{
    public LogCounter(GameHarness harness)
    {
        ArgumentNullException.ThrowIfNull(harness);
        harness.World.Log.Sink = (level, message) =>
        {
            if (level == LogLevel.Error)
            {
                Errors++;
                FirstError ??= message.Split('\n')[0];
            }
            else if (level == LogLevel.Warning)
            {
                Warnings++;
            }
        };
    }

    public int Errors { get; private set; }

    public int Warnings { get; private set; }

    public string? FirstError { get; private set; }
}
