namespace Ironshift.Engine.Core;

/// <summary>Yielded by a timed sequence: resume once this much unscaled time has passed, even
/// while the game is paused (for menus and panels).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float seconds { get; } = seconds;
}
