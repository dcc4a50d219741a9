/*
 * Checks the axis-aligned box Bounds and the Ray that is cast against it. Most tests start from
 * the same small box made by Unit() and compare with results that can be worked out by hand, with
 * attention to faces, misses and degenerate input.
 */
using System.Numerics;
using Ironshift.Engine.Maths;

namespace Ironshift.Engine.Tests.Maths;

public class BoundsTests
{
    static Bounds Unit() => new(new Vector3(1, 1, 1), new Vector3(2, 2, 2)); // min (0,0,0), max (2,2,2)

    [Fact]
    public void Size_extents_min_and_max_agree()
    {
        var b = Unit();
        Assert.Equal(Vector3.One, b.extents);
        Assert.Equal(Vector3.Zero, b.min);
        Assert.Equal(new Vector3(2, 2, 2), b.max);
        // Setting max leaves min at (0, 0, 0), so centre and size both follow: on X the centre
        // becomes 4 / 2 = 2 and the size 4.
        b.max = new Vector3(4, 2, 2);
        Assert.Equal(new Vector3(2, 1, 1), b.center);
        Assert.Equal(new Vector3(4, 2, 2), b.size);
    }

    [Theory]
    [InlineData(1, 1, 1, true)]
    [InlineData(2, 2, 2, true)]    // faces belong to the box
    [InlineData(0, 1, 1, true)]
    [InlineData(2.01f, 1, 1, false)]
    [InlineData(1, -0.01f, 1, false)]
    public void Contains(float x, float y, float z, bool expected) => Assert.Equal(expected, Unit().Contains(new Vector3(x, y, z)));

    [Fact]
    public void Encapsulate_grows_just_enough()
    {
        var b = Unit();
        // Only the sides that the point lies beyond may move: min X goes to -1 and max Z to 3.
        b.Encapsulate(new Vector3(-1, 1, 3));
        Assert.Equal(new Vector3(-1, 0, 0), b.min);
        Assert.Equal(new Vector3(2, 2, 3), b.max);
        // This box spans 4.5 to 5.5 on each axis, so it pushes max out to 5.5 and leaves min
        // alone.
        b.Encapsulate(new Bounds(new Vector3(5, 5, 5), Vector3.One));
        Assert.Equal(new Vector3(5.5f, 5.5f, 5.5f), b.max);
        Assert.Equal(new Vector3(-1, 0, 0), b.min);
    }

    /// <summary>
    /// A box centred at X = 3 with size 2 begins exactly at 2, where the unit box ends, and that
    /// counts as a hit. With size 1.99 it begins at 2.005 and misses.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1, 1, true)]     // overlapping
    [InlineData(3, 1, 1, 2, true)]     // touching faces
    [InlineData(3, 1, 1, 1.99f, false)]
    [InlineData(3, 1, 1, 2.01f, true)]
    [InlineData(1, 1, 9, 2, false)]    // apart on one axis only
    public void Intersects(float cx, float cy, float cz, float size, bool expected) =>
        Assert.Equal(expected, Unit().Intersects(new Bounds(new Vector3(cx, cy, cz), new Vector3(size))));

    /// <summary>
    /// The distance is measured in world units along the normalised direction. In the last row the
    /// ray runs from (-1, -1) to the edge at (0, 0), which is the square root of 2 and not 1. A
    /// miss reports 0.
    /// </summary>
    [Theory]
    [InlineData(-5, 1, 1, 1, 0, 0, true, 5)]
    [InlineData(-5, 1, 1, -1, 0, 0, false, 0)]   // pointing away
    [InlineData(-5, 3, 1, 1, 0, 0, false, 0)]    // parallel and beside
    [InlineData(1, 1, 1, 0, 1, 0, true, 0)]      // starting inside
    [InlineData(-1, -1, 1, 1, 1, 0, true, 1.4142135f)]
    public void IntersectRay(float ox, float oy, float oz, float dx, float dy, float dz, bool hits, float distance)
    {
        Assert.Equal(hits, Unit().IntersectRay(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out float d));
        Assert.Equal(distance, d, 4);
    }

    /// <summary>
    /// Each axis is clamped by itself: 5 goes to 2, 1 stays, and -3 goes to 0.
    /// </summary>
    [Fact]
    public void ClosestPoint_clamps_to_the_box() =>
        Assert.Equal(new Vector3(2, 1, 0), Unit().ClosestPoint(new Vector3(5, 1, -3)));

    [Fact]
    public void Ray_normalises_its_direction()
    {
        // The direction has length 10, yet GetPoint(2.5) moves 2.5 units. A zero direction stays
        // zero instead of becoming NaN.
        var ray = new Ray(new Vector3(1, 0, 0), new Vector3(0, 0, 10));
        Assert.Equal(Vector3.UnitZ, ray.direction);
        Assert.Equal(new Vector3(1, 0, 2.5f), ray.GetPoint(2.5f));
        Assert.Equal(Vector3.Zero, new Ray(Vector3.Zero, Vector3.Zero).direction);
    }
}
