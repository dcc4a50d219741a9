namespace Ironshift.Engine.Core;

/// <summary>The game clock of the running world. <see cref="deltaTime"/> is the frame's game
/// time step (the real step times the time scale, capped), and the fixed step inside
/// FixedUpdate and contact callbacks.</summary>
public static class Time
{
    public static float deltaTime => World.Active.Clock.DeltaTime;

    public static float unscaledDeltaTime => World.Active.Clock.UnscaledDeltaTime;

    public static float time => (float)World.Active.Clock.Time;

    public static float unscaledTime => (float)World.Active.Clock.UnscaledTime;

    public static float fixedTime => (float)World.Active.Clock.FixedTime;

    public static int frameCount => World.Active.Clock.FrameCount;

    public static float timeScale
    {
        get => World.Active.Clock.TimeScale;
        set => World.Active.Clock.TimeScale = value;
    }

    public static float fixedDeltaTime
    {
        get => World.Active.Clock.FixedDeltaTime;
        set => World.Active.Clock.FixedDeltaTime = value;
    }

    public static float maximumDeltaTime
    {
        get => World.Active.Clock.MaximumDeltaTime;
        set => World.Active.Clock.MaximumDeltaTime = value;
    }
}
