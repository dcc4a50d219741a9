/*
 * Pins down which changes to a world alter the string from WorldDigest.Of and which do not. The
 * constructor builds a ground, a crate and a wheel parented to the crate, then steps one frame.
 * Each test takes a digest, changes one thing and compares.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Core;

public sealed class WorldDigestTests : IDisposable
{
    readonly GameHarness harness = new();
    readonly GameObject crate, wheel;

    public WorldDigestTests()
    {
        new GameObject("ground").transform.position = new Vector3(0f, -1f, 0f);
        crate = new GameObject("crate");
        crate.transform.position = new Vector3(3.25f, 0.5f, -7.125f);
        wheel = new GameObject("wheel");
        wheel.transform.SetParent(crate.transform, false);
        wheel.transform.localPosition = new Vector3(0.8f, -0.2f, 1.1f);
        harness.Step();
    }

    public void Dispose() => harness.Dispose();

    [Theory]
    [InlineData("crate", 0.01f, 0f, 0f)]
    [InlineData("crate", 0f, 0.01f, 0f)]
    [InlineData("crate", 0f, 0f, -0.01f)]
    [InlineData("wheel", 0.01f, 0f, 0f)] // a child moved on its parent: its world position changes
    public void Moving_one_object_by_a_centimetre_changes_the_digest(string name, float dx, float dy, float dz)
    {
        string before = WorldDigest.Of(harness.World);
        // Two digests of an untouched world must match, or the difference found below would prove
        // nothing.
        Assert.Equal(before, WorldDigest.Of(harness.World));

        harness.Find(name).transform.position += new Vector3(dx, dy, dz);

        Assert.NotEqual(before, WorldDigest.Of(harness.World));
    }

    [Fact]
    public void Names_active_flags_and_frames_count_but_a_sub_millimetre_jitter_does_not()
    {
        string before = WorldDigest.Of(harness.World);
        // Moves x from 3.25 to 3.2501, a tenth of a millimetre, which is too small to count.
        crate.transform.position += new Vector3(0.0001f, 0f, 0f);
        Assert.Equal(before, WorldDigest.Of(harness.World));

        wheel.SetActive(false);
        string inactive = WorldDigest.Of(harness.World);
        Assert.NotEqual(before, inactive);
        wheel.SetActive(true);
        wheel.name = "tyre";
        Assert.NotEqual(before, WorldDigest.Of(harness.World));
        wheel.name = "wheel";
        // Name and active flag are back as they were, so the digest returns to the first one, with
        // the tiny shift of the crate still in place.
        Assert.Equal(before, WorldDigest.Of(harness.World));

        // Nothing in the world moves by itself, so it is the passing of the frame that changes the
        // digest.
        harness.Step();
        Assert.NotEqual(before, WorldDigest.Of(harness.World));
    }
}
