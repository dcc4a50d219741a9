/*
 * Checks the scalar helpers of Mathf: clamping, interpolation, angle arithmetic, stepping,
 * wrapping, rounding and damping. Most tests are tables of inputs and hand-worked results, with
 * rows for the edges such as empty ranges, wraps past 0 or 360 and steps longer than the gap. The
 * SmoothDamp tests instead run many frames and carry the velocity from one call to the next.
 */
using Ironshift.Engine.Maths;

namespace Ironshift.Engine.Tests.Maths;

public class MathfTests
{
    [Theory]
    [InlineData(5, 0, 3, 3)]
    [InlineData(-1, 0, 3, 0)]
    [InlineData(2, 0, 3, 2)]
    [InlineData(3, 0, 3, 3)]
    public void Clamp_limits_floats_and_ints(float value, float min, float max, float expected)
    {
        Assert.Equal(expected, Mathf.Clamp(value, min, max));
        // The rows hold whole numbers, so the casts lose nothing and the int overload can share
        // them.
        Assert.Equal((int)expected, Mathf.Clamp((int)value, (int)min, (int)max));
    }

    [Theory]
    [InlineData(-0.5f, 0)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1)]
    public void Clamp01(float value, float expected) => Assert.Equal(expected, Mathf.Clamp01(value));

    /// <summary>
    /// With t = 2, LerpUnclamped runs on to 0 + 10 * 2 = 20, while Lerp stops at the end, 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10, -1, 0, -10)]
    [InlineData(0, 10, 0.25f, 2.5f, 2.5f)]
    [InlineData(0, 10, 2, 10, 20)]
    [InlineData(10, 0, 0.5f, 5, 5)]
    public void Lerp_clamps_and_LerpUnclamped_does_not(float a, float b, float t, float clamped, float unclamped)
    {
        Assert.Equal(clamped, Mathf.Lerp(a, b, t));
        Assert.Equal(unclamped, Mathf.LerpUnclamped(a, b, t));
    }

    /// <summary>
    /// The range may run downwards: for 10 to 0 and a value of 2.5 the result is (2.5 - 10) / (0 -
    /// 10) = 0.75. Values outside the range give 0 or 1.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 5, 0.5f)]
    [InlineData(10, 0, 2.5f, 0.75f)]
    [InlineData(0, 10, 15, 1)]
    [InlineData(0, 10, -5, 0)]
    [InlineData(5, 5, 5, 0)]   // empty range: no division by zero
    public void InverseLerp(float a, float b, float value, float expected) =>
        Assert.Equal(expected, Mathf.InverseLerp(a, b, value));

    /// <summary>
    /// The result is a plus a share of the shortest turn and is not wrapped. From 0 to 270 the turn
    /// is -90, so half of it gives -45, not 315.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 0.5f, 360)]   // across 0 the short way, continuing from a
    [InlineData(10, 350, 0.5f, 0)]
    [InlineData(0, 270, 0.5f, -45)]
    [InlineData(350, 10, 2, 370)]      // t clamped
    [InlineData(0, 90, 0.5f, 45)]
    public void LerpAngle_takes_the_shorter_arc(float a, float b, float t, float expected) =>
        Assert.Equal(expected, Mathf.LerpAngle(a, b, t), 4);

    /// <summary>
    /// Results lie above -180 and up to 180 inclusive: a half turn reads +180, also when it comes
    /// from 540. From 0 to -190 the short way is -190 + 360 = 170.
    /// </summary>
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, 540, 180)]
    [InlineData(0, -190, 170)]
    [InlineData(720, 725, 5)]
    public void DeltaAngle_is_the_shortest_signed_turn(float current, float target, float expected) =>
        Assert.Equal(expected, Mathf.DeltaAngle(current, target), 4);

    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, 10, 20, 10)]   // no overshoot
    [InlineData(10, 0, 3, 7)]
    [InlineData(5, 5, 1, 5)]
    [InlineData(0, 10, 10, 10)]
    public void MoveTowards_steps_without_overshoot(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowards(current, target, maxDelta));

    /// <summary>
    /// From 350 to 10 the gap is 20. A step of 5 gives 355, while a step of 30 covers the gap and
    /// returns the target as it was passed, 10 and not 370.
    /// </summary>
    [Theory]
    [InlineData(350, 10, 5, 355)]
    [InlineData(350, 10, 30, 10)]
    [InlineData(10, 350, 5, 5)]
    [InlineData(0, 90, 100, 90)]
    public void MoveTowardsAngle_goes_the_short_way_without_overshoot(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, Mathf.MoveTowardsAngle(current, target, maxDelta), 4);

    /// <summary>
    /// The result is at least 0 and below length, also for negative t: -370 + 2 * 360 = 350. For
    /// -1e-9 the float sum with 360 is 360 itself, which must come back as 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 360, 359)]
    [InlineData(370, 360, 10)]
    [InlineData(-370, 360, 350)]
    [InlineData(720, 360, 0)]
    [InlineData(-0.5f, 2, 1.5f)]
    [InlineData(-1e-9f, 360, 0)]   // would round up to the length itself
    [InlineData(5, 0, 0)]          // no NaN for an empty length
    public void Repeat_wraps_into_zero_to_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.Repeat(t, length), 4);

    /// <summary>
    /// The pattern repeats after twice the length. With length 2, t = 3 is on the way back, so it
    /// gives 4 - 3 = 1.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 1)]
    [InlineData(3, 2, 1)]
    [InlineData(4, 2, 0)]
    [InlineData(-1, 2, 1)]
    [InlineData(2.5f, 2, 1.5f)]
    public void PingPong_bounces_between_zero_and_length(float t, float length, float expected) =>
        Assert.Equal(expected, Mathf.PingPong(t, length), 4);

    [Theory]
    [InlineData(1, 1.0000001f, true)]
    [InlineData(1, 1.00001f, false)]
    [InlineData(1e6f, 1e6f + 0.5f, true)]   // relative to the larger value
    [InlineData(1e6f, 1e6f + 2f, false)]
    [InlineData(0, 0, true)]
    [InlineData(0, 1e-10f, false)]          // near zero only a few subnormals count
    [InlineData(0, float.Epsilon, true)]
    public void Approximately_uses_a_relative_epsilon(float a, float b, bool expected)
    {
        Assert.Equal(expected, Mathf.Approximately(a, b));
        // Swapping the arguments must not change the answer, so the tolerance cannot depend on the
        // first value alone.
        Assert.Equal(expected, Mathf.Approximately(b, a));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 1)]
    [InlineData(-0.1f, -1)]
    public void Sign_counts_zero_as_positive(float f, float expected) => Assert.Equal(expected, Mathf.Sign(f));

    /// <summary>
    /// Adding a half and rounding down would turn 2.5 into 3. Rounding to even gives 2 there and 4
    /// for 3.5.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-1.5f, -2)]
    public void RoundToInt_sends_halves_to_even(float f, int expected) => Assert.Equal(expected, Mathf.RoundToInt(f));

    [Fact]
    public void SmoothDamp_settles_on_the_target_without_overshoot()
    {
        // velocity is the state of the damping and must be passed back unchanged each frame. 300
        // frames of 1/60 second make 5 seconds, far longer than the smooth time of 0.3, so both
        // value and speed have settled.
        float x = 0, velocity = 0, previous = 0;
        for (int frame = 0; frame < 300; frame++)
        {
            x = Mathf.SmoothDamp(x, 10, ref velocity, 0.3f, 1f / 60f);
            Assert.True(x >= previous && x <= 10f, $"frame {frame}: {x} after {previous}");
            previous = x;
        }
        Assert.Equal(10f, x, 3);
        Assert.Equal(0f, velocity, 2);
    }

    [Fact]
    public void SmoothDamp_caps_the_speed_and_ignores_an_empty_step()
    {
        // The target is far away and the smooth time short, so without the cap x would be near 100
        // after this second.
        float x = 0, velocity = 0;
        for (int frame = 0; frame < 60; frame++) x = Mathf.SmoothDamp(x, 100, ref velocity, 0.1f, 1f / 60f, maxSpeed: 2f);
        Assert.InRange(x, 1.5f, 2.01f); // about one second at 2 units per second

        // With a time step of 0 the value and the velocity must both come back as they were. A
        // velocity found by dividing by the step would be lost here.
        float v = 3f;
        Assert.Equal(7f, Mathf.SmoothDamp(7, 7, ref v, 0.3f, 0f));
        Assert.Equal(3f, v);
    }
}
