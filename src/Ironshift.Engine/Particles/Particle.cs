using System.Numerics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.Particles;

/// <summary>One live particle as the renderer draws it: a camera-facing square of
/// <see cref="size"/> at <see cref="position"/> (world space) in <see cref="color"/>.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    public float size;
    public float startSize;
    public Color color;
    /// <summary>Seconds left to live.</summary>
    public float remainingLifetime;
    public float startLifetime;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float age01 => startLifetime > 0f ? 1f - (remainingLifetime / startLifetime) : 1f;
}
