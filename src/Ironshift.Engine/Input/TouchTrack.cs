using System.Numerics;

namespace Ironshift.Engine.Input;

/// <summary>A finger on the screen as the state follows it through a frame.</summary>
internal struct TouchTrack
{
    public int finger;
    public Vector2 position;
    public Vector2 frameStart;
    public TouchPhase phase;

    /// <summary>The touch began, ended or was cancelled during this frame's events: a further
    /// change for the same finger waits for the next frame, so every phase is seen once.</summary>
    public bool changedThisFrame;

    public readonly bool Finished => phase is TouchPhase.Ended or TouchPhase.Canceled;

    public readonly Touch ToTouch() => new(finger, position, position - frameStart, phase);
}
