/*
 * Checks how CameraFollow eases its position and turns its view, using a bare rigidbody in place
 * of a full submarine. The constructor places an unrotated hull at the origin with the camera away
 * from its target, and each test steps the harness and compares the camera with a position worked
 * out by hand. xunit builds a new instance per test, so a test may change the body or the follow
 * strength freely.
 */
using Ironshift.Engine.Physics;
using Ironshift.Game.Submarine;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Submarine;

public sealed class CameraFollowTests : IDisposable
{
    // One frame is one physics step.
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 0.02f });
    readonly Rigidbody body;
    readonly CameraFollow follow;

    public CameraFollowTests()
    {
        var sub = new GameObject("Sub");
        body = sub.AddComponent<Rigidbody>();
        body.useGravity = false;
        // Kinematic, so the hull stays where a test puts it; the roll test turns this off to let
        // the body spin.
        body.isKinematic = true;
        follow = new GameObject("Camera").AddComponent<CameraFollow>();
        follow.transform.position = new Vector3(0f, 10f, 0f);
        follow.playerSubmarine = sub.transform;
        follow.playerSubmarineRigidbody = body;
        follow.shipCameraOffsetTarget = new Vector3(0f, 2f, -8f);
    }

    public void Dispose() => harness.Dispose();

    [Fact]
    public void At_rest_the_camera_covers_a_fifth_of_the_way_each_step_and_looks_along_the_nose()
    {
        // The hull is at the origin, so this is the (0, 2, -8) offset moved a further 0.3 up and
        // 0.3 back.
        var target = new Vector3(0f, 2.3f, -8.3f);
        var start = follow.transform.position;
        harness.Step(5);
        float remaining = Vector3.Distance(follow.transform.position, target) / Vector3.Distance(start, target);
        // Each step leaves 0.8 of the distance, so five leave 0.8^5 = 0.32768 of it, whatever the
        // start.
        Assert.Equal(MathF.Pow(0.8f, 5), remaining, 4);
        Assert.Equal(1f, Vector3.Dot(follow.transform.forward, Vector3.UnitZ), 4);
    }

    [Fact]
    public void A_roll_rate_swings_the_target_to_the_submarines_left()
    {
        body.isKinematic = false;
        body.angularDrag = 0f;
        body.angularVelocity = new Vector3(0f, 0f, 1f);
        // At full strength one step lands the camera on its target, so its position can be read as
        // the target.
        follow.positionFollowStrength = 1f;
        harness.Step();
        // one step of roll turns the hull by only 0.02 rad; the target shifts by the full rate
        var local = body.transform.InverseTransformPoint(follow.transform.position);
        Assert.InRange(local.X, -1.1f, -0.9f);
    }

    [Fact]
    public void A_sudden_turn_is_followed_at_once_in_heading_while_the_position_eases()
    {
        // Lets the camera settle first: 0.8^60 leaves almost nothing, so the move measured below
        // comes from the turn.
        harness.Step(60);
        body.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        var before = follow.transform.position;
        harness.Step();
        Assert.Equal(1f, Vector3.Dot(follow.transform.forward, Vector3.UnitX), 4);
        // The turn swings the target from 8.3 behind on Z to 8.3 behind on X, about 11.7 away. A
        // fifth of that is about 2.3, under the limit, while a jump would be far over it.
        Assert.True(Vector3.Distance(before, follow.transform.position) < 3f);
    }
}
