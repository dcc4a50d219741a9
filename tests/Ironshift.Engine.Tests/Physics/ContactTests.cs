/*
 * Checks which contact callbacks objects hear, how often, and with what normals and velocities,
 * using ContactLog on both sides of a touch. Most tests start from Landed, which drops a box on a
 * floor and returns just after the box's first enter, so later step counts are measured from that
 * moment. Others build their own scene to cover compound bodies or handlers that remove objects
 * during delivery.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    // One frame is one physics step.
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 0.02f });

    public void Dispose() => harness.Dispose();

    (GameObject floor, GameObject box) Landed()
    {
        var floor = TestBodies.Floor();
        var box = TestBodies.Box("box", new Vector3(0f, 1.5f, 0f));
        // Both logs are attached before the first step, so that neither side can miss the enter.
        floor.Log();
        box.Log();
        // The box falls 1 m to rest at y = 0.5, about 0.45 s or 23 steps, well inside the limit of
        // 100.
        harness.StepUntil(() => box.Log().Count("enter") > 0, 100, "the box to land");
        return (floor, box);
    }

    [Fact]
    public void A_landing_box_hears_one_enter_with_an_upward_normal_and_the_floor_hears_it_too()
    {
        var (floor, box) = Landed();
        harness.Step(30);

        var enter = box.Log().First("enter");
        Assert.Equal(1, box.Log().Count("enter"));
        Assert.Equal("floor", enter.other);
        Assert.True(enter.normal.Y > 0.99f, $"normal {enter.normal}");
        Assert.InRange(enter.point.Y, -0.05f, 0.02f);
        // Relative velocity is the other object's minus the hearer's. The box lands at about -4.4
        // m/s, so it hears roughly +4.4 and the floor hears -4.4.
        Assert.True(enter.relativeVelocity.Y > 3f, $"the floor comes at the falling box from below: {enter.relativeVelocity}");
        Assert.True(enter.contactCount > 0);

        var floorEnter = floor.Log().First("enter");
        Assert.Equal(1, floor.Log().Count("enter"));
        Assert.Equal("box", floorEnter.other);
        // The normal points from the other object toward the one being told, so the two sides see
        // opposite signs.
        Assert.True(floorEnter.normal.Y < -0.99f, $"normal toward the floor: {floorEnter.normal}");
        Assert.True(floorEnter.relativeVelocity.Y < -3f);
        Assert.Equal(0, box.Log().Count("exit"));
    }

    [Fact]
    public void Stay_comes_once_per_step_from_the_step_after_enter()
    {
        var (floor, box) = Landed();
        // The step that delivers enter delivers no stay, so the 25 steps below give exactly 25.
        Assert.Equal(0, box.Log().Count("stay"));
        harness.Step(25);
        Assert.Equal(25, box.Log().Count("stay"));
        Assert.Equal(25, floor.Log().Count("stay"));
        Assert.True(box.Log().entries.Last().normal.Y > 0.99f);
    }

    [Fact]
    public void Lifting_off_reports_one_exit_to_both_sides()
    {
        var (floor, box) = Landed();
        harness.Step(10);
        // At 6 m/s the box is about 0.55 m up after 5 steps and still rising after 10, so it
        // cannot land again and add a second contact.
        box.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 6f, 0f);
        harness.Step(5);
        Assert.Equal(1, box.Log().Count("exit"));
        Assert.Equal(1, floor.Log().Count("exit"));
        Assert.Equal("floor", box.Log().First("exit").other);
        harness.Step(5);
        Assert.Equal(1, box.Log().Count("exit"));
    }

    [Theory]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("collider off")]
    public void Removing_the_other_object_while_touching_reports_an_exit(string how)
    {
        var (floor, box) = Landed();
        harness.Step(5);
        switch (how)
        {
            case "destroy": EngineObject.Destroy(floor); break;
            case "deactivate": floor.SetActive(false); break;
            default: floor.GetComponent<BoxCollider>()!.enabled = false; break;
        }
        harness.Step(2);
        Assert.Equal(1, box.Log().Count("exit"));
        // The exit still names the floor, even when the floor has been destroyed.
        Assert.Equal("floor", box.Log().First("exit").other);
        float y = box.transform.position.Y;
        harness.Step(10);
        // Ten steps are 0.2 s, enough to fall about 0.2 m from rest, so 0.1 m leaves a margin.
        Assert.True(box.transform.position.Y < y - 0.1f, "with the floor gone the box falls");
        Assert.Equal(1, box.Log().Count("exit"));
        Assert.Equal(0, harness.World.Log.ErrorCount);
    }

    [Fact]
    public void A_compound_body_touching_with_several_shapes_is_one_pair_reported_on_the_rigid_body_object()
    {
        var floor = TestBodies.Floor();
        var cart = new GameObject("cart");
        cart.transform.position = new Vector3(0f, 1f, 0f);
        foreach (float x in new[] { -1f, 0f, 1f })
        {
            var part = new GameObject($"part{x}");
            part.transform.SetParent(cart.transform, false);
            part.transform.localPosition = new Vector3(x, 0f, 0f);
            // Parts 0.9 m wide at 1 m spacing leave gaps of 0.1 m, so the cart really touches with
            // three separate shapes. Their 0.5 m height puts its resting centre at y = 0.25.
            part.AddComponent<BoxCollider>().size = new Vector3(0.9f, 0.5f, 0.9f);
        }
        // The body goes on the parent after the children have their colliders. Contacts are then
        // reported for the cart, not for the single parts.
        var rb = cart.AddComponent<Rigidbody>();
        rb.mass = 3f;
        floor.Log();
        cart.Log();
        harness.Step(60);

        Assert.Equal(1, cart.Log().Count("enter"));
        Assert.Equal(1, floor.Log().Count("enter"));
        Assert.Equal("cart", floor.Log().First("enter").other);
        Assert.InRange(cart.transform.position.Y, 0.2f, 0.3f);
        Assert.True(cart.transform.Tilt() < 1f, "resting level on its three shapes");
    }

    [Fact]
    public void A_handler_may_remove_and_switch_off_objects_during_delivery()
    {
        var floor = TestBodies.Floor();
        var a = TestBodies.Box("a", new Vector3(-2f, 1f, 0f));
        var b = TestBodies.Box("b", new Vector3(2f, 1f, 0f));
        var logA = a.Log();
        var logB = b.Log();
        // onCall runs for every kind of call, so the handler filters on enter. Here a switches
        // itself off and b destroys itself while the contact is being delivered.
        logA.onCall = (call, _) => { if (call == "enter") a.SetActive(false); };
        logB.onCall = (call, _) => { if (call == "enter") EngineObject.Destroy(b); };
        var floorLog = floor.Log();
        harness.Step(60);

        Assert.Equal(1, logA.Count("enter"));
        Assert.Equal(1, logB.Count("enter"));
        // The floor must hear an exit for each vanished box. Sorting the names keeps the test from
        // depending on which is reported first.
        Assert.Equal(new[] { "exit:a", "exit:b" }, floorLog.entries.Where(e => e.call == "exit").Select(e => $"{e.call}:{e.other}").Order());
        Assert.False(EngineObject.IsAlive(b));
        Assert.Equal(0, harness.World.Log.ErrorCount);
        // Only the floor's body is left: neither the inactive box nor the destroyed one keeps one.
        Assert.Equal(1, PhysicsWorld.Of(harness.World).BodyCount);
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_other_handlers_still_run()
    {
        var (_, box) = Landed();
        var thrower = box.AddComponent<Thrower>();
        harness.Step(3);
        Assert.True(harness.Logged("box/Thrower.OnCollisionStay"));
        // An exception does not unsubscribe the handler: it is called again in each of the three
        // steps, and the log on the same object hears all three too.
        Assert.Equal(3, thrower.calls);
        Assert.Equal(3, box.Log().Count("stay"));
    }

    [Fact]
    public void A_resting_body_made_kinematic_leaves_the_floor_and_touches_it_anew_when_made_dynamic_again()
    {
        var (floor, box) = Landed();
        harness.Step(5);
        var rb = box.GetComponent<Rigidbody>()!;
        // The box does not move, yet changing the flag alone must end the contact. Clearing it
        // starts a new one, hence the second enter.
        rb.isKinematic = true;
        harness.Step(3);
        Assert.Equal(1, box.Log().Count("exit")); // a kinematic body and a static one make no contact
        Assert.Equal(1, floor.Log().Count("exit"));
        rb.isKinematic = false;
        harness.Step(3);
        Assert.Equal(2, box.Log().Count("enter"));
        Assert.Equal(2, floor.Log().Count("enter"));
    }

    sealed class Thrower : Behaviour, ICollisionStay
    {
        public int calls;

        public void OnCollisionStay(Collision collision)
        {
            // Counted before the throw, so calls equals the number of deliveries.
            calls++;
            throw new InvalidOperationException("boom");
        }
    }
}
