using System.Numerics;

namespace Ironshift.Engine.Maths;

/// <summary>Vector helpers on top of System.Numerics, with angles in degrees. Nothing here
/// returns NaN for zero vectors: a direction that cannot be had is the zero vector, an angle
/// that cannot be had is 0.</summary>
public static class Vectors
{
    // Shorter than this, a vector has no usable direction.
    const float MinLength = 1e-5f;

    /// <summary>The unsigned angle between two directions, in [0, 180]; 0 if either is zero.</summary>
    public static float Angle(Vector3 from, Vector3 to)
    {
        if (!(from.LengthSquared() > 0f && to.LengthSquared() > 0f)) return 0f;
        // atan2 of |cross| and dot stays exact near 0 and 180, where acos would not.
        return MathF.Atan2(Vector3.Cross(from, to).Length(), Vector3.Dot(from, to)) * Mathf.Rad2Deg;
    }

    /// <inheritdoc cref="Angle(Vector3, Vector3)"/>
    public static float Angle(Vector2 from, Vector2 to)
    {
        if (!(from.LengthSquared() > 0f && to.LengthSquared() > 0f)) return 0f;
        float cross = (from.X * to.Y) - (from.Y * to.X);
        return MathF.Atan2(MathF.Abs(cross), Vector2.Dot(from, to)) * Mathf.Rad2Deg;
    }

    /// <summary>The angle from one direction to the other, positive when the turn is
    /// right-handed about axis: SignedAngle(+Z, +X, +Y) is +90, a right turn seen from above.</summary>
    public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis)
    {
        float unsigned = Angle(from, to);
        return Vector3.Dot(axis, Vector3.Cross(from, to)) < 0f ? -unsigned : unsigned;
    }

    /// <summary>Steps current toward target by at most maxDelta, never past it.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var diff = target - current;
        float dist = diff.Length();
        if (dist <= maxDelta || dist == 0f) return target;
        return current + (diff / dist * maxDelta);
    }

    /// <inheritdoc cref="MoveTowards(Vector3, Vector3, float)"/>
    public static Vector2 MoveTowards(Vector2 current, Vector2 target, float maxDelta)
    {
        var diff = target - current;
        float dist = diff.Length();
        if (dist <= maxDelta || dist == 0f) return target;
        return current + (diff / dist * maxDelta);
    }

    /// <summary>The vector shortened to maxLength if it is longer.</summary>
    public static Vector3 ClampMagnitude(Vector3 vector, float maxLength)
    {
        float ls = vector.LengthSquared();
        return ls > maxLength * maxLength ? vector / MathF.Sqrt(ls) * maxLength : vector;
    }

    /// <inheritdoc cref="ClampMagnitude(Vector3, float)"/>
    public static Vector2 ClampMagnitude(Vector2 vector, float maxLength)
    {
        float ls = vector.LengthSquared();
        return ls > maxLength * maxLength ? vector / MathF.Sqrt(ls) * maxLength : vector;
    }

    /// <summary>The part of vector along onNormal (any length); zero for a zero onNormal.</summary>
    public static Vector3 Project(Vector3 vector, Vector3 onNormal)
    {
        float ls = onNormal.LengthSquared();
        return ls > MinLength * MinLength ? onNormal * (Vector3.Dot(vector, onNormal) / ls) : Vector3.Zero;
    }

    /// <summary>The part of vector square to planeNormal; the vector itself for a zero normal.</summary>
    public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => vector - Project(vector, planeNormal);

    /// <summary>The unit vector along v, or zero when v is (nearly) zero or not finite.</summary>
    public static Vector3 Normalized(Vector3 v)
    {
        float length = v.Length();
        return length > MinLength && float.IsFinite(length) ? v / length : Vector3.Zero;
    }

    /// <inheritdoc cref="Normalized(Vector3)"/>
    public static Vector2 Normalized(Vector2 v)
    {
        float length = v.Length();
        return length > MinLength && float.IsFinite(length) ? v / length : Vector2.Zero;
    }

    public static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    public static float Distance(Vector2 a, Vector2 b) => Vector2.Distance(a, b);

    /// <summary>Linear interpolation with t clamped to [0, 1].</summary>
    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Mathf.Clamp01(t));

    /// <inheritdoc cref="Lerp(Vector3, Vector3, float)"/>
    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => Vector2.Lerp(a, b, Mathf.Clamp01(t));

    public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);

    /// <summary>Component-wise product.</summary>
    public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;

    /// <inheritdoc cref="Scale(Vector3, Vector3)"/>
    public static Vector2 Scale(Vector2 a, Vector2 b) => a * b;

    /// <summary>The vector form of <see cref="Mathf.SmoothDamp"/>: a critically damped
    /// spring toward target, never overshooting, speed capped at maxSpeed. The caller passes
    /// the step; a step of 0 or less changes nothing.</summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime,
        float deltaTime, float maxSpeed = Mathf.Infinity)
    {
        if (!(deltaTime > 0f)) return current;
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * deltaTime;
        float decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        var goal = current - change;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * decay;
        var output = goal + ((change + temp) * decay);
        if (Vector3.Dot(target - current, output - target) > 0f)
        {
            velocity = Vector3.Zero;
            return target;
        }
        return output;
    }
}
