/*
 * Checks which trigger calls the physics sends, to which objects and how often. Each test places
 * overlapping or passing shapes, attaches a ContactLog to those it watches, steps the harness in
 * 0.02 s frames and then compares the logged entries. The logs have to be attached before the
 * steps, since they hold only what they hear while the world runs.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 0.02f });

    public void Dispose() => harness.Dispose();

    static GameObject Gate(Vector3 position, Vector3 size, string name = "gate")
    {
        var gate = TestBodies.Box(name, position, size, body: false);
        gate.GetComponent<BoxCollider>()!.isTrigger = true;
        return gate;
    }

    /// <summary>
    /// With gravity and angular drag off the ball should keep its starting velocity, so its
    /// position after n steps can be worked out as velocity * 0.02 * n.
    /// </summary>
    static GameObject FloatingBall(string name, Vector3 position, Vector3 velocity)
    {
        var ball = TestBodies.Ball(name, position, 0.25f);
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        rb.angularDrag = 0f;
        rb.velocity = velocity;
        return ball;
    }

    [Fact]
    public void A_ball_through_a_trigger_hears_enter_stay_exit_on_both_sides_and_is_not_pushed()
    {
        var gate = Gate(new Vector3(0f, 0f, 0f), new Vector3(1f, 2f, 2f));
        var ball = FloatingBall("ball", new Vector3(-3f, 0f, 0f), new Vector3(5f, 0f, 0f));
        gate.Log();
        ball.Log();
        // 60 steps of 0.1 m carry the ball from x = -3 to about 3. It overlaps the gate between x
        // = -0.75 and 0.75, so both the enter and the exit fall within the run.
        harness.Step(60);

        foreach (var log in new[] { gate.Log(), ball.Log() })
        {
            Assert.Equal(1, log.Count("trigger-enter"));
            Assert.Equal(1, log.Count("trigger-exit"));
            // 1.5 m of overlap (ball 0.5 across, gate 1 deep) at 0.1 m per step: about 15 steps inside.
            Assert.InRange(log.Count("trigger-stay"), 12, 16);
            Assert.Equal(0, log.Count("enter"));
        }
        Assert.Equal("ball", gate.Log().First("trigger-enter").other);
        Assert.Equal("gate", ball.Log().First("trigger-enter").other);
        var rb = ball.GetComponent<Rigidbody>()!;
        // An unchanged velocity shows that the overlap was reported without any contact response.
        Assert.Equal(5f, rb.velocity.X, 3);
        Assert.Equal(0f, rb.velocity.Y, 3);
    }

    [Fact]
    public void A_trigger_needs_a_rigid_body_or_controller_on_one_side()
    {
        // All three shapes overlap from the start: in x the gate spans -0.5..0.5, the post
        // -0.1..0.1 and gate2 -0.2..0.8. The empty log is therefore due to the missing bodies and
        // not to distance.
        var gate = Gate(Vector3.Zero, Vector3.One);
        var post = TestBodies.Box("post", Vector3.Zero, new Vector3(0.2f, 3f, 0.2f), body: false);
        var otherGate = Gate(new Vector3(0.3f, 0f, 0f), Vector3.One, "gate2");
        var gateLog = gate.Log();
        harness.Step(5);
        Assert.Empty(gateLog.entries);

        // A kinematic body is enough, and it may be added to an object already inside the trigger:
        // the enter still comes.
        post.AddComponent<Rigidbody>().isKinematic = true;
        harness.Step(2);
        Assert.Equal(new[] { "post" }, gateLog.entries.Where(e => e.call == "trigger-enter").Select(e => e.other));
        Assert.DoesNotContain(gateLog.entries, e => e.other == otherGate.name); // two triggers standing still ignore each other
    }

    [Fact]
    public void Switching_off_the_collider_inside_a_trigger_reports_an_exit_to_the_trigger()
    {
        var gate = Gate(Vector3.Zero, new Vector3(4f, 4f, 4f));
        var ball = FloatingBall("ball", Vector3.Zero, Vector3.Zero);
        var gateLog = gate.Log();
        // The ball is switched off from inside the enter callback, while the physics is still
        // reporting. For trigger calls the log hands over the other Collider, hence the cast.
        gateLog.onCall = (call, other) => { if (call == "trigger-enter") ((Collider)other).gameObject.SetActive(false); };
        harness.Step(3);
        // The list is exact: one enter, then one exit, with no stay between them even though three
        // steps ran.
        Assert.Equal(new[] { "trigger-enter", "trigger-exit" }, gateLog.entries.Select(e => e.call));
        Assert.False(ball.activeSelf);
    }

    [Fact]
    public void One_call_per_pair_of_collider_objects()
    {
        // Two boxes on one object count once; two child objects of one body count once each.
        var gate = Gate(new Vector3(0f, 0.5f, 0f), new Vector3(6f, 1f, 6f));
        // The truck has four colliders on three objects: two boxes on the root and one on each
        // child. All of them reach into the gate, which spans y 0..1.
        var truck = new GameObject("truck");
        truck.AddComponent<BoxCollider>().size = new Vector3(1f, 0.5f, 3f);
        truck.AddComponent<BoxCollider>().center = new Vector3(0f, 0.5f, 0f);
        foreach (var (tag, z) in new[] { ("Front", 1.2f), ("Back", -1.2f) })
        {
            var part = new GameObject(tag) { tag = tag };
            part.transform.SetParent(truck.transform, false);
            part.transform.localPosition = new Vector3(0f, 0f, z);
            part.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
        }
        // The one body on the root also takes in the children's colliders, which have no body of
        // their own.
        var rb = truck.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var gateLog = gate.Log();
        var truckLog = truck.Log();
        harness.Step(2);

        // The names are sorted because the order in which the pairs are reported does not matter
        // here.
        Assert.Equal(new[] { "Back", "Front", "truck" }, gateLog.entries.Where(e => e.call == "trigger-enter").Select(e => e.other).Order());
        // The truck's object hears its own overlap and those of the colliders below it.
        Assert.Equal(3, truckLog.Count("trigger-enter"));
        Assert.All(truckLog.entries.Where(e => e.call == "trigger-enter"), e => Assert.Equal("gate", e.other));
    }

    [Fact]
    public void A_trigger_on_a_rigid_body_moves_with_it_and_never_touches_its_own_body()
    {
        var carrier = FloatingBall("carrier", new Vector3(-4f, 0f, 0f), new Vector3(4f, 0f, 0f));
        var sensor = new GameObject("sensor");
        // Passing false keeps the sensor's local position at zero, so it is centred on the
        // carrier.
        sensor.transform.SetParent(carrier.transform, false);
        var sphere = sensor.AddComponent<SphereCollider>();
        sphere.radius = 1f;
        sphere.isTrigger = true;
        // The post spans z 0.6..0.8, beyond the ball's radius of 0.25 but within the sensor's
        // radius of 1, so only the sensor can meet it.
        var post = TestBodies.Box("post", new Vector3(0f, 0f, 0.7f), new Vector3(0.2f, 3f, 0.2f), body: false); // beside the ball's path, inside the sensor's
        var sensorLog = sensor.Log();
        var postLog = post.Log();
        // 100 steps at 4 m/s make 8 m, from x = -4 to 4. The sensor leaves the post at about x =
        // 0.9, so the exit is heard too.
        harness.Step(100);

        // The sensor encloses the carrier's ball all the time, so an enter from its own body would
        // show up here as a second name.
        Assert.Equal(new[] { "post" }, sensorLog.entries.Where(e => e.call == "trigger-enter").Select(e => e.other));
        Assert.Equal(1, sensorLog.Count("trigger-exit"));
        // The post hears of the sensor, the object that holds the collider, and not of the carrier
        // that holds the body.
        Assert.Equal(new[] { "trigger-enter:sensor", "trigger-exit:sensor" }, postLog.entries.Where(e => e.call != "trigger-stay").Select(e => $"{e.call}:{e.other}"));
        Assert.Same(carrier.GetComponent<Rigidbody>(), sphere.attachedRigidbody);
    }
}
