using System.Runtime.InteropServices;

namespace Ironshift.Desktop.Reliability;

/// <summary>Turns SIGTERM, SIGINT and SIGHUP into a quit request, so the program leaves through
/// the same path as closing the window: the frame ends, progress and settings are saved, and
/// the log says goodbye. A second signal, when the first did not end the program, ends it at
/// once as the system would (a hung frame can still be stopped with a second Ctrl+C).</summary>
public sealed class QuitSignals : IDisposable
{
    readonly List<PosixSignalRegistration> registrations = new();
    volatile string? received;

    QuitSignals()
    {
    }

    /// <summary>The name of the signal that asked to quit, or null.</summary>
    public string? Received => received;

    public static QuitSignals Register()
    {
        var signals = new QuitSignals();
        foreach (var (signal, name) in new[] { (PosixSignal.SIGTERM, "SIGTERM"), (PosixSignal.SIGINT, "SIGINT"), (PosixSignal.SIGHUP, "SIGHUP") })
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, context =>
                {
                    // The frame loop ends the program itself, unless it has not done so since the last signal.
                    context.Cancel = signals.received is null;
                    signals.received ??= name;
                }));
            }
            catch (PlatformNotSupportedException)
            {
                // Windows has no SIGHUP; closing the console still ends the program.
            }
        }
        return signals;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
        registrations.Clear();
    }
}
