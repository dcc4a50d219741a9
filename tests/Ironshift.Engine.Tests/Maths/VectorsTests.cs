/*
 * Checks the vector helpers of the maths library against values worked out by hand. Most tests are
 * pure calls with no shared state; each takes one helper through an ordinary case and the edges
 * where it must not divide by zero, overshoot or extrapolate. Several helpers have 2D and 3D
 * forms, and the tests run both. The damping test differs in that it feeds position and velocity
 * back in frame after frame, so its result depends on the whole run.
 */
using System.Numerics;
using Ironshift.Engine.Maths;
using static Ironshift.Engine.Tests.Maths.MathAssert;

namespace Ironshift.Engine.Tests.Maths;

public class VectorsTests
{
    /// <summary>
    /// In the last row the cosine of 1e-4 radians is about 1 - 5e-9, which rounds to 1 in single
    /// precision, so an arccosine of the dot product would give 0 instead of 0.0057 degrees.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 90)]
    [InlineData(1, 0, 0, -1, 0, 0, 180)]
    [InlineData(1, 0, 0, 5, 0, 0, 0)]
    [InlineData(1, 0, 0, 1, 1, 0, 45)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]                 // zero vector: 0, not NaN
    [InlineData(1, 0, 0, 1, 1e-4f, 0, 0.0057296f)]    // tiny angles stay exact
    public void Angle_is_unsigned_degrees_in_3d_and_2d(float ax, float ay, float az, float bx, float by, float bz, float expected)
    {
        Close(expected, Vectors.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz)), 1e-4f);
        Close(expected, Vectors.Angle(new Vector3(bx, by, bz), new Vector3(ax, ay, az)), 1e-4f);
        // The 2D form can share the rows because z is zero in all of them; a row with depth would
        // need its own test.
        Close(expected, Vectors.Angle(new Vector2(ax, ay), new Vector2(bx, by)), 1e-4f);
    }

    /// <summary>
    /// The sign follows the cross product: +Z cross +X is +Y, which agrees with the axis, so the
    /// first row is +90.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 1, 0, 0, 90)]    // a right turn seen from above is positive
    [InlineData(1, 0, 0, 0, 0, 1, -90)]
    [InlineData(0, 0, 1, -1, 0, 1, -45)]
    [InlineData(0, 0, 1, 0, 0, 1, 0)]
    public void SignedAngle_about_up(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Close(expected, Vectors.SignedAngle(new Vector3(ax, ay, az), new Vector3(bx, by, bz), Vector3.UnitY));

    [Theory]
    [InlineData(2, 2)]      // a step along the way
    [InlineData(50, 10)]    // no overshoot
    [InlineData(10, 10)]
    [InlineData(0, 0)]
    public void MoveTowards_steps_without_overshoot(float maxDelta, float expectedX)
    {
        Close(new Vector3(expectedX, 0, 0), Vectors.MoveTowards(Vector3.Zero, new Vector3(10, 0, 0), maxDelta));
        Assert.Equal(new Vector2(expectedX, 0), Vectors.MoveTowards(Vector2.Zero, new Vector2(10, 0), maxDelta));
    }

    [Fact]
    public void ClampMagnitude_shortens_only_long_vectors()
    {
        Close(new Vector3(0, 2, 0), Vectors.ClampMagnitude(new Vector3(0, 5, 0), 2));
        Close(new Vector3(0, 1, 0), Vectors.ClampMagnitude(new Vector3(0, 1, 0), 2));
        // Length 5 is cut to 2, a factor of 0.4, giving (1.2, 1.6).
        Assert.Equal(new Vector2(1.2f, 1.6f), Vectors.ClampMagnitude(new Vector2(3, 4), 2));
    }

    [Fact]
    public void Project_and_ProjectOnPlane_split_a_vector()
    {
        // The two parts add up to v again, and the normal's length of 10 must not scale either of
        // them.
        var v = new Vector3(3, 4, 5);
        Close(new Vector3(0, 4, 0), Vectors.Project(v, new Vector3(0, 10, 0)));
        Close(new Vector3(3, 0, 5), Vectors.ProjectOnPlane(v, new Vector3(0, 10, 0)));
        Assert.Equal(Vector3.Zero, Vectors.Project(v, Vector3.Zero));
        // With no direction to project on, the plane part keeps all of v, so the sum still holds.
        Assert.Equal(v, Vectors.ProjectOnPlane(v, Vector3.Zero));
    }

    [Fact]
    public void Normalized_keeps_zero_zero()
    {
        Assert.Equal(Vector3.Zero, Vectors.Normalized(Vector3.Zero));
        Assert.Equal(Vector2.Zero, Vectors.Normalized(Vector2.Zero));
        Assert.Equal(Vector3.Zero, Vectors.Normalized(new Vector3(float.NaN, 0, 0)));
        Close(new Vector3(0.6f, 0, 0.8f), Vectors.Normalized(new Vector3(3, 0, 4)));
    }

    [Fact]
    public void Lerp_clamps_Distance_and_Scale()
    {
        Assert.Equal(new Vector3(10, 0, 0), Vectors.Lerp(Vector3.Zero, new Vector3(10, 0, 0), 2));
        Assert.Equal(Vector2.Zero, Vectors.Lerp(Vector2.Zero, new Vector2(10, 0), -1));
        Assert.Equal(5f, Vectors.Distance(new Vector3(1, 1, 1), new Vector3(4, 5, 1)));
        Assert.Equal(new Vector3(2, 6, -4), Vectors.Scale(new Vector3(1, 2, 4), new Vector3(2, 3, -1)));
    }

    [Fact]
    public void SmoothDamp_settles_on_the_target_without_overshoot()
    {
        var target = new Vector3(3, -4, 0);
        var x = Vector3.Zero;
        var velocity = Vector3.Zero;
        float previousDistance = float.MaxValue;
        for (int frame = 0; frame < 300; frame++)
        {
            x = Vectors.SmoothDamp(x, target, ref velocity, 0.3f, 1f / 60f);
            float distance = Vector3.Distance(x, target);
            Assert.True(distance <= previousDistance, $"frame {frame}: moved away to {x}");
            // The dot product is -25 at the start and turns positive only once x has passed the
            // target.
            Assert.True(Vector3.Dot(target, x - target) <= 1e-6f, $"frame {frame}: overshot to {x}");
            previousDistance = distance;
        }
        Close(target, x, 1e-3f);
        // A zero time step must return the position unchanged, even though the target has moved.
        Assert.Equal(x, Vectors.SmoothDamp(x, Vector3.Zero, ref velocity, 0.3f, 0f));
    }
}
