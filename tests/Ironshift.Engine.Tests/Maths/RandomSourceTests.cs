/*
 * Checks the seeded generator RandomSource and the static Random facade that draws from the
 * generator of World.Current. Raw draws are compared with fixed numbers, ranges and shapes are
 * checked for their limits over many draws, and the facade is compared with a separate generator
 * of the same seed. Seeds are fixed throughout, so each run makes the same draws.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;
using Random = Ironshift.Engine.Maths.Random;

namespace Ironshift.Engine.Tests.Maths;

public class RandomSourceTests
{
    // Reference xoshiro128** seeded from SplitMix64: pins the sequence across machines and releases.
    [Theory]
    [InlineData(0, 3737715805u, 2584255861u, 2876756834u, 3286328325u)]
    [InlineData(12345, 2314518269u, 2498321016u, 2055377852u, 4042509560u)]
    [InlineData(-7, 2770651774u, 585381616u, 711422325u, 2297772603u)]
    public void A_seed_gives_the_reference_sequence(int seed, uint a, uint b, uint c, uint d)
    {
        var random = new RandomSource(seed);
        // The array elements are evaluated from left to right, so a to d follow the order of the
        // draws. Negative seeds and 0 are valid and give sequences of their own.
        Assert.Equal(new[] { a, b, c, d }, new[] { random.NextUInt(), random.NextUInt(), random.NextUInt(), random.NextUInt() });
    }

    [Fact]
    public void Same_seed_same_sequence_and_Reseed_restarts_it()
    {
        var a = new RandomSource(42);
        var b = new RandomSource(42);
        var other = new RandomSource(43);
        var first = Draw(a);
        Assert.Equal(first, Draw(b));
        Assert.NotEqual(first, Draw(other));
        // By now a has made 64 draws, so a match shows that Reseed resets the whole state, not
        // just a stored seed.
        a.Reseed(42);
        Assert.Equal(first, Draw(a));
    }

    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 2)]
    [InlineData(10, 11)]
    public void Int_range_excludes_the_upper_end_and_reaches_every_other_value(int min, int max)
    {
        var random = new RandomSource(7);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int r = random.Range(min, max);
            Assert.InRange(r, min, max - 1);
            seen.Add(r);
        }
        // The number of distinct values must equal the width: 0 to 6 gives the six values 0 to 5,
        // and 10 to 11 gives only 10.
        Assert.Equal(max - min, seen.Count);
    }

    /// <summary>
    /// An empty or reversed int range returns min and does not throw, unlike a reversed float
    /// range, which still draws between its ends.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(7, 3)]
    public void Empty_int_range_returns_min(int min, int max) => Assert.Equal(min, new RandomSource(1).Range(min, max));

    [Fact]
    public void Full_int_range_stays_in_bounds()
    {
        var random = new RandomSource(3);
        // The width here is 2^32 - 1, which does not fit an int and would wrap to -1. The range
        // therefore has to be computed in a wider or unsigned type.
        for (int i = 0; i < 1000; i++) Assert.InRange(random.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-5, 5)]
    [InlineData(5, 1)]      // reversed ends still bound the result
    [InlineData(2, 2)]
    public void Float_range_stays_within_both_ends(float min, float max)
    {
        var random = new RandomSource(11);
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        for (int i = 0; i < 2000; i++) Assert.InRange(random.Range(min, max), lo, hi);
    }

    [Theory]
    [InlineData(0.1f, 0.3f)]
    [InlineData(-1e7f, 3.3f)]
    [InlineData(5, 1)]
    public void Float_range_ends_are_reachable_exactly(float min, float max)
    {
        // The lowest and highest raw draws map onto the ends themselves, not a rounding beside them.
        Assert.Equal(0f, RandomSource.UnitInclusive(0));
        // The largest raw draw must give exactly 1, so the unit value includes both ends.
        Assert.Equal(1f, RandomSource.UnitInclusive(uint.MaxValue));
        Assert.Equal(min, RandomSource.Between(min, max, 0f));
        // Computing min + (max - min) * t would miss here: from -1e7 to 3.3 the float difference
        // rounds to 10000003, and adding min gives 3, not 3.3.
        Assert.Equal(max, RandomSource.Between(min, max, 1f));
    }

    [Fact]
    public void Shapes_stay_inside_their_bounds()
    {
        var random = new RandomSource(5);
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(random.value, 0f, 1f);
            Assert.True(random.insideUnitCircle.LengthSquared() <= 1f);
            Assert.True(random.insideUnitSphere.LengthSquared() <= 1f);
            // Points on the sphere and rotations are normalised, so their length is 1 only up to
            // float rounding.
            Assert.InRange(random.onUnitSphere.Length(), 0.9999f, 1.0001f);
            Assert.InRange(random.rotation.Length(), 0.9999f, 1.0001f);
        }
    }

    [Fact]
    public void The_static_facade_draws_from_the_running_worlds_own_generator()
    {
        // This generator is the reference: with the same seed, its first two draws are what each
        // world should produce.
        var expected = new RandomSource(99);
        int first = expected.Range(0, 1000), second = expected.Range(0, 1000);
        using var one = new World(seed: 99);
        using var other = new World(seed: 99);
        try
        {
            World.Current = one;
            Assert.Equal(first, Random.Range(0, 1000));
            World.Current = other; // draws of one world never move another's sequence
            Assert.Equal(first, Random.Range(0, 1000));
            World.Current = one;
            // The first world goes on with its second number, although the other world drew in
            // between.
            Assert.Equal(second, Random.Range(0, 1000));
            // InitState reseeds the generator of the current world, so its sequence starts again
            // at the first number.
            Random.InitState(99);
            Assert.Equal(first, Random.Range(0, 1000));
            World.Current = null;
            Assert.Throws<InvalidOperationException>(() => Random.value);
        }
        finally
        {
            // World.Current is static and would outlive the test. It is cleared even when an
            // assertion fails, and before the using declarations dispose the worlds.
            World.Current = null;
        }
    }

    /// <summary>
    /// Advances the given generator by 64 draws. ToArray makes them at once, so the result stays
    /// fixed when the generator is used again.
    /// </summary>
    static uint[] Draw(RandomSource random) => Enumerable.Range(0, 64).Select(_ => random.NextUInt()).ToArray();
}
