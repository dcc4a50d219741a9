/*
 * Assertion helpers for vectors, floats and quaternions that pass within a tolerance and report
 * both values when they fail.
 */
using System.Numerics;

namespace Ironshift.Engine.Tests.Maths;

/// <summary>Tolerant comparisons for float maths; a quaternion and its negation are the same rotation.</summary>
static class MathAssert
{
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-5f)
    {
        // NaN is tested first so that the failure names it, rather than showing up as a wrong
        // length.
        Assert.False(float.IsNaN(actual.X) || float.IsNaN(actual.Y) || float.IsNaN(actual.Z) || float.IsNaN(actual.W),
            $"rotation is NaN: {actual}");
        // The length limit is fixed, so a looser tolerance does not let an unnormalised result
        // through.
        Assert.True(MathF.Abs(actual.Length() - 1f) < 1e-5f, $"not a unit quaternion: {actual}");
        // The smaller difference decides. For a yaw of 90 and its negation, same is about 1.414
        // and negated is 0, so they match.
        float same = MaxDiff(expected, actual), negated = MaxDiff(-expected, actual);
        Assert.True(MathF.Min(same, negated) < tolerance, $"expected {expected} (or its negation), got {actual}");
    }

    public static void Close(Vector3 expected, Vector3 actual, float tolerance = 1e-5f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    public static void Close(float expected, float actual, float tolerance = 1e-4f) =>
        Assert.True(MathF.Abs(expected - actual) < tolerance, $"expected {expected}, got {actual}");

    public static Quaternion Q(float x, float y, float z, float w) => new(x, y, z, w);

    /// <summary>
    /// Takes the largest difference of a single component, so the tolerance applies to each
    /// component and not to a sum.
    /// </summary>
    static float MaxDiff(Quaternion a, Quaternion b) =>
        MathF.Max(MathF.Max(MathF.Abs(a.X - b.X), MathF.Abs(a.Y - b.Y)), MathF.Max(MathF.Abs(a.Z - b.Z), MathF.Abs(a.W - b.W)));
}
