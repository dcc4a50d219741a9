namespace Ironshift.Engine.Core;

/// <summary>The world's time state. Game time is kept in double precision so long sessions and
/// delayed calls do not drift; the game reads it as float through <see cref="Time"/>.</summary>
public sealed class WorldClock
{
    float timeScale = 1f;
    float fixedDeltaTime = 0.02f;
    float maximumDeltaTime = 1f / 3f;

    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    public double FixedTime { get; private set; }

    public int FrameCount { get; private set; }

    /// <summary>The frame's scaled step, or the fixed step while a fixed step runs.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set => fixedDeltaTime = float.IsFinite(value) && value >= 0.0001f ? value : fixedDeltaTime;
    }

    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set => maximumDeltaTime = float.IsFinite(value) && value > 0f ? value : maximumDeltaTime;
    }

    internal double Accumulator { get; set; }

    internal void BeginFrame(float realDelta)
    {
        if (!float.IsFinite(realDelta) || realDelta < 0f) realDelta = 0f;
        FrameCount++;
        UnscaledDeltaTime = realDelta;
        UnscaledTime += realDelta;
        FrameDeltaTime = Math.Min(realDelta * timeScale, maximumDeltaTime);
        Time += FrameDeltaTime;
    }

    internal void AdvanceFixed() => FixedTime += fixedDeltaTime;

    /// <summary>Fixed steps completed (FixedUpdate, the physics step and its contacts) since the world began.</summary>
    internal long CompletedFixedSteps { get; set; }
}
