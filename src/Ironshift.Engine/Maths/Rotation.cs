using System.Numerics;

namespace Ironshift.Engine.Maths;

/// <summary>Rotation helpers over <see cref="Quaternion"/>, with angles in degrees.
/// An Euler triple (x, y, z) turns about Z, then X, then Y, which is
/// <see cref="Quaternion.CreateFromYawPitchRoll"/> with the angles in radians; positive yaw turns
/// +Z toward +X. Every helper accepts non-normalised quaternions and returns a unit one;
/// degenerate input (zero vectors, zero quaternions) gives identity or another valid rotation,
/// never NaN.</summary>
public static class Rotation
{
    // Below this cosine of the pitch, yaw and roll turn about the same world axis: roll reads as 0.
    const double GimbalCosine = 1e-6;

    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromYawPitchRoll(y * Mathf.Deg2Rad, x * Mathf.Deg2Rad, z * Mathf.Deg2Rad);

    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The Euler triple of a rotation, each angle in [0, 360). Pitch is read in
    /// [-90, 90] (stored as 270..360 and 0..90); looking straight up or down the roll is 0 and
    /// the whole turn about Y goes to yaw.</summary>
    public static Vector3 EulerAngles(Quaternion rotation)
    {
        double x = rotation.X, y = rotation.Y, z = rotation.Z, w = rotation.W;
        double n = (x * x) + (y * y) + (z * z) + (w * w);
        if (!(n > 1e-30) || double.IsInfinity(n)) return Vector3.Zero;

        // The matrix entries we need, in double and scaled so that a non-unit quaternion still
        // gives an exact rotation: the split below then only meets double rounding, even near the pole.
        double s = 2.0 / n;
        double r00 = 1 - (s * ((y * y) + (z * z))), r02 = s * ((x * z) + (y * w));
        double r10 = s * ((x * y) + (z * w)), r11 = 1 - (s * ((x * x) + (z * z))), r12 = s * ((y * z) - (x * w));
        double r20 = s * ((x * z) - (y * w)), r22 = 1 - (s * ((x * x) + (y * y)));

        double cosPitch = Math.Sqrt((r02 * r02) + (r22 * r22));
        double pitch = Math.Atan2(-r12, cosPitch);
        double yaw, roll;
        if (cosPitch > GimbalCosine)
        {
            yaw = Math.Atan2(r02, r22);
            roll = Math.Atan2(r10, r11);
        }
        else
        {
            yaw = Math.Atan2(-r20, r00); // at the pole only yaw minus (or plus) roll is defined
            roll = 0;
        }
        return new Vector3(WrapDegrees(pitch), WrapDegrees(yaw), WrapDegrees(roll));
    }

    /// <summary>The rotation that turns +Z onto <paramref name="forward"/> with +Y as close to
    /// up as it can be. A zero forward gives identity; a forward along up (or a zero up) gives
    /// the shortest turn from +Z, since any roll would do.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <inheritdoc cref="LookRotation(Vector3)"/>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        var f = Vectors.Normalized(forward);
        if (f == Vector3.Zero) return Quaternion.Identity;
        var right = Vector3.Cross(Vectors.Normalized(up), f);
        float rightLength = right.Length();
        if (!(rightLength > 1e-5f)) return FromToRotation(Vector3.UnitZ, f);
        right /= rightLength;
        var trueUp = Vector3.Cross(f, right);
        // Rows are the images of X, Y and Z in System.Numerics' row-vector convention.
        var basis = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Normalized(Quaternion.CreateFromRotationMatrix(basis));
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto
    /// <paramref name="to"/>. Opposite directions give half a turn about the axis square to
    /// <paramref name="from"/> that is closest to world up (about X when from is vertical), so a
    /// level reversal turns about Y. A zero vector gives identity.</summary>
    public static Quaternion FromToRotation(Vector3 from, Vector3 to)
    {
        var a = Vectors.Normalized(from);
        var b = Vectors.Normalized(to);
        if (a == Vector3.Zero || b == Vector3.Zero) return Quaternion.Identity;
        var cross = Vector3.Cross(a, b);
        float sin = cross.Length();
        float cos = Vector3.Dot(a, b);
        if (sin < 1e-7f)
        {
            if (cos > 0f) return Quaternion.Identity;
            var axis = Vector3.UnitY - (a * a.Y);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.UnitX - (a * a.X);
            return new Quaternion(Vector3.Normalize(axis), 0f);
        }
        // The angle from atan2 of both parts: near half a turn the dot product alone has rounded
        // to -1, but the cross product still holds the small difference.
        float half = 0.5f * MathF.Atan2(sin, cos);
        return Normalized(new Quaternion(cross * (MathF.Sin(half) / sin), MathF.Cos(half)));
    }

    /// <summary>Spherical interpolation along the shorter arc; t is clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => SlerpUnclamped(a, b, Mathf.Clamp01(t));

    /// <summary>Spherical interpolation along the shorter arc; t outside [0, 1] keeps turning
    /// at the same rate beyond the ends.</summary>
    public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t)
    {
        a = Normalized(a);
        b = Normalized(b);
        float dot = Quaternion.Dot(a, b);
        if (dot < 0f)
        {
            b = -b; // q and -q are the same rotation: this picks the shorter way round
            dot = -dot;
        }
        if (dot > 0.9995f) return Normalized((a * (1f - t)) + (b * t)); // too close for acos to be exact
        double theta = Math.Acos(dot);
        double sinTheta = Math.Sin(theta);
        var wa = (float)(Math.Sin((1 - t) * theta) / sinTheta);
        var wb = (float)(Math.Sin(t * theta) / sinTheta);
        return Normalized((a * wa) + (b * wb));
    }

    /// <summary>Normalised linear interpolation along the shorter arc; t is clamped to [0, 1].
    /// Cheaper than <see cref="Slerp"/>, exact at both ends and the middle, slightly uneven
    /// in speed between.</summary>
    public static Quaternion Lerp(Quaternion a, Quaternion b, float t)
    {
        t = Mathf.Clamp01(t);
        a = Normalized(a);
        b = Normalized(b);
        if (Quaternion.Dot(a, b) < 0f) b = -b;
        return Normalized((a * (1f - t)) + (b * t));
    }

    /// <summary>The angle in degrees, in [0, 180], of the turn from one rotation to the other.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var d = Quaternion.Conjugate(Normalized(a)) * Normalized(b);
        // atan2 stays exact for tiny angles, where acos of a dot product would not.
        float sinHalf = new Vector3(d.X, d.Y, d.Z).Length();
        return 2f * MathF.Atan2(sinHalf, MathF.Abs(d.W)) * Mathf.Rad2Deg;
    }

    /// <summary>Turns from toward to by at most maxDegrees, never past it. A negative step
    /// turns away, up to the opposite rotation.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        float angle = Angle(from, to);
        if (angle == 0f || maxDegrees >= angle) return Normalized(to);
        float step = MathF.Max(maxDegrees, angle - 180f);
        return SlerpUnclamped(from, to, step / angle);
    }

    public static Quaternion Inverse(Quaternion rotation) => Quaternion.Conjugate(Normalized(rotation));

    /// <summary>A turn of <paramref name="degrees"/> about <paramref name="axis"/> (right-handed:
    /// positive about +Y turns +Z toward +X). A zero axis gives identity.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        var n = Vectors.Normalized(axis);
        return n == Vector3.Zero ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(n, degrees * Mathf.Deg2Rad);
    }

    /// <summary>The unit quaternion of the same rotation; identity for a zero or non-finite one.</summary>
    public static Quaternion Normalized(Quaternion q)
    {
        float ls = q.LengthSquared();
        return ls > 0f && float.IsFinite(ls) ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    static float WrapDegrees(double radians)
    {
        double deg = (radians * (180.0 / Math.PI)) % 360.0;
        if (deg < 0) deg += 360.0;
        var f = (float)deg;
        return f is > 0f and < 360f ? f : 0f; // also folds -0 and a value that rounds up to 360
    }
}
