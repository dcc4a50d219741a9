using System.Numerics;

namespace Ironshift.Engine.Maths;

/// <summary>A small seedable random generator: xoshiro128** (Blackman and Vigna) over four
/// 32-bit words, seeded through SplitMix64. It uses only integer arithmetic and exactly
/// rounded float operations (+, -, *, /, sqrt, in scalar order), so one seed gives the same
/// sequence on every machine and runtime. Points in shapes are drawn by rejection, so such a
/// draw takes a varying, seed-determined number of steps. Not thread-safe.</summary>
public sealed class RandomSource
{
    // 2^24 - 1: a float carries 24 significant bits, so every step of the grid is exact.
    const double UnitSteps = 16777215.0;

    uint s0, s1, s2, s3;

    public RandomSource(int seed) => Reseed(seed);

    /// <summary>Restarts the sequence: afterwards it repeats that of a new generator with this seed.</summary>
    public void Reseed(int seed)
    {
        ulong x = unchecked((ulong)seed);
        ulong a = SplitMix64(ref x), b = SplitMix64(ref x);
        s0 = (uint)a;
        s1 = (uint)(a >> 32);
        s2 = (uint)b;
        s3 = (uint)(b >> 32);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1; // the one state xoshiro cannot leave
    }

    /// <summary>The next 32 raw bits.</summary>
    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>An integer in [minInclusive, maxExclusive), without bias; minInclusive when
    /// the range is empty (maxExclusive &lt;= minInclusive).</summary>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (minInclusive >= maxExclusive) return minInclusive;
        var span = (uint)((long)maxExclusive - minInclusive);
        // Lemire's multiply-and-shift, drawing again in the few cases that would favour low values.
        ulong m = (ulong)NextUInt() * span;
        if ((uint)m < span)
        {
            uint threshold = unchecked(0u - span) % span;
            while ((uint)m < threshold) m = (ulong)NextUInt() * span;
        }
        return (int)(minInclusive + (long)(m >> 32));
    }

    /// <summary>A float between min and max, both ends included (either may be the larger).</summary>
    public float Range(float minInclusive, float maxInclusive) => Between(minInclusive, maxInclusive, value);

    /// <summary>A float in [0, 1], both ends included, on a grid of 2^24 steps.</summary>
    public float value => UnitInclusive(NextUInt());

    /// <summary>A point inside or on the unit circle, uniformly spread.</summary>
    public Vector2 insideUnitCircle
    {
        get
        {
            while (true)
            {
                float x = Signed(), y = Signed();
                if ((x * x) + (y * y) <= 1f) return new Vector2(x, y);
            }
        }
    }

    /// <summary>A point inside or on the unit sphere, uniformly spread.</summary>
    public Vector3 insideUnitSphere
    {
        get
        {
            while (true)
            {
                float x = Signed(), y = Signed(), z = Signed();
                if ((x * x) + (y * y) + (z * z) <= 1f) return new Vector3(x, y, z);
            }
        }
    }

    /// <summary>A uniformly spread unit direction.</summary>
    public Vector3 onUnitSphere
    {
        get
        {
            while (true)
            {
                float x = Signed(), y = Signed(), z = Signed();
                float ls = (x * x) + (y * y) + (z * z);
                if (ls > 1e-4f && ls <= 1f)
                {
                    float length = MathF.Sqrt(ls);
                    return new Vector3(x / length, y / length, z / length);
                }
            }
        }
    }

    /// <summary>A uniformly spread rotation (unit quaternion).</summary>
    public Quaternion rotation
    {
        get
        {
            while (true)
            {
                float x = Signed(), y = Signed(), z = Signed(), w = Signed();
                float ls = (x * x) + (y * y) + (z * z) + (w * w);
                if (ls > 1e-4f && ls <= 1f)
                {
                    float length = MathF.Sqrt(ls);
                    return new Quaternion(x / length, y / length, z / length, w / length);
                }
            }
        }
    }

    /// <summary>Maps 32 raw bits onto [0, 1]: the top 24 bits over 2^24 - 1, so 0 and 1 are both hit.</summary>
    internal static float UnitInclusive(uint bits) => (float)((bits >> 8) / UnitSteps);

    /// <summary>The point at unit in [0, 1] between a and b; the ends land exactly on a and b,
    /// and rounding never leaves the range.</summary>
    internal static float Between(float a, float b, float unit)
    {
        var r = (float)(a + (((double)b - a) * unit));
        float lo = MathF.Min(a, b), hi = MathF.Max(a, b);
        return r < lo ? lo : r > hi ? hi : r;
    }

    float Signed() => (value * 2f) - 1f;

    static ulong SplitMix64(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
