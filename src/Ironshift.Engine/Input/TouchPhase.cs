namespace Ironshift.Engine.Input;

/// <summary>What a touch did this frame. A touch is <see cref="Began"/> in its first frame,
/// then <see cref="Moved"/> or <see cref="Stationary"/>, and <see cref="Ended"/> (lifted) or
/// <see cref="Canceled"/> (taken away, e.g. the window lost focus) in its last.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
