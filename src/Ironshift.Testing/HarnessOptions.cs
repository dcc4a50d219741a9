namespace Ironshift.Testing;

/// <summary>How a <see cref="GameHarness"/> sets up its world.</summary>
public sealed record HarnessOptions
{
    /// <summary>Real time that passes per frame; the default is a 60 Hz frame.</summary>
    public float FrameStep { get; init; } = 1f / 60f;

    /// <summary>Systems the world gets after the engine's own, in this order; null takes those the
    /// game's assemblies declare (<see cref="Engine.Core.WorldSystemAttribute"/>), as the host does.</summary>
    public IReadOnlyList<Func<Engine.Core.World, Engine.Core.IWorldSystem>>? Systems { get; init; }

    /// <summary>Seed of the world's random generator.</summary>
    public int Seed { get; init; }

    /// <summary>Where the progress store keeps its file; null keeps progress in memory only.</summary>
    public string? DataFolder { get; init; }

    /// <summary>Creates a fresh temporary data folder (removed on dispose) when no folder is given.</summary>
    public bool PersistToTempFolder { get; init; }

    /// <summary>Receives every log line (for example a test's output helper).</summary>
    public Action<string>? Output { get; init; }

    /// <summary>Restore the game's session-wide values before the harness starts (on by default).</summary>
    public bool ResetSessionValues { get; init; } = true;
}
