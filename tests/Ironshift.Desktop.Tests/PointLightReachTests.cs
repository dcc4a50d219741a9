using System.Numerics;
using Ironshift.Desktop.Rendering;

namespace Ironshift.Desktop.Tests;

/// <summary>A draw group skips the point lights only when none of the view's lights reaches its
/// box; a wrong answer either drops a fire's glow from the wall beside it or pays for lights
/// nobody sees.</summary>
public sealed class PointLightReachTests
{
    static readonly Vector3 BoxMin = new(0f, 0f, 0f);
    static readonly Vector3 BoxMax = new(10f, 4f, 2f);

    [Theory]
    [InlineData(5f, 2f, 1f, 1f, true)]       // inside the box
    [InlineData(13f, 2f, 1f, 3.5f, true)]    // beside a face, within range
    [InlineData(13f, 2f, 1f, 2.5f, false)]   // beside a face, short of it
    [InlineData(12f, 6f, 4f, 3.5f, true)]    // off a corner: sqrt(12) = 3.46 away
    [InlineData(12f, 6f, 4f, 3.4f, false)]
    public void A_light_reaches_a_box_when_its_range_meets_the_nearest_point(float x, float y, float z, float range, bool reaches)
    {
        var lighting = new FrameLighting();
        lighting.PointPositions[0] = new Vector4(x, y, z, range);
        lighting.PointCount = 1;

        Assert.Equal(reaches, lighting.Reaches(BoxMin, BoxMax));
    }

    [Fact]
    public void Any_of_the_views_lights_will_do_and_none_reaches_when_there_are_none()
    {
        var lighting = new FrameLighting();
        Assert.False(lighting.Reaches(BoxMin, BoxMax));

        lighting.PointPositions[0] = new Vector4(100f, 0f, 0f, 5f);
        lighting.PointPositions[1] = new Vector4(-1f, 0f, 0f, 2f);
        lighting.PointCount = 2;
        Assert.True(lighting.Reaches(BoxMin, BoxMax));

        lighting.PointCount = 1;   // the second light is not this view's
        Assert.False(lighting.Reaches(BoxMin, BoxMax));
    }
}
