using Ironshift.Game.Flow.Guidance;

namespace Ironshift.Game.Tests.Guidance;

/// <summary>Where the goal marker sits for a point in the camera's space, on a 1280x720 view with
/// a 60 degree field of view, 34 pixels kept clear at the sides and top and 64 at the bottom.</summary>
public sealed class EdgePointerTests
{
    static readonly Vector2 Size = new(1280f, 720f);
    static readonly Vector4 Margin = new(34f, 64f, 34f, 34f);

    static Vector2 Projection()
    {
        float y = 1f / MathF.Tan(30f * Mathf.Deg2Rad);
        return new Vector2(y / (Size.X / Size.Y), y);
    }

    [Theory]
    // Ahead and in view: on the point.
    [InlineData(0f, 0f, 10f, 640f, 360f, true, 0f)]
    [InlineData(2f, 1f, 10f, 764.71f, 422.35f, true, 26.57f)]
    // Ahead but past the margin or the view: on the margin's edge toward it.
    [InlineData(10f, 0f, 10f, 1246f, 360f, false, 0f)]
    [InlineData(0f, 8f, 10f, 640f, 686f, false, 90f)]
    [InlineData(20f, 20f, 10f, 966f, 686f, false, 45f)]
    // Behind: the side it lies on, never the mirror image; straight behind points down.
    [InlineData(-5f, 0f, -10f, 34f, 360f, false, 180f)]
    [InlineData(5f, 0f, -10f, 1246f, 360f, false, 0f)]
    [InlineData(-3f, -1f, -2f, 34f, 158f, false, -161.57f)]
    [InlineData(0f, 0f, -10f, 640f, 64f, false, -90f)]
    [InlineData(0f, 0f, 0f, 640f, 64f, false, -90f)]
    public void TheMarkerSitsOnThePointOrOnTheEdgeTowardIt(float x, float y, float z, float atX, float atY, bool onPoint, float angle)
    {
        var place = EdgePointer.Place(new Vector3(x, y, z), Projection(), Size, Margin);
        Assert.Equal(atX, place.Position.X, 0.05f);
        Assert.Equal(atY, place.Position.Y, 0.05f);
        Assert.Equal(onPoint, place.OnPoint);
        Assert.Equal(angle, place.Angle, 0.05f);
    }

    // A box over the top-left corner (a display's panel), 20 pixels of footprint round the marker.
    static readonly Rect Corner = Rect.MinMax(new Vector2(0f, 520f), new Vector2(400f, 720f));
    static readonly Rect Footprint = Rect.MinMax(new Vector2(-20f), new Vector2(20f));

    [Theory]
    // On the point under the box: beside the box on the line from the centre, off the point.
    [InlineData(200f, 620f, true, 403.94f, 499.49f, false)]
    // At the edge inside the box: moved in along the same line.
    [InlineData(34f, 686f, false, 380.64f, 499.53f, false)]
    // Clear of the box: as it was.
    [InlineData(900f, 620f, true, 900f, 620f, true)]
    [InlineData(34f, 360f, false, 34f, 360f, false)]
    public void TheMarkerKeepsOffBoxesOnItsLineFromTheCentre(float x, float y, bool onPoint, float atX, float atY, bool stillOnPoint)
    {
        var before = new EdgePointer.Placement(new Vector2(x, y), onPoint, 33f);
        var place = EdgePointer.KeepClear(before, Size, Footprint, [Corner]);
        Assert.Equal(atX, place.Position.X, 0.05f);
        Assert.Equal(atY, place.Position.Y, 0.05f);
        Assert.Equal(stillOnPoint, place.OnPoint);
        Assert.Equal(33f, place.Angle);
        var footprint = new Rect(place.Position.X - 20f, place.Position.Y - 20f, 40f, 40f);
        Assert.False(footprint.Overlaps(Corner), "the marker reaches into the box");
    }

    [Fact]
    public void ABoxOverTheCentreIsPassedOver()
    {
        var before = new EdgePointer.Placement(new Vector2(900f, 500f), true, 0f);
        var place = EdgePointer.KeepClear(before, Size, Footprint, [Rect.MinMax(new Vector2(600f, 300f), new Vector2(700f, 400f))]);
        Assert.Equal(before, place);
    }

    [Fact]
    public void AMarginWiderThanTheViewHoldsTheMarkerAtTheCentre()
    {
        var place = EdgePointer.Place(new Vector3(-5f, 0f, -10f), Projection(), new Vector2(40f, 40f), Margin);
        Assert.Equal(new Vector2(20f, 20f), place.Position);
        Assert.False(place.OnPoint);
    }
}
