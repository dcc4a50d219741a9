/*
 * Checks three camera components by placing bare objects in a harness, stepping a few frames and
 * reading back where the camera went. Two tests fix the frame step at 0.1 s, so that the expected
 * position after a single step can be worked out by hand. The robot camera test also depends on a
 * saved preference, which is written before the components exist.
 */
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Player;

/// <summary>The follow camera, the orbit and the robot camera's choice of body.</summary>
public sealed class CameraTests
{
    /// <summary>
    /// Each pair lies 90 degrees apart by the shorter arc and 270 by the longer, so a turn the
    /// wrong way cannot give the expected heading.
    /// </summary>
    [Theory]
    [InlineData(350f, 80f)]    // across north: the short way is clockwise
    [InlineData(80f, 350f)]    // and back the other way
    [InlineData(10f, 280f)]
    public void SmoothFollowClosesTheHeadingGapAlongTheShorterArc(float from, float to)
    {
        using var harness = new GameHarness(new HarnessOptions { FrameStep = 0.1f });
        var target = new GameObject("target");
        target.transform.SetPositionAndRotation(new Vector3(2f, 1f, 3f), Rotation.Euler(0f, to, 0f));
        var camera = new GameObject("camera");
        camera.transform.SetPositionAndRotation(new Vector3(0f, 6f, 0f), Rotation.Euler(0f, from, 0f));
        var follow = camera.AddComponent<SmoothFollow>();
        // target1 is set as well because the component picks its target again from the numbered
        // ones once any target is set.
        follow.target = follow.target1 = target.transform;
        harness.Step();

        float gap = Mathf.DeltaAngle(from, to);
        Assert.Equal(90f, MathF.Abs(gap), 3);
        // One step closes 3 * 0.1 = 0.3 of the gap, or 27 degrees: 350 goes to 377 and wraps to
        // 17, 80 goes to 53, and 10 goes to -17, which is 343.
        float expected = Mathf.Repeat(from + (gap * 3f * 0.1f), 360f);
        var flat = target.transform.position - camera.transform.position;
        float heading = MathF.Atan2(flat.X, flat.Z) * Mathf.Rad2Deg;
        Assert.Equal(0f, Mathf.DeltaAngle(expected, heading), 1);
        Assert.Equal(10f, new Vector2(flat.X, flat.Z).Length(), 3);
        // Both ends of the Lerp are 6, so the camera must keep the height it started at.
        Assert.Equal(Mathf.Lerp(6f, 6f, 0.2f), camera.transform.position.Y, 3);
    }

    [Fact]
    public void SmoothFollowWithoutATargetStaysAndFollowsTheFirstTargetOtherwise()
    {
        using var harness = new GameHarness();
        var camera = new GameObject("camera");
        camera.transform.position = new Vector3(1f, 2f, 3f);
        var follow = camera.AddComponent<SmoothFollow>();
        var first = new GameObject("first");
        var second = new GameObject("second");
        second.transform.position = new Vector3(50f, 0f, 0f);
        follow.target1 = first.transform;
        follow.target2 = second.transform;
        harness.Step(3);
        // Filling target1 and target2 is not enough: while target is null the camera does not
        // move.
        Assert.Equal(new Vector3(1f, 2f, 3f), camera.transform.position);

        follow.target = second.transform;   // any target: "CameraTarget" reads 0, so it takes the first
        harness.Step();
        Assert.Same(first.transform, follow.target);
        // The second target is 50 from the first, so a camera within 15 of the first cannot be
        // following the second.
        Assert.True(Vector3.Distance(camera.transform.position, first.transform.position) < 15f);
    }

    [Fact]
    public void CameraRotateCirclesAnticlockwiseAndDriftsOutward()
    {
        using var harness = new GameHarness(new HarnessOptions { FrameStep = 0.1f });
        var target = new GameObject("target");
        var orbit = new GameObject("orbit");
        orbit.transform.position = new Vector3(0f, 0f, -10f);
        orbit.AddComponent<CameraRotate>().target = target.transform;
        harness.Step();
        var p = orbit.transform.position;
        // A sideways move of 0.1 at right angles to a radius of 10 gives sqrt(100.01), about
        // 10.0005; four decimals are needed to tell this from 10.
        Assert.Equal(MathF.Sqrt(100f + 0.01f), new Vector2(p.X, p.Z).Length(), 4);
        // Anticlockwise seen from above: the angle in the (x, z) plane grows.
        Assert.True(MathF.Atan2(p.Z, p.X) > MathF.Atan2(-10f, 0f));
    }

    [Fact]
    public void TheRobotCameraFollowsNothingWhenTheChosenBodyIsMissing()
    {
        using var harness = new GameHarness();
        // The value 1 selects the null entry of the bodies; it is kept as the activated player
        // although there is nothing to follow.
        PlayerPrefs.SetInt(ProgressKeys.SelectedPlayer, 1);
        var bodies = new Transform?[] { new GameObject("a").transform, null, new GameObject("c").transform };
        var obj = new GameObject("camera");
        var rule = obj.AddComponent<RobotCamera>();
        var kit = obj.AddComponent<ThirdPersonCamera>();
        rule.kitCamera = kit;
        rule.PlayersCharacters = bodies;
        harness.Step(2);
        Assert.Null(kit.target);
        Assert.Equal(1, rule.ActivatedPlayer);
        Assert.Equal(Vector3.Zero, obj.transform.position);
    }
}
