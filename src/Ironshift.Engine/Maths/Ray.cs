using System.Numerics;

namespace Ironshift.Engine.Maths;

/// <summary>A half-line from origin along a unit direction. The direction is normalised when
/// set; a zero (or default) direction stays zero, so every point of such a ray is its origin.</summary>
public struct Ray
{
    Vector3 dir;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        dir = Vectors.Normalized(direction);
    }

    public Vector3 origin { get; set; }

    public Vector3 direction
    {
        readonly get => dir;
        set => dir = Vectors.Normalized(value);
    }

    /// <summary>The point <paramref name="distance"/> units along the ray.</summary>
    public readonly Vector3 GetPoint(float distance) => origin + (dir * distance);

    public override readonly string ToString() => $"Ray(origin {origin}, direction {dir})";
}
