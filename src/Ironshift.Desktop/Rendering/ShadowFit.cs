using System.Numerics;

namespace Ironshift.Desktop.Rendering;

/// <summary>Where the sun's shadow map lies for one camera: an orthographic box looking down
/// the sun's rays around the part of the view within <see cref="ShadowFit.Distance"/> of the
/// camera. The box is the bounding sphere of that part of the view, so its size does not change
/// as the camera turns, and its centre moves in whole texels, so the shadows' edges keep still
/// as the camera moves. The box reaches back toward the sun far enough to catch tall or flying
/// shapes above the area. Matrices are System.Numerics row-vector matrices.</summary>
public readonly struct ShadowFit
{
    /// <summary>How far from the camera shadows are drawn (world units); they fade out before it.</summary>
    public const float Distance = 40f;

    /// <summary>How far behind the box, toward the sun, shapes still cast into it.</summary>
    public const float CasterReach = 120f;

    /// <summary>World to the sun's view: a turn only, so world distances stay the same in it.</summary>
    public Matrix4x4 View { get; init; }

    /// <summary>The sun's view to clip space (OpenGL's -1..1 in all three axes).</summary>
    public Matrix4x4 Projection { get; init; }

    /// <summary>World straight to the map: x and y its texture coordinates, z the stored depth (all 0..1).</summary>
    public Matrix4x4 WorldToMap { get; init; }

    /// <summary>The box's half width in world units.</summary>
    public float Radius { get; init; }

    /// <summary>One texel's width in world units.</summary>
    public float TexelSize { get; init; }

    /// <summary>The box's depth along the sun's rays (world units).</summary>
    public float DepthRange { get; init; }

    /// <summary>How far shadows are drawn from the camera for this fit.</summary>
    public float Reach { get; init; }

    /// <summary>The fit for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>
    /// (looking along its +Z), for a map of <paramref name="mapSize"/> texels a side.</summary>
    public static ShadowFit For(Vector3 position, Quaternion rotation, bool orthographic, float fieldOfView, float orthographicSize,
        float aspect, float near, float far, Vector3 sunDirection, int mapSize)
    {
        if (!float.IsFinite(aspect) || aspect <= 0f) aspect = 1f;
        float n = MathF.Max(1e-3f, near);
        float f = Math.Clamp(far, n + 1e-2f, n + Distance);
        float centreDistance, radius;
        if (orthographic)
        {
            float h = MathF.Max(1e-3f, orthographicSize);
            centreDistance = (n + f) * 0.5f;
            radius = MathF.Sqrt(h * h * (1f + aspect * aspect) + (f - n) * (f - n) * 0.25f);
        }
        else
        {
            float tan = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * MathF.PI / 360f);
            float slope2 = tan * tan * (1f + aspect * aspect);
            // The sphere through the near and far corners of the slice, or around the far end when that is smaller.
            centreDistance = (f + n) * (1f + slope2) * 0.5f;
            if (centreDistance >= f)
            {
                centreDistance = f;
                radius = f * MathF.Sqrt(slope2);
            }
            else
            {
                radius = MathF.Sqrt((f - centreDistance) * (f - centreDistance) + f * f * slope2);
            }
        }
        // A size that does not wobble with rounding, so the texel grid stays put.
        radius = MathF.Ceiling(radius * 4f) / 4f;

        var forward = sunDirection.LengthSquared() > 1e-12f ? Vector3.Normalize(sunDirection) : -Vector3.UnitY;
        var upHint = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(upHint, forward));
        var up = Vector3.Cross(forward, right);
        var view = new Matrix4x4(
            right.X, up.X, forward.X, 0f,
            right.Y, up.Y, forward.Y, 0f,
            right.Z, up.Z, forward.Z, 0f,
            0f, 0f, 0f, 1f);

        var centre = position + Vector3.Transform(Vector3.UnitZ, rotation) * centreDistance;
        var lc = Vector3.Transform(centre, view);
        float texel = 2f * radius / Math.Max(1, mapSize);
        float cx = MathF.Round(lc.X / texel) * texel;
        float cy = MathF.Round(lc.Y / texel) * texel;
        float zNear = lc.Z - radius - CasterReach, zFar = lc.Z + radius;
        var projection = new Matrix4x4(
            1f / radius, 0f, 0f, 0f,
            0f, 1f / radius, 0f, 0f,
            0f, 0f, 2f / (zFar - zNear), 0f,
            -cx / radius, -cy / radius, -(zFar + zNear) / (zFar - zNear), 1f);
        var toUnit = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        return new ShadowFit
        {
            View = view,
            Projection = projection,
            WorldToMap = view * projection * toUnit,
            Radius = radius,
            TexelSize = texel,
            DepthRange = zFar - zNear,
            Reach = f,
        };
    }
}
