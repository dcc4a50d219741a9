using Ironshift.Engine.Maths;

namespace Ironshift.Engine.Particles;

/// <summary>A start value drawn evenly between two constants for each particle; one number
/// converts to a range that always gives it.</summary>
public readonly record struct ParticleRange(float constantMin, float constantMax)
{
    /// <summary>The value of a fixed range (its upper end otherwise).</summary>
    public float constant => constantMax;

    public static implicit operator ParticleRange(float value) => new(value, value);

    public float Sample(RandomSource random) => constantMin == constantMax ? constantMin : random.Range(constantMin, constantMax);
}
