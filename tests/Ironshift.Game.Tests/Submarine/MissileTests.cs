/*
 * Checks a homing missile's life from lock to removal, and the torque calculation that turns a
 * body's nose to a target. The missile tests place an optional player and a missile, then step
 * frames: the first frame decides between Locked and SelfDestructing, and a detonation leads to
 * Destroyed with the body hidden and the object removed later. The explosions counter is shared by
 * the helper and the tests and rises when the blast template is instantiated. The torque tests
 * call PIDController directly and step no frames.
 */
using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;
using Ironshift.Game.Submarine;
using Ironshift.Game.Tests.Torpedoes;
using Ironshift.Testing;
using static Ironshift.Game.Submarine.MissileController.MissileState;

namespace Ironshift.Game.Tests.Submarine;

public sealed class MissileTests : IDisposable
{
    /// <summary>
    /// Frames of 0.02 s set the resolution of the timings below: a countdown of 1 s takes about 50
    /// of them.
    /// </summary>
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 0.02f });
    int explosions;

    public void Dispose() => harness.Dispose();

    /// <summary>The player's trackable at a point.</summary>
    static TorpedoTarget Player(Vector3 at)
    {
        var obj = new GameObject("Player") { tag = Tags.Player };
        obj.transform.position = at;
        return obj.AddComponent<TorpedoTarget>();
    }

    /// <summary>
    /// Thrust defaults to zero so that the missile stays at the origin looking along +z, which the
    /// lock rows rely on. Tests that need flight pass a thrust and a countdown long enough to
    /// outlast it.
    /// </summary>
    MissileController Missile(float range = 100f, float cone = 45f, float noLock = 2f, float thrust = 0f)
    {
        var obj = new GameObject("Missile");
        var body = obj.AddComponent<Rigidbody>();
        body.useGravity = false;
        var look = new GameObject("Body");
        look.transform.SetParent(obj.transform, false);
        var missile = obj.AddComponent<MissileController>();
        missile.body = look;
        missile.range = range;
        missile.maxLockAngle = cone;
        missile.noLockLifetime = noLock;
        missile.thrust = thrust;
        missile.maxTurningTorques = new Vector3(5f, 5f, 5f);
        missile.damageEnergy = 15f;
        // The template callback runs per instantiated blast, so the counter shows a second
        // detonation even after the missile itself is gone.
        missile.hitEffect = new ObjectTemplate("Blast", _ => explosions++);
        missile.waitForTrailFade = 1f;
        return missile;
    }

    [Fact]
    public void Without_a_player_the_first_frame_starts_the_countdown_to_one_detonation()
    {
        var missile = Missile(noLock: 1f);
        harness.Step();
        Assert.Equal(SelfDestructing, missile.State);
        // The countdown of 1 s is sampled on both sides: nothing after a further 0.9 s, one blast
        // by 1.05 s.
        harness.StepSeconds(0.9f);
        Assert.Equal(0, explosions);
        harness.StepSeconds(0.15f);
        Assert.Equal((Destroyed, 1), (missile.State, explosions));
        Assert.False(missile.body!.activeSelf);
        harness.StepSeconds(1.1f);
        Assert.False(EngineObject.IsAlive(missile.gameObject));   // removed once the trail has faded
        Assert.Equal(1, explosions);
    }

    /// <summary>
    /// The cone rows follow from the angle off the nose: (50, 50) gives atan(1) = 45 degrees, while
    /// (50.5, 50) gives about 45.3. Both lie about 71 away, well inside the range, so the cone
    /// alone decides them. The first two rows lie dead ahead, so there the range alone decides.
    /// </summary>
    public static TheoryData<Vector3, bool> LockRows => new()
    {
        // target position (missile at the origin looking along +z, cone 45, range 100), lock holds
        { new Vector3(0f, 0f, 100f), true },      // exactly at range
        { new Vector3(0f, 0f, 100.5f), false },
        { new Vector3(50f, 0f, 50f), true },      // exactly on the cone
        { new Vector3(50.5f, 0f, 50f), false },
        { new Vector3(0f, 0f, -10f), false },     // behind
    };

    [Theory]
    [MemberData(nameof(LockRows))]
    public void The_lock_holds_up_to_and_on_the_cone_and_range_edges(Vector3 target, bool holds)
    {
        Player(target);
        var missile = Missile();
        harness.Step();
        Assert.Equal(holds ? Locked : SelfDestructing, missile.State);
    }

    [Fact]
    public void A_target_switched_off_starts_the_countdown_that_its_return_does_not_cancel()
    {
        var player = Player(new Vector3(0f, 0f, 50f));
        var missile = Missile(noLock: 0.5f);
        harness.Step();
        Assert.Equal(Locked, missile.State);
        player.gameObject.SetActive(false);
        harness.Step();
        Assert.Equal(SelfDestructing, missile.State);
        // The target is back in plain view at 50 ahead, yet the 0.5 s countdown must run out
        // within the next 0.6 s.
        player.gameObject.SetActive(true);
        harness.StepSeconds(0.6f);
        Assert.Equal((Destroyed, 1), (missile.State, explosions));
    }

    /// <summary>
    /// Both values are shorter than one 0.02 s frame, so starting the countdown and detonating have
    /// to fit into a single step.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.0001f)]
    public void A_countdown_this_short_detonates_in_the_same_frame(float noLock)
    {
        var missile = Missile(noLock: noLock);
        harness.Step();
        Assert.Equal((Destroyed, 1), (missile.State, explosions));
    }

    [Fact]
    public void A_hit_during_the_countdown_detonates_at_once_and_the_countdown_never_again()
    {
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 0f, 5f);
        // The wall is 0.2 thick, with faces at z 4.9 and 5.1. The missile has no collider here and
        // jumps from z 0 to z 8 in one frame, so it overlaps the wall at neither end and the hit
        // must be found along the way.
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 10f, 0.2f);
        var probe = wall.AddComponent<DamageProbe>();
        var missile = Missile(noLock: 1f);
        harness.Step();
        Assert.Equal(SelfDestructing, missile.State);
        missile.transform.position = new Vector3(0f, 0f, 8f);
        harness.Step();
        Assert.Equal((Destroyed, 1), (missile.State, explosions));
        var hit = Assert.Single(probe.hits);
        Assert.Equal(15f, hit.damage);
        Assert.True(hit.leak);
        // Waiting 1.5 s passes the moment when the 1 s countdown would have fired, which shows
        // that the hit ended it.
        harness.StepSeconds(1.5f);
        Assert.Equal(1, explosions);
    }

    [Fact]
    public void Thrust_alone_pushes_a_missile_without_a_lock_straight_along_its_nose()
    {
        // The 5 s countdown keeps the missile flying for the whole measured second. With no lock
        // the control values stay zero, so any sideways drift would come from the thrust
        // direction.
        var missile = Missile(noLock: 5f, thrust: 10f);
        harness.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, missile.ControlValues);
        Assert.True(missile.transform.position.Z > 1f);
        Assert.Equal(0f, missile.transform.position.X, 3);
    }

    [Fact]
    public void A_locked_missile_steers_its_nose_towards_the_target()
    {
        // The target starts about 27 degrees off the nose and 67 away. The wide cone of 80 degrees
        // and range of 500 keep the lock while the missile swings round, so the test measures
        // steering and not lock loss.
        Player(new Vector3(30f, 0f, 60f));
        var missile = Missile(range: 500f, cone: 80f, noLock: 5f, thrust: 5f);
        harness.StepSeconds(3f);
        Assert.Equal(Locked, missile.State);
        var toTarget = Vector3.Normalize(new Vector3(30f, 0f, 60f) - missile.transform.position);
        Assert.True(Vectors.Angle(missile.transform.forward, toTarget) < 10f, $"nose {missile.transform.forward}, target {toTarget}");
    }

    /// <summary>
    /// With the body at rest the damping term is zero and torque is the angle times 2, clamped per
    /// axis. An offset of 5.7735 sideways over 10 ahead is 30 degrees, hence -60. Pitch is taken in
    /// the plane of up and forward, so 10 up over 10 ahead is 45 degrees and gives -90, regardless
    /// of the sideways offset. It is withheld when the yaw exceeds the threshold, as 30 does
    /// against 20 in the last row.
    /// </summary>
    public static TheoryData<Vector3, float, Vector3> TorqueRows => new()
    {
        // target, angle threshold, torque with p 2, d 0.5, limit (1000, 150, 1000), body at rest
        { new Vector3(0f, 0f, 10f), 45f, Vector3.Zero },
        { new Vector3(10f, 0f, 0f), 45f, new Vector3(0f, 150f, 0f) },            // yaw 90 x 2 = 180, clamped
        { new Vector3(10f, 10f, 0f), 45f, new Vector3(0f, 150f, 0f) },           // pitch waits while the yaw is large
        { new Vector3(-5.7735f, 0f, 10f), 45f, new Vector3(0f, -60f, 0f) },      // 30 degrees left
        { new Vector3(-5.7735f, 10f, 10f), 45f, new Vector3(-90f, -60f, 0f) },   // and 45 up: pitch computed
        { new Vector3(-5.7735f, 10f, 10f), 20f, new Vector3(0f, -60f, 0f) },
    };

    [Theory]
    [MemberData(nameof(TorqueRows))]
    public void GetTorque_turns_the_nose_towards_the_target(Vector3 target, float threshold, Vector3 expected)
    {
        var agent = new GameObject("Agent");
        var body = agent.AddComponent<Rigidbody>();
        var torque = PIDController.GetTorque(agent.transform, body, target, threshold, 2f, 0.5f, new Vector3(1000f, 150f, 1000f));
        Assert.Equal(expected.X, torque.X, 1);
        Assert.Equal(expected.Y, torque.Y, 1);
        Assert.Equal(expected.Z, torque.Z, 1);
    }

    [Fact]
    public void GetTorque_damps_the_spin_of_the_body()
    {
        var agent = new GameObject("Agent");
        var body = agent.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.angularVelocity = new Vector3(0f, 2f, 0f);
        // The target is dead ahead, so the proportional part is zero and damping alone remains:
        // -0.5 x 2 = -1, inside the limit of 10.
        var torque = PIDController.GetTorque(agent.transform, body, new Vector3(0f, 0f, 10f), 45f, 2f, 0.5f, new Vector3(10f, 10f, 10f));
        Assert.Equal(-1f, torque.Y, 3);
    }
}
