using System.Numerics;

namespace Ironshift.Engine.Maths;

/// <summary>The game's random numbers: a static front over the running world's generator
/// (<c>World.Random</c>), which the host or the test harness seeds when it creates the world, so
/// a run with the same seed repeats from the first frame and two worlds never share a sequence.
/// Game code aliases this type (<c>using Random = Ironshift.Engine.Maths.Random;</c>) because
/// implicit usings also bring in System.Random. Drawing with no world running is a clear failure.</summary>
public static class Random
{
    /// <summary>The running world's generator; set by the world itself, so maths stays below the core.</summary>
    internal static Func<RandomSource?>? CurrentSource;

    /// <summary>The generator behind every call here: the running world's.</summary>
    public static RandomSource Source =>
        CurrentSource?.Invoke() ?? throw new InvalidOperationException("No world is running on this thread, so there is no random generator: create a World and set World.Current");

    /// <summary>Reseeds the running world's generator.</summary>
    public static void InitState(int seed) => Source.Reseed(seed);

    /// <inheritdoc cref="RandomSource.Range(int, int)"/>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <inheritdoc cref="RandomSource.Range(float, float)"/>
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    /// <inheritdoc cref="RandomSource.value"/>
    public static float value => Source.value;

    /// <inheritdoc cref="RandomSource.insideUnitCircle"/>
    public static Vector2 insideUnitCircle => Source.insideUnitCircle;

    /// <inheritdoc cref="RandomSource.insideUnitSphere"/>
    public static Vector3 insideUnitSphere => Source.insideUnitSphere;

    /// <inheritdoc cref="RandomSource.onUnitSphere"/>
    public static Vector3 onUnitSphere => Source.onUnitSphere;

    /// <inheritdoc cref="RandomSource.rotation"/>
    public static Quaternion rotation => Source.rotation;
}
