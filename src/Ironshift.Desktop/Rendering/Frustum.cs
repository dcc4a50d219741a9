using System.Numerics;

namespace Ironshift.Desktop.Rendering;

/// <summary>The six planes of a camera's view volume, taken from its view-projection matrix
/// (System.Numerics row vectors, OpenGL depth range), for skipping what the camera cannot see.</summary>
struct Frustum
{
    Plane left, right, bottom, top, near, far;

    public static Frustum From(Matrix4x4 m)
    {
        var f = new Frustum
        {
            left = Make(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41),
            right = Make(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41),
            bottom = Make(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42),
            top = Make(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42),
            near = Make(m.M14 + m.M13, m.M24 + m.M23, m.M34 + m.M33, m.M44 + m.M43),
            far = Make(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43),
        };
        return f;
    }

    static Plane Make(float a, float b, float c, float d)
    {
        float length = MathF.Sqrt(a * a + b * b + c * c);
        return length > 1e-12f ? new Plane(a / length, b / length, c / length, d / length) : new Plane(0, 0, 0, 1);
    }

    /// <summary>False only when the sphere lies wholly outside one of the planes.</summary>
    public readonly bool MayShow(Vector3 centre, float radius) =>
        Plane.DotCoordinate(left, centre) >= -radius && Plane.DotCoordinate(right, centre) >= -radius
        && Plane.DotCoordinate(bottom, centre) >= -radius && Plane.DotCoordinate(top, centre) >= -radius
        && Plane.DotCoordinate(near, centre) >= -radius && Plane.DotCoordinate(far, centre) >= -radius;

    /// <summary>False only when a sphere swept from <paramref name="from"/> to <paramref name="to"/>
    /// lies wholly outside one of the planes (both ends outside it by more than the radius).</summary>
    public readonly bool MaySweepInto(Vector3 from, Vector3 to, float radius) =>
        Inside(left, from, to, radius) && Inside(right, from, to, radius) && Inside(bottom, from, to, radius)
        && Inside(top, from, to, radius) && Inside(near, from, to, radius) && Inside(far, from, to, radius);

    static bool Inside(Plane p, Vector3 a, Vector3 b, float radius) =>
        Plane.DotCoordinate(p, a) >= -radius || Plane.DotCoordinate(p, b) >= -radius;
}
