/*
 * Drives a capsule character controller over a floor, walls, ramps, ledges, triggers and loose
 * bodies, and checks where it ends up and what it reports. Most tests place a walker, call Walk,
 * which makes one Move and then one harness step per frame, and compare the final position with
 * the distance asked for. A frame lasts 0.02 s here, so 50 frames make a second. Contacts are read
 * from logs attached to the objects.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;
using Ironshift.Engine.Physics;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Physics;

public sealed class CharacterControllerTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in order, so the harness has to stay above the floor, which is built
    /// into its world.
    /// </summary>
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 0.02f });
    readonly GameObject floor = TestBodies.Floor();

    public void Dispose() => harness.Dispose();

    /// <summary>A 2 m controller standing with its feet at <paramref name="feet"/> (capsule centre 1 m above its origin).</summary>
    static CharacterController Walker(Vector3 feet)
    {
        var robot = new GameObject("robot");
        robot.transform.position = feet;
        var cc = robot.AddComponent<CharacterController>();
        cc.center = new Vector3(0f, 1f, 0f);
        return cc;
    }

    /// <summary>Moves every frame by a walking velocity plus a steady fall.</summary>
    void Walk(CharacterController cc, Vector3 velocity, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // The fall adds 0.1 m downward per frame, which presses the walker to the floor and
            // keeps it grounded while it moves.
            cc.Move((velocity + new Vector3(0f, -5f, 0f)) * 0.02f);
            harness.Step();
        }
    }

    [Fact]
    public void It_lands_and_stands_grounded_a_skin_above_the_floor()
    {
        var cc = Walker(new Vector3(0f, 2f, 0f));
        Walk(cc, Vector3.Zero, 40);
        Assert.True(cc.isGrounded);
        Assert.Equal(CollisionFlags.Below, cc.collisionFlags);
        Assert.Equal(cc.skinWidth, cc.transform.position.Y, 3);

        // Flags describe the latest move only, so one upward move that touches nothing clears
        // them.
        cc.Move(new Vector3(0f, 0.5f, 0f));
        Assert.False(cc.isGrounded);
        Assert.Equal(CollisionFlags.None, cc.collisionFlags);
    }

    [Fact]
    public void It_slides_along_a_wall_it_walks_into_at_an_angle()
    {
        TestBodies.Box("wall", new Vector3(2.5f, 1.5f, 0f), new Vector3(1f, 3f, 20f), body: false);
        var cc = Walker(new Vector3(0f, 0.1f, 0f));
        // Two seconds at 3 m/s asks for 6 m on each axis; X is stopped by the wall while Z keeps
        // nearly all of it.
        Walk(cc, new Vector3(3f, 0f, 3f), 100);
        // The wall's face is at x = 2; the capsule keeps its radius and between half and all of its skin from it.
        Assert.InRange(cc.transform.position.X, 2f - 0.5f - 0.081f, 2f - 0.5f - 0.04f);
        Assert.True(cc.transform.position.Z > 5.5f, $"it kept going along the wall: {cc.transform.position}");
        Assert.Equal(CollisionFlags.Sides | CollisionFlags.Below, cc.collisionFlags);
    }

    static GameObject Ramp(float degrees, float run = 6f)
    {
        // A long thin slab tilted about X so that it rises toward +Z, its lower edge at z = 1.
        var ramp = TestBodies.Box($"ramp{degrees}", Vector3.Zero, new Vector3(4f, 0.2f, run), body: false);
        float rad = degrees * Mathf.Deg2Rad;
        ramp.transform.rotation = Rotation.Euler(-degrees, 0f, 0f);
        // The centre is placed so that the top face starts at floor height: half the run along the
        // slope, less half the thickness. For 20 degrees and a run of 6 that is y = 1.03 - 0.09 =
        // 0.93 and z = 3.82.
        ramp.transform.position = new Vector3(0f, MathF.Sin(rad) * run / 2f - (0.1f * MathF.Cos(rad)), 1f + (MathF.Cos(rad) * run / 2f));
        return ramp;
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(60f, false)]
    public void It_walks_up_gentle_ramps_but_not_steep_ones(float degrees, bool climbs)
    {
        Ramp(degrees);
        var cc = Walker(new Vector3(0f, 0.1f, 0f));
        Walk(cc, new Vector3(0f, 0f, 2f), 100); // 4 m of walking
        float z = cc.transform.position.Z;
        if (climbs)
        {
            // The height of the slope under the walker, counted from its foot at z = 1. The round
            // capsule touches uphill of its centre, so its feet hang a little above this, hence
            // the margin.
            float surface = MathF.Tan(degrees * Mathf.Deg2Rad) * (z - 1f);
            Assert.True(z > 3.6f, $"it kept most of its speed: z {z}"); // 4 m of walking in all
            Assert.InRange(cc.transform.position.Y, surface, surface + 0.3f);
            Assert.True(cc.isGrounded);
        }
        else
        {
            Assert.True(z < 1f, $"stopped at the foot of the slope: z {z}");
            Assert.True(cc.transform.position.Y < 0.5f);
        }
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void It_steps_onto_low_ledges_only(float height, bool steps)
    {
        // The near face is at z = 2. Walking asks for 3 m, so a step up ends near z = 3, while a
        // block leaves the centre at 2 less the radius of 0.5 and the skin.
        TestBodies.Box("ledge", new Vector3(0f, height / 2f, 4f), new Vector3(4f, height, 4f), body: false);
        var cc = Walker(new Vector3(0f, 0.1f, 0f));
        Walk(cc, new Vector3(0f, 0f, 2f), 75);
        if (steps)
        {
            Assert.True(cc.transform.position.Z > 2.5f, $"walked onto the ledge: {cc.transform.position}");
            Assert.InRange(cc.transform.position.Y, height, height + 0.1f);
        }
        else
        {
            Assert.InRange(cc.transform.position.Z, 1f, 1.5f);
            Assert.InRange(cc.transform.position.Y, 0f, 0.1f);
        }
    }

    [Fact]
    public void Each_collider_touched_in_a_move_is_reported_once()
    {
        TestBodies.Box("wall", new Vector3(1.5f, 1.5f, 0f), new Vector3(1f, 3f, 4f), body: false);
        var cc = Walker(new Vector3(0f, 0.08f, 0f));
        var log = cc.gameObject.Log();
        Walk(cc, Vector3.Zero, 3);
        // The settling frames logged floor contacts of their own; they are dropped so that only
        // the single move below is counted.
        log.entries.Clear();

        // One move that presses into the wall again and again while sliding along the floor.
        cc.Move(new Vector3(2f, -0.2f, 0.2f));
        // Names are sorted because the order of contact does not matter; a repeated report would
        // add an entry and fail.
        Assert.Equal(new[] { "floor", "wall" }, log.entries.Select(e => e.other).Order());
        var wallHit = log.entries.Single(e => e.other == "wall");
        Assert.True(wallHit.normal.X < -0.99f, $"wall normal {wallHit.normal}");
        Assert.True(log.entries.Single(e => e.other == "floor").normal.Y > 0.99f);
    }

    [Fact]
    public void It_sets_off_triggers_and_both_sides_hear_it()
    {
        // The pad spans z = 2.5 to 3.5 and the walk covers 6 m, so the robot passes right through
        // and must both enter and leave.
        var pad = TestBodies.Box("pad", new Vector3(0f, 0.5f, 3f), new Vector3(2f, 1f, 1f), body: false);
        pad.GetComponent<BoxCollider>()!.isTrigger = true;
        var padLog = pad.Log();
        var cc = Walker(new Vector3(0f, 0.1f, 0f));
        var ccLog = cc.gameObject.Log();
        Walk(cc, new Vector3(0f, 0f, 3f), 100);
        // Stay calls depend on the number of frames spent inside, so they are left out of the
        // comparison.
        Assert.Equal(new[] { "trigger-enter:robot", "trigger-exit:robot" }, padLog.entries.Where(e => e.call != "trigger-stay").Select(e => $"{e.call}:{e.other}"));
        Assert.Equal(1, ccLog.Count("trigger-enter"));
        Assert.True(cc.transform.position.Z > 5f, "a trigger does not block");
    }

    [Fact]
    public void Bodies_bounce_off_it_without_pushing_it_and_both_sides_hear_the_contact()
    {
        var cc = Walker(new Vector3(0f, 0.08f, 0f));
        var ball = TestBodies.Ball("ball", new Vector3(-3f, 1f, 0f), 0.3f).GetComponent<Rigidbody>()!;
        ball.mass = 50f;
        ball.useGravity = false;
        ball.velocity = new Vector3(8f, 0f, 0f);
        var ccLog = cc.gameObject.Log();
        // In 0.8 s the ball could travel 6.4 m, well past the controller 3 m away. The controller
        // is never moved here, so its position must match exactly.
        harness.Step(40);
        Assert.Equal(new Vector3(0f, 0.08f, 0f), cc.transform.position);
        Assert.True(ball.velocity.X < 1f, $"the ball was stopped: {ball.velocity}");
        Assert.Equal(1, ccLog.Count("enter"));
        Assert.Equal("ball", ccLog.First("enter").other);
    }

    [Fact]
    public void A_switched_off_controller_does_not_move()
    {
        var cc = Walker(new Vector3(0f, 1f, 0f));
        cc.enabled = false;
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(5f, 0f, 0f)));
        Assert.Equal(new Vector3(0f, 1f, 0f), cc.transform.position);
        // The ray at y = 2 runs through where the capsule's centre would be, so a miss shows that
        // the disabled controller has no collider in the world either.
        Assert.False(Ironshift.Engine.Physics.Physics.Raycast(new Vector3(-5f, 2f, 0f), Vector3.UnitX, 10f));
    }
}
