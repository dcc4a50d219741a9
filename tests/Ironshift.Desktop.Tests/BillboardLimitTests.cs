using Ironshift.Desktop.Rendering;
using Ironshift.Engine;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Desktop.Tests;

/// <summary>Particles near the lens fade away instead of filling the window, and none is drawn
/// larger than about a third of the view's height.</summary>
public sealed class BillboardLimitTests
{
    [Theory]
    [InlineData(-2f, 0f)]     // behind the camera
    [InlineData(0.5f, 0f)]    // at the lens
    [InlineData(2f, 0.5f)]
    [InlineData(3f, 1f)]
    [InlineData(40f, 1f)]
    public void Billboards_fade_in_between_one_and_three_metres(float depth, float fade)
    {
        Assert.Equal(fade, BillboardLimits.For(NewCamera()).At(depth).Fade, 4);
    }

    [Fact]
    public void The_largest_billboard_is_a_third_of_the_view_high_at_any_depth()
    {
        var cam = NewCamera();
        cam.fieldOfView = 60f;
        foreach (float depth in new[] { 2f, 10f, 80f })
        {
            float viewHeight = 2f * depth * MathF.Tan(MathF.PI / 6f);
            Assert.InRange(2f * BillboardLimits.For(cam).At(depth).MostHalf / viewHeight, 0.3f, 0.4f);
        }
        cam.orthographic = true;
        cam.orthographicSize = 20f;
        Assert.Equal((1f, 7f), BillboardLimits.For(cam).At(5f));
    }

    static Camera NewCamera()
    {
        var world = EngineWorld.Create();
        var previous = World.Current;
        World.Current = world;
        try
        {
            return new GameObject("cam").AddComponent<Camera>();
        }
        finally
        {
            World.Current = previous;
        }
    }
}
