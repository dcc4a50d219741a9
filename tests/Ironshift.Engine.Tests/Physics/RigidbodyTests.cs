/*
 * Checks how rigid bodies respond to forces, flags, constraints and direct moves, with expected
 * values worked out from the 0.02 s step. Forces are queued and act in the next harness.Step(),
 * while writes to position show on the transform at once. Floating supplies a body free of gravity
 * and angular drag, so that one effect can be measured alone. Drive moves a kinematic body from
 * FixedUpdate for the pushing test.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;
using Ironshift.Engine.Physics;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Physics;

public sealed class RigidbodyTests : IDisposable
{
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 0.02f });

    public void Dispose() => harness.Dispose();

    static Rigidbody Floating(Vector3 position, float mass = 2f, Vector3? size = null)
    {
        var rb = TestBodies.Box("body", position, size, mass: mass).GetComponent<Rigidbody>()!;
        rb.useGravity = false;
        // Without this, the spin reached in one step would fall short of the exact values the
        // torque test expects.
        rb.angularDrag = 0f;
        return rb;
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N on 2 kg for 0.02 s
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² for 0.02 s
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Each_force_mode_changes_velocity_in_the_next_step(ForceMode mode, float expected)
    {
        var rb = Floating(Vector3.Zero);
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        // Adding a force leaves the velocity alone until the step runs.
        Assert.Equal(0f, rb.velocity.X);
        harness.Step();
        Assert.Equal(expected, rb.velocity.X, 4);
        harness.Step();
        Assert.Equal(expected, rb.velocity.X, 4); // spent in one step
    }

    [Fact]
    public void Relative_forces_and_torques_follow_the_body_axes()
    {
        var rb = Floating(Vector3.Zero);
        // No step follows the turn, so the relative calls below must already use the new rotation:
        // local +Z becomes world +X for both the push and the spin.
        rb.transform.rotation = Rotation.Euler(0f, 90f, 0f); // forward is world +X
        rb.AddRelativeForce(new Vector3(0f, 0f, 4f), ForceMode.VelocityChange);
        rb.AddRelativeTorque(new Vector3(0f, 0f, 3f), ForceMode.VelocityChange); // spin about its own forward
        harness.Step();
        Assert.Equal(4f, rb.velocity.X, 3);
        Assert.Equal(0f, rb.velocity.Z, 3);
        Assert.Equal(3f, rb.angularVelocity.X, 3);
        Assert.Equal(0f, rb.angularVelocity.Z, 3);

        var spinner = Floating(new Vector3(5f, 0f, 0f), mass: 6f); // a 1 m cube of 6 kg: inertia 1 kg·m²
        spinner.AddTorque(new Vector3(0f, 50f, 0f));               // 50 N·m for 0.02 s
        harness.Step();
        // A solid cube's inertia is mass x side² / 6, here 6 x 1 / 6 = 1, so 50 x 0.02 / 1 = 1
        // rad/s.
        Assert.Equal(1f, spinner.angularVelocity.Y, 3);
    }

    [Fact]
    public void Transforms_and_bodies_stay_in_step_both_ways()
    {
        TestBodies.Floor();
        var box = TestBodies.Box("box", new Vector3(0f, 3f, 0f));
        var rb = box.GetComponent<Rigidbody>()!;
        harness.Step(10);
        Assert.True(box.transform.position.Y < 2.9f, "the step moves the transform");
        Assert.Equal(box.transform.position, rb.position);

        // A write to the transform reaches the body in the next step. That step also adds about
        // 0.04 m of fall, as the box keeps its speed, hence the range below 5.
        box.transform.position = new Vector3(4f, 5f, 0f);
        harness.Step();
        Assert.InRange(rb.position.X, 3.999f, 4.001f);
        Assert.InRange(rb.position.Y, 4.9f, 5f);

        // In the other direction no step is needed: the transform follows immediately.
        rb.position = new Vector3(-2f, 1f, 0f);
        Assert.Equal(new Vector3(-2f, 1f, 0f), box.transform.position);
        harness.Step(100);
        Assert.InRange(box.transform.position.Y, 0.48f, 0.5f);
        Assert.Equal(-2f, box.transform.position.X, 3);
    }

    [Fact]
    public void Gravity_and_kinematic_flags()
    {
        var floater = Floating(new Vector3(0f, 5f, 0f));
        var kinematic = TestBodies.Box("k", new Vector3(3f, 5f, 0f)).GetComponent<Rigidbody>()!;
        kinematic.isKinematic = true;
        // A kinematic body must neither react to this nor store it. The X check at the end, after
        // it has become dynamic, would catch a saved push.
        kinematic.AddForce(Vector3.UnitX * 100f, ForceMode.VelocityChange);
        harness.Step(50);
        Assert.Equal(5f, floater.position.Y, 5);
        Assert.Equal(new Vector3(3f, 5f, 0f), kinematic.position);

        floater.useGravity = true;
        kinematic.isKinematic = false;
        // Half a second of free fall is more than 1.2 m, so both bodies pass below y = 4.
        harness.Step(25);
        Assert.True(floater.position.Y < 4f);
        Assert.True(kinematic.position.Y < 4f);
        Assert.Equal(3f, kinematic.position.X, 4);
    }

    [Fact]
    public void A_kinematic_body_moved_by_MovePosition_pushes_a_crate()
    {
        TestBodies.Floor();
        var crate = TestBodies.Box("crate", new Vector3(1.5f, 0.5f, 0f));
        // At 0.8 m high and centred at 0.5, the pusher clears the floor by 0.1 m. It starts 0.5 m
        // short of the crate.
        var pusher = TestBodies.Box("pusher", new Vector3(0f, 0.5f, 0f), new Vector3(1f, 0.8f, 2f));
        pusher.GetComponent<Rigidbody>()!.isKinematic = true;
        var drive = pusher.AddComponent<Drive>();
        harness.Step(100); // 2 s at 1.5 m/s
        Assert.Equal(3f, pusher.transform.position.X, 2);
        // With the pusher's centre at 3 and half a metre for each box, the crate's centre should
        // be near 4.
        Assert.True(crate.transform.position.X > 3.9f, $"crate at {crate.transform.position}");
        Assert.True(crate.transform.position.X - pusher.transform.position.X < 1.1f, "pushed, not overlapped");

        drive.enabled = false;
        harness.Step(10);
        Assert.Equal(3f, pusher.transform.position.X, 2);
        // The velocity that came from MovePosition must not linger once the calls stop.
        Assert.Equal(Vector3.Zero, pusher.GetComponent<Rigidbody>()!.velocity);
    }

    [Fact]
    public void MoveRotation_turns_a_kinematic_body_to_the_target()
    {
        var rb = TestBodies.Box("door", Vector3.Zero).GetComponent<Rigidbody>()!;
        rb.isKinematic = true;
        rb.MoveRotation(Rotation.Euler(0f, 90f, 0f));
        harness.Step(3);
        Assert.Equal(90f, rb.transform.eulerAngles.Y, 1);
        // The turn is finished and leaves no spin behind.
        Assert.Equal(Vector3.Zero, rb.angularVelocity);
    }

    [Fact]
    public void A_body_frozen_to_yaw_stays_upright_when_hit_high()
    {
        TestBodies.Floor();
        var tower = TestBodies.Box("tower", new Vector3(0f, 1f, 0f), new Vector3(0.6f, 2f, 0.6f), mass: 5f).GetComponent<Rigidbody>()!;
        tower.constraints = RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationZ;
        // The same tower without constraints: it shows that the hit is strong enough to topple
        // one, so the frozen tower's result means something.
        var control = TestBodies.Box("control", new Vector3(6f, 1f, 0f), new Vector3(0.6f, 2f, 0.6f), mass: 5f).GetComponent<Rigidbody>()!;
        harness.Step(20);
        foreach (float x in new[] { 0f, 6f })
        {
            // Strikes 0.8 m above the tower's centre to tip it, and 0.2 m off its axis so that the
            // free yaw is used too.
            var ball = TestBodies.Ball("ball", new Vector3(x - 2f, 1.8f, 0.2f), 0.3f).GetComponent<Rigidbody>()!;
            ball.mass = 10f;
            ball.useGravity = false;
            ball.velocity = new Vector3(12f, 0f, 0f);
        }
        harness.Step(100);
        Assert.True(tower.transform.Tilt() < 0.5f, $"tilt {tower.transform.Tilt()}");
        Assert.True(tower.position.X > 0.5f, "it was still pushed");
        Assert.True(control.transform.Tilt() > 30f, "the free one topples");
    }

    [Fact]
    public void Drag_slows_a_body_as_a_per_second_rate()
    {
        var rb = Floating(Vector3.Zero);
        rb.drag = 1f;
        rb.velocity = new Vector3(10f, 0f, 0f);
        harness.Step(50);
        // 1 / (1 + 0.02) per step for 50 steps.
        Assert.Equal(10f * MathF.Pow(1f / 1.02f, 50), rb.velocity.X, 2);
    }

    [Fact]
    public void The_same_scene_moves_the_same_way_twice()
    {
        string Run()
        {
            // Each run gets its own harness, so nothing carries over from the first to the second.
            using var h = new GameHarness(new HarnessOptions { FrameStep = 0.02f });
            TestBodies.Floor();
            for (int i = 0; i < 12; i++)
                TestBodies.Box($"b{i}", new Vector3((i % 3) * 0.7f, 1f + (i * 0.9f), (i % 2) * 0.3f)).transform.rotation = Rotation.Euler(i * 7f, i * 13f, 0f);
            h.Step(150);
            // Compares the printed position and rotation of each object, so a change in object
            // order fails the test as well.
            return string.Join(";", h.World.Objects.Select(o => $"{o.transform.position}{o.transform.rotation}"));
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Refused_values_are_logged_and_change_nothing()
    {
        var rb = Floating(Vector3.Zero);
        rb.mass = -1f;
        rb.mass = float.NaN;
        rb.AddForce(new Vector3(float.NaN, 0f, 0f));
        rb.velocity = new Vector3(float.PositiveInfinity, 0f, 0f);
        harness.Step();
        // Still the mass given by Floating, so neither refused value got through.
        Assert.Equal(2f, rb.mass);
        // The step ran after the bad calls, so a NaN force that had been queued would show here.
        Assert.Equal(Vector3.Zero, rb.velocity);
        Assert.True(harness.Logged("rigid body mass -1 refused"));
    }

    sealed class Drive : Behaviour, IFixedUpdate
    {
        public void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // Moves 1.5 x 0.02 = 0.03 m per step, or only what remains, so the body stops at x = 3
            // without overshooting. From there on MovePosition is no longer called.
            if (rb.position.X < 3f) rb.MovePosition(rb.position + new Vector3(Math.Min(1.5f * Time.deltaTime, 3f - rb.position.X), 0f, 0f));
        }
    }
}
