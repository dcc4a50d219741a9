using System.Numerics;
using Ironshift.Desktop.Rendering;

namespace Ironshift.Desktop.Tests;

/// <summary>The shadow map's box: it holds what the camera sees near it, and its texel grid
/// stays fixed in the world as the camera moves and turns (so shadow edges do not crawl).</summary>
public sealed class ShadowFitTests
{
    const int MapSize = 1024;
    static readonly Vector3 Sun = Vector3.Normalize(new Vector3(0.35f, -1f, 0.55f));

    static ShadowFit Fit(Vector3 position, Quaternion rotation, Vector3 sun) =>
        ShadowFit.For(position, rotation, false, 60f, 5f, 16f / 9f, 0.1f, 500f, sun, MapSize);

    public static TheoryData<float, float, float> Poses() => new()
    {
        { 0f, 20f, 0f },
        { 90f, 35f, 0f },
        { 200f, 5f, 0f },
        { 45f, 20f, 1f },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void What_the_camera_sees_within_the_shadow_distance_is_inside_the_map(float yaw, float pitch, float sunStraightDown)
    {
        var sun = sunStraightDown > 0f ? -Vector3.UnitY : Sun;
        var position = new Vector3(12f, 6f, -30f);
        var rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, 0f);
        var fit = Fit(position, rotation, sun);
        float tan = MathF.Tan(30f * MathF.PI / 180f);
        foreach (float d in new[] { 0.1f, 10f, ShadowFit.Distance })
        {
            foreach (var (sx, sy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f), (0f, 0f) })
            {
                var local = new Vector3(sx * tan * 16f / 9f * d, sy * tan * d, d);
                var map = Vector3.Transform(Vector3.Transform(local, rotation) + position, fit.WorldToMap);
                Assert.InRange(map.X, 0f, 1f);
                Assert.InRange(map.Y, 0f, 1f);
                Assert.InRange(map.Z, 0f, 1f);
            }
        }
        // A roof or a flying machine well above the area still casts into the map (in front of what it shades).
        var ground = Vector3.Transform(Vector3.Transform(new Vector3(0f, 0f, 10f), rotation) + position, fit.WorldToMap);
        var above = Vector3.Transform(Vector3.Transform(new Vector3(0f, 0f, 10f), rotation) + position - sun * 60f, fit.WorldToMap);
        Assert.InRange(above.Z, 0f, ground.Z);
    }

    [Fact]
    public void The_texel_grid_stays_put_as_the_camera_moves_and_turns()
    {
        var world = new Vector3(3.3f, 0.2f, 7.7f);
        float? phaseX = null, phaseY = null;
        float? radius = null;
        for (int i = 0; i < 40; i++)
        {
            var position = new Vector3(i * 0.137f, 4f + MathF.Sin(i) * 0.3f, i * 0.291f - 20f);
            var rotation = Quaternion.CreateFromYawPitchRoll(i * 0.05f, 0.3f + i * 0.004f, 0f);
            var fit = Fit(position, rotation, Sun);
            var map = Vector3.Transform(world, fit.WorldToMap);
            // Where the point falls inside its texel must not change from frame to frame.
            float px = Frac(map.X * MapSize), py = Frac(map.Y * MapSize);
            phaseX ??= px;
            phaseY ??= py;
            radius ??= fit.Radius;
            Assert.Equal(radius.Value, fit.Radius);
            Assert.True(Near(px, phaseX.Value) && Near(py, phaseY.Value), $"Frame {i}: the point sits at ({px:F3}, {py:F3}) in its texel, first at ({phaseX:F3}, {phaseY:F3})");
        }
    }

    static float Frac(float v) => v - MathF.Floor(v);

    /// <summary>Equal within float rounding, counting 0.999 and 0.001 as neighbours.</summary>
    static bool Near(float a, float b)
    {
        float d = MathF.Abs(a - b);
        return MathF.Min(d, 1f - d) < 0.02f;
    }
}
