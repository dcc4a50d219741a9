/*
 * Checks shots, self-propelled torpedoes, launched bodies and timed removal by stepping a bare
 * world frame by frame. Each test builds its objects in the world of its own TorpedoRig, steps the
 * harness, then reads positions, hit counts and whether objects are alive. Shots are moved by hand
 * through MoveTo, while the torpedo and the mover travel by themselves. A shot needs one step at
 * its starting point before its first move, because its stretch and trail are measured from there.
 */
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Combat;

namespace Ironshift.Game.Tests.Torpedoes;

public sealed class ShotAndFlightTests : IDisposable
{
    readonly TorpedoRig rig = new();

    public void Dispose() => rig.Dispose();

    ShotController Shot(float trailLength = 3f)
    {
        var obj = new GameObject("Shot");
        obj.AddComponent<LineRenderer>();
        var shot = obj.AddComponent<ShotController>();
        shot.damageValue = 4f;
        shot.trailLength = trailLength;
        shot.hitEffectPrefab = rig.Explosion;
        return shot;
    }

    /// <summary>
    /// Sets the position first and then runs one frame, so the shot sees the whole jump as a single
    /// stretch from where the last frame left it.
    /// </summary>
    void MoveTo(Component c, float z)
    {
        c.transform.position = new Vector3(0f, 0f, z);
        rig.Harness.Step();
    }

    [Fact]
    public void A_shot_hit_exactly_at_the_end_of_its_stretch_counts_only_in_the_next_frame()
    {
        var wall = rig.Wall(10.05f, damageable: true);   // front face at z = 10
        var shot = Shot();
        rig.Harness.Step();
        // The stretch from 0 to 10 ends on the front face and must not count. The next one, from
        // 10 to 12, starts on that face and must, so a hit on the boundary is neither lost nor
        // counted twice.
        MoveTo(shot, 10f);
        Assert.Empty(wall.GetComponent<DamageProbe>()!.hits);
        MoveTo(shot, 12f);
        var hit = Assert.Single(wall.GetComponent<DamageProbe>()!.hits);
        Assert.Equal(4f, hit.damage);
        Assert.True(hit.leak);
        Assert.Equal(1, rig.Explosions);
        Assert.False(shot.gameObject.activeSelf);
    }

    [Fact]
    public void A_spent_shot_stays_switched_off_and_is_removed_once_its_effect_has_faded()
    {
        rig.Wall(5f);
        var shot = Shot();
        shot.removeAfterHit = 0.5f;
        rig.Harness.Step();
        MoveTo(shot, 8f);
        Assert.False(shot.gameObject.activeSelf);
        // At 0.45 s the 0.5 s delay is still running, and at 0.55 s it is over. The countdown has
        // to go on although the shot's object is already inactive.
        rig.Harness.StepSeconds(0.45f);
        Assert.True(EngineObject.IsAlive(shot.gameObject));
        rig.Harness.StepSeconds(0.1f);
        Assert.False(EngineObject.IsAlive(shot.gameObject));
    }

    [Fact]
    public void The_trail_grows_from_the_muzzle_then_keeps_its_length_behind_the_shot()
    {
        var shot = Shot(trailLength: 3f);
        var line = shot.GetComponent<LineRenderer>()!;
        rig.Harness.Step();
        MoveTo(shot, 2f);
        Assert.Equal(new Vector3(0f, 0f, 2f), line.GetPosition(0));
        // With a length of 3 the tail would lie at z = -1 when the shot is at 2, so it stays at
        // the muzzle. At 10 it lies at 10 - 3 = 7.
        Assert.Equal(Vector3.Zero, line.GetPosition(1));
        MoveTo(shot, 10f);
        Assert.Equal(new Vector3(0f, 0f, 7f), line.GetPosition(1));
    }

    [Fact]
    public void An_activated_torpedo_flies_a_thousand_units_in_ten_seconds_with_the_defaults()
    {
        var obj = new GameObject("Torpedo");
        var torpedo = obj.AddComponent<TorpedoBehaviour>();
        rig.Harness.StepSeconds(1f);
        Assert.Equal(Vector3.Zero, obj.transform.position);   // inert until activated
        torpedo.ActivateTorpedo();
        float furthest = 0f;
        // A thousand units in ten seconds is 100 a second, so 10.5 s leaves half a second to
        // spare. The loop ends early once the torpedo is gone, and the position is noted only
        // while it lives.
        for (int i = 0; i < rig.Harness.FramesFor(10.5f) && EngineObject.IsAlive(obj); i++)
        {
            rig.Harness.Step();
            if (EngineObject.IsAlive(obj)) furthest = obj.transform.position.Z;
        }
        Assert.False(EngineObject.IsAlive(obj));
        Assert.InRange(furthest, 995f, 1000f);
    }

    [Fact]
    public void A_self_propelled_torpedo_tells_what_it_strikes_and_goes()
    {
        var wall = rig.Wall(50f);
        var receiver = wall.AddComponent<HitReceiver>();
        var obj = new GameObject("Torpedo");
        obj.AddComponent<TorpedoBehaviour>().ActivateTorpedo();
        rig.Harness.StepSeconds(1f);
        // At 100 units a second the torpedo meets the wall after about half the second, and the
        // remaining frames must not add another hit.
        Assert.Equal(1, receiver.hits);
        Assert.False(EngineObject.IsAlive(obj));
        Assert.True(obj.transform.position.Z < 50f);
    }

    [Fact]
    public void A_mover_launches_its_body_once_along_the_nose()
    {
        var obj = new GameObject("Shell");
        // A yaw of 90 degrees turns the nose from +z to +x, so one second at speed 20 ends near x
        // = 20 with z still 0.
        obj.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        var body = obj.AddComponent<Rigidbody>();
        body.useGravity = false;
        obj.AddComponent<Mover>().speed = 20f;
        rig.Harness.StepSeconds(1f);
        Assert.Equal(20f, obj.transform.position.X, 0);
        Assert.Equal(0f, obj.transform.position.Z, 2);
    }

    [Fact]
    public void Destroy_by_time_counts_from_switching_on_and_does_nothing_while_off()
    {
        rig.Harness.StepSeconds(1f);
        var obj = new GameObject("Effect");
        obj.AddComponent<DestroyByTime>().lifeTime = 0.5f;
        // The object is on for 0.45 s, off for 1 s and on for another 0.45 s. That makes 0.9 s
        // switched on, more than its lifetime of 0.5 s, so it survives only if the count restarts.
        rig.Harness.StepSeconds(0.45f);
        obj.SetActive(false);
        rig.Harness.StepSeconds(1f);
        Assert.True(EngineObject.IsAlive(obj));
        obj.SetActive(true);   // the count starts again
        rig.Harness.StepSeconds(0.45f);
        Assert.True(EngineObject.IsAlive(obj));
        rig.Harness.StepSeconds(0.1f);
        Assert.False(EngineObject.IsAlive(obj));
    }

    sealed class HitReceiver : Behaviour
    {
        public int hits;

        public void OnTorpedoHit() => hits++;
    }
}
