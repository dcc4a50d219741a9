using System.Numerics;

namespace Ironshift.Engine.Maths;

/// <summary>The game's random numbers: a static front over one shared <see cref="RandomSource"/>,
/// seeded with 0 at start so a run repeats from the first frame. The host or test harness owns
/// the generator: it may replace <see cref="Source"/> (the world will hand in its own) or reseed
/// it with <see cref="InitState"/>. Game code aliases this type
/// (<c>using Random = Ironshift.Engine.Maths.Random;</c>) because implicit usings also bring in
/// System.Random. The generator belongs to the game's thread (like the running world), so
/// worlds on different threads — parallel test classes — never share a sequence.</summary>
public static class Random
{
    [ThreadStatic] static RandomSource? threadSource;

    static RandomSource source => threadSource ??= new RandomSource(0);

    /// <summary>The generator behind every call here on this thread; never null.</summary>
    public static RandomSource Source
    {
        get => source;
        set => threadSource = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>Reseeds the shared generator.</summary>
    public static void InitState(int seed) => source.Reseed(seed);

    /// <inheritdoc cref="RandomSource.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => source.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="RandomSource.Range(float, float)"/>
    public static float Range(float minInclusive, float maxInclusive) => source.Range(minInclusive, maxInclusive);

    /// <inheritdoc cref="RandomSource.value"/>
    public static float value => source.value;

    /// <inheritdoc cref="RandomSource.insideUnitCircle"/>
    public static Vector2 insideUnitCircle => source.insideUnitCircle;

    /// <inheritdoc cref="RandomSource.insideUnitSphere"/>
    public static Vector3 insideUnitSphere => source.insideUnitSphere;

    /// <inheritdoc cref="RandomSource.onUnitSphere"/>
    public static Vector3 onUnitSphere => source.onUnitSphere;

    /// <inheritdoc cref="RandomSource.rotation"/>
    public static Quaternion rotation => source.rotation;
}
