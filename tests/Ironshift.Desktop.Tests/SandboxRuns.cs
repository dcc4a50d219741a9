namespace Ironshift.Desktop.Tests;

/// <summary>The sandbox runs the window tests look at: one without input, one holding a press on
/// the transform button, one clicking it and moving the pointer away. All stop at the same
/// frame with the same seed, so they differ only by what the press did. They run one after
/// another in the background (virtual displays started at the same moment can pick the same
/// number).</summary>
public sealed class SandboxRuns : IDisposable
{
    public const int Frames = 20;
    public const string Button = "SandboxTransformButton";

    readonly Task<HostRun>? baseline;
    readonly Task<HostRun>? held;
    readonly Task<HostRun>? clicked;

    public SandboxRuns()
    {
        var prefix = DisplayLauncher.Prefix(out string reason);
        if (prefix is null)
        {
            Unavailable = reason;
            return;
        }
        baseline = Task.Run(() => HostRun.Sandbox(prefix, Frames));
        held = baseline.ContinueWith(_ => HostRun.Sandbox(prefix, Frames, ["3 move 10 10", $"5 press {Button}"]), TaskScheduler.Default);
        clicked = held.ContinueWith(_ => HostRun.Sandbox(prefix, Frames, ["3 move 10 10", $"5 press {Button}", $"8 release {Button}", "9 move 10 10"]), TaskScheduler.Default);
    }

    /// <summary>Why no run could be made (no display), or null.</summary>
    public string? Unavailable { get; }

    public HostRun Baseline => baseline!.Result;

    public HostRun Held => held!.Result;

    public HostRun Clicked => clicked!.Result;

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("IRONSHIFT_KEEP_TEST_FILES") is { Length: > 0 }) return;
        foreach (var run in new[] { baseline, held, clicked })
            if (run is { IsCompletedSuccessfully: true }) run.Result.DeleteFolder();
    }
}
