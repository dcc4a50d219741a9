/*
 * Checks the Rotation helpers on quaternions: Euler angles both ways, look and from-to rotations,
 * interpolation, angles and stepping. Expected values are quaternions worked out by hand or yaws
 * built by System.Numerics, so Rotation is not just compared with itself. SameRotation and Close
 * from MathAssert do most of the comparing, and they accept a quaternion or its negation. Many
 * rows cover degenerate input: zero or NaN vectors, opposite directions, poles and scaled
 * quaternions.
 */
using System.Numerics;
using Ironshift.Engine.Maths;
using static Ironshift.Engine.Tests.Maths.MathAssert;

namespace Ironshift.Engine.Tests.Maths;

public class RotationTests
{
    /// <summary>
    /// A quaternion holds the sine and cosine of half its angle. S therefore appears in quarter
    /// turns, and S22 with C22 in turns of 45 degrees.
    /// </summary>
    const float S = 0.70710678f;     // sin 45 = cos 45
    const float S22 = 0.38268343f;   // sin 22.5
    const float C22 = 0.92387953f;   // cos 22.5

    static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>
    /// The mixed rows tell the order apart. For (90, 90, 0), +X is left alone by the X turn and
    /// then sent to -Z by the Y turn. With Y first it would end at +Y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 0, 0, 1, 1, 0, 0)]      // a heading of +90 faces +X
    [InlineData(0, -90, 0, 0, 0, 1, -1, 0, 0)]
    [InlineData(-90, 0, 0, 0, 0, 1, 0, 1, 0)]     // negative pitch looks up
    [InlineData(0, 0, 90, 1, 0, 0, 0, 1, 0)]
    [InlineData(90, 90, 0, 1, 0, 0, 0, 0, -1)]    // X before Y
    [InlineData(0, 90, 90, 1, 0, 0, 0, 1, 0)]     // Z before Y
    public void Euler_turns_directions_about_Z_then_X_then_Y(float x, float y, float z,
        float vx, float vy, float vz, float ex, float ey, float ez)
    {
        Close(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotation.Euler(x, y, z)));
        Close(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), Rotation.Euler(new Vector3(x, y, z))));
    }

    [Theory]
    [InlineData(0, 90, 0, 0, 90, 0)]
    [InlineData(30, 45, 60, 30, 45, 60)]
    [InlineData(-30, 400, -10, 330, 40, 350)]
    [InlineData(10, -90, 725, 10, 270, 5)]
    [InlineData(0, 360, 0, 0, 0, 0)]
    [InlineData(-0.001f, 0, 0, 359.999f, 0, 0)]
    [InlineData(90, 30, 20, 90, 10, 0)]           // straight down: roll folds into yaw (30 - 20)
    [InlineData(-90, 30, 20, 270, 50, 0)]         // straight up: roll folds into yaw (30 + 20)
    [InlineData(100, 0, 0, 80, 180, 180)]         // past the pole reads back the short way
    public void EulerAngles_reads_back_the_canonical_triple(float x, float y, float z, float ex, float ey, float ez)
    {
        // The scaled copy must read the same, so EulerAngles may not assume unit length. Pitch
        // reads back within 90 degrees of level: 100 becomes 80 with yaw and roll turned by 180.
        var q = Rotation.Euler(x, y, z);
        foreach (var read in new[] { Rotation.EulerAngles(q), Rotation.EulerAngles(q * 0.3f) })
        {
            Assert.True(DeltaClose(ex, read.X) && DeltaClose(ey, read.Y) && DeltaClose(ez, read.Z),
                $"expected ({ex}, {ey}, {ez}), got {read}");
        }
    }

    [Theory]
    [InlineData(30, 45, 60)]
    [InlineData(-45, -120, -170)]
    [InlineData(400, 800, -725)]
    [InlineData(89.9f, 30, 20)]
    [InlineData(89.999f, 123, -40)]
    [InlineData(90.001f, 10, 250)]
    [InlineData(-89.99f, 200, 45)]
    [InlineData(-89.9999f, 15, 75)]
    [InlineData(180, 0, 0)]
    [InlineData(45, 180, 270)]
    public void EulerAngles_round_trips_to_the_same_rotation_with_angles_in_range(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);
        var read = Rotation.EulerAngles(q);
        // The range is checked by itself because a reading of 360 would still rebuild the right
        // rotation and pass the checks below.
        foreach (var a in new[] { read.X, read.Y, read.Z })
            Assert.True(a is >= 0f and < 360f, $"{read} has an angle outside [0, 360)");
        // The angles may differ from those put in, such as 400 or -725, so the rotations are
        // compared and not the triples. Rows close to a pitch of 90 or -90 test the change to the
        // pole case.
        SameRotation(q, Rotation.Euler(read), 2e-5f);
        SameRotation(q, Rotation.Euler(Rotation.EulerAngles(q * 2.5f)), 2e-5f); // scaled: same rotation
    }

    /// <summary>
    /// default is (0, 0, 0, 0) and not the identity. It has no direction to normalise, so it needs
    /// its own answer instead of NaN.
    /// </summary>
    [Fact]
    public void EulerAngles_of_a_zero_quaternion_is_zero() =>
        Assert.Equal(Vector3.Zero, Rotation.EulerAngles(default));

    /// <summary>
    /// For forward (0, 1, 1) the pitch is -45, so x is -sin 22.5 and w is cos 22.5. A zero or NaN
    /// forward gives the identity. When forward lies along up, no roll can be derived, and the
    /// shortest turn from +Z is expected.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 1, 0, 0, 0, 0, 1)]
    [InlineData(1, 0, 0, 0, 1, 0, 0, S, 0, S)]
    [InlineData(3, 0, 0, 0, 5, 0, 0, S, 0, S)]                // lengths do not matter
    [InlineData(0, 0, -1, 0, 1, 0, 0, 1, 0, 0)]
    [InlineData(0, 1, 1, 0, 1, 0, -S22, 0, 0, C22)]           // 45 up: pitch -45
    [InlineData(0, 0, 1, 1, 1, 0, 0, 0, -S22, C22)]           // up leaning to +X: roll -45
    [InlineData(0, 0, 1, 0, 1, 1, 0, 0, 0, 1)]                // up leaning forward keeps only its upward part
    [InlineData(0, 0, 0, 0, 1, 0, 0, 0, 0, 1)]                // zero forward
    [InlineData(float.NaN, 0, 0, 0, 1, 0, 0, 0, 0, 1)]
    [InlineData(0, 2, 0, 0, 1, 0, -S, 0, 0, S)]               // forward along up: pitch straight up
    [InlineData(0, -1, 0, 0, 1, 0, S, 0, 0, S)]
    [InlineData(1, 0, 0, 0, 0, 0, 0, S, 0, S)]                // zero up: shortest turn
    public void LookRotation_matches_hand_computed_rotations(float fx, float fy, float fz, float ux, float uy, float uz,
        float qx, float qy, float qz, float qw)
    {
        var q = Rotation.LookRotation(new Vector3(fx, fy, fz), new Vector3(ux, uy, uz));
        SameRotation(Q(qx, qy, qz, qw), q);
    }

    /// <summary>
    /// The vector (1, 0, 1) lies halfway between +Z and +X, which is a heading of 45, and it is not
    /// of unit length.
    /// </summary>
    [Fact]
    public void LookRotation_defaults_to_world_up() =>
        SameRotation(Yaw(45), Rotation.LookRotation(new Vector3(1, 0, 1)));

    /// <summary>
    /// Opposite vectors have a zero cross product, so the axis cannot come from it and must be
    /// chosen. The rows fix that choice. A zero vector gives the identity.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 0, 0, S, S)]
    [InlineData(0, 0, 1, 1, 0, 0, 0, S, 0, S)]
    [InlineData(2, 0, 0, 0, 0, 5, 0, -S, 0, S)]
    [InlineData(0, 1, 0, 0, 3, 0, 0, 0, 0, 1)]
    [InlineData(0, 0, 1, 0, 0, -1, 0, 1, 0, 0)]               // opposite, level: half a turn about Y
    [InlineData(1, 0, 0, -1, 0, 0, 0, 1, 0, 0)]
    [InlineData(0, 1, 0, 0, -1, 0, 1, 0, 0, 0)]               // opposite, vertical: about X
    [InlineData(0, 0, 0, 1, 0, 0, 0, 0, 0, 1)]
    public void FromToRotation_matches_hand_computed_rotations(float ax, float ay, float az, float bx, float by, float bz,
        float qx, float qy, float qz, float qw) =>
        SameRotation(Q(qx, qy, qz, qw), Rotation.FromToRotation(new Vector3(ax, ay, az), new Vector3(bx, by, bz)));

    /// <summary>
    /// Checks where the vector lands and not the quaternion, so it holds for whichever axis is
    /// used. The second row is almost opposite, where the cross product is tiny and precision is
    /// poorest.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1, 0, 0, -1)]
    [InlineData(0, 0, 1, 1e-4f, 0, -1)]
    [InlineData(1, 1, 0, -1, -1, 0)]
    [InlineData(0.3f, -0.9f, 0.1f, -0.3f, 0.9f, -0.1f)]
    [InlineData(1, 2, 3, -3, 1, 0.5f)]
    public void FromToRotation_turns_from_onto_to(float ax, float ay, float az, float bx, float by, float bz)
    {
        var from = new Vector3(ax, ay, az);
        var to = new Vector3(bx, by, bz);
        var q = Rotation.FromToRotation(from, to);
        Close(Vector3.Normalize(to), Vector3.Transform(Vector3.Normalize(from), q), 1e-4f);
    }

    /// <summary>
    /// A quarter of a 90 degree turn is 22.5 degrees, so y is sin 11.25 = 0.19509 and w is cos
    /// 11.25 = 0.98079.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 0, 1)]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(0.25f, 0, 0.19509032f, 0, 0.98078528f)]
    [InlineData(0.5f, 0, S22, 0, C22)]
    [InlineData(1, 0, S, 0, S)]
    [InlineData(2, 0, S, 0, S)]
    public void Slerp_clamps_and_turns_at_an_even_rate(float t, float qx, float qy, float qz, float qw) =>
        SameRotation(Q(qx, qy, qz, qw), Rotation.Slerp(Quaternion.Identity, Yaw(90), t));

    /// <summary>
    /// At t = 0.25 the blend is y = 0.17678 and w = 0.92678, with length 0.94349. Dividing by it
    /// gives 0.18737 and 0.98229, a turn of about 21.6 degrees where Slerp gives 22.5.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, 0, 1)]
    [InlineData(0, 0, 0, 0, 1)]
    [InlineData(0.25f, 0, 0.18736555f, 0, 0.98229026f)]       // normalised (0.75 I + 0.25 Y90)
    [InlineData(0.5f, 0, S22, 0, C22)]
    [InlineData(1, 0, S, 0, S)]
    [InlineData(2, 0, S, 0, S)]
    public void Lerp_clamps_and_normalises(float t, float qx, float qy, float qz, float qw) =>
        SameRotation(Q(qx, qy, qz, qw), Rotation.Lerp(Quaternion.Identity, Yaw(90), t));

    /// <summary>
    /// With t = 1.5 the turn is 135 degrees and its half 67.5, whose sine is C22 and cosine S22.
    /// That is why the two constants change places.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, -S, 0, S)]
    [InlineData(1.5f, 0, C22, 0, S22)]
    [InlineData(2, 0, 1, 0, 0)]
    public void SlerpUnclamped_keeps_turning_past_the_ends(float t, float qx, float qy, float qz, float qw) =>
        SameRotation(Q(qx, qy, qz, qw), Rotation.SlerpUnclamped(Quaternion.Identity, Yaw(90), t));

    [Fact]
    public void Slerp_and_Lerp_take_the_shorter_path()
    {
        // 10 and 350 are 20 apart through 0, and their quaternions have a negative dot product.
        SameRotation(Quaternion.Identity, Rotation.Slerp(Yaw(10), Yaw(350), 0.5f));
        SameRotation(Quaternion.Identity, Rotation.Lerp(Yaw(10), Yaw(350), 0.5f));
        // The negated yaw is the same rotation, but its dot product with the identity is negative.
        // Without flipping one sign, the halfway point would lie on the long way round, at -135
        // instead of 45.
        SameRotation(Yaw(45), Rotation.Slerp(Quaternion.Identity, -Yaw(90), 0.5f));
        SameRotation(Yaw(45), Rotation.Lerp(Quaternion.Identity, -Yaw(90), 0.5f));
    }

    /// <summary>
    /// The scaled and negated rows must give 0, as neither changes the rotation. In the last row
    /// the dot product rounds to 1 in float, so taking its arc cosine would give 0 and not 0.01.
    /// </summary>
    public static TheoryData<Quaternion, Quaternion, float> AngleCases => new()
    {
        { Quaternion.Identity, Yaw(90), 90f },
        { Yaw(10), Yaw(350), 20f },
        { Yaw(90), -Yaw(90), 0f },
        { Quaternion.Identity, Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), 180f },
        { Rotation.Euler(10, 20, 30), Rotation.Euler(10, 20, 30) * 3f, 0f },
        { Quaternion.Identity, Yaw(0.01f), 0.01f },
    };

    [Theory]
    [MemberData(nameof(AngleCases))]
    public void Angle_is_the_unsigned_turn_between_rotations(Quaternion a, Quaternion b, float expected) =>
        Close(expected, Rotation.Angle(a, b), 1e-4f);

    /// <summary>
    /// A negative step ends at the rotation 180 degrees from the target. For a target of 90 that is
    /// 90 - 180 = -90, so a step of -500 stops there.
    /// </summary>
    [Theory]
    [InlineData(30, 30)]
    [InlineData(90, 90)]
    [InlineData(200, 90)]    // never past the target
    [InlineData(0, 0)]
    [InlineData(-30, -30)]   // a negative step turns away
    [InlineData(-500, -90)]  // ... but no further than the opposite rotation
    public void RotateTowards_steps_without_overshoot(float maxDegrees, float expectedYaw) =>
        SameRotation(Yaw(expectedYaw), Rotation.RotateTowards(Quaternion.Identity, Yaw(90), maxDegrees));

    [Fact]
    public void AngleAxis_and_Inverse()
    {
        // The axis has length 2 and must be normalised first. Without an axis there is nothing to
        // turn about, and the result is the identity.
        Close(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, Rotation.AngleAxis(90, new Vector3(0, 2, 0))));
        SameRotation(Quaternion.Identity, Rotation.AngleAxis(90, Vector3.Zero));
        // The algebraic inverse of a quaternion of length 2 has length 0.5. SameRotation demands
        // unit length, so Inverse has to normalise too.
        SameRotation(Yaw(-90), Rotation.Inverse(Yaw(90) * 2f));
        SameRotation(Quaternion.Identity, Rotation.Inverse(default));
    }

    /// <summary>
    /// Compares in degrees around the circle, so 359.9999 and 0 count as equal where a plain
    /// difference would be almost 360.
    /// </summary>
    static bool DeltaClose(float expected, float actual) => MathF.Abs(Mathf.DeltaAngle(expected, actual)) < 1e-3f;
}
