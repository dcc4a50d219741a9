namespace Ironshift.Engine.Core;

/// <summary>Yielded by a timed sequence: resume once this much game time has passed (held
/// while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float seconds { get; } = seconds;
}
