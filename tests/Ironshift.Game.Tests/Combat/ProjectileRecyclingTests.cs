/*
 * Checks that pooled combat objects come back as the same instance with their state restored. Each
 * test makes an object from a shared template, lets it live out its time, waits until the pool
 * holds it, and then makes it again. Each life must end with the object back in the pool, or the
 * next pass would get a different instance.
 */
using Ironshift.Content.Combat;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;

namespace Ironshift.Game.Tests.Combat;

public sealed class ProjectileRecyclingTests : IDisposable
{
    readonly CombatRig rig = new(frameStep: 0.02f);

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_recycled_bolt_flies_and_strikes_again_as_its_template_built_it()
    {
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(0f, 0f, 8f);
        wall.AddComponent<BoxCollider>().size = new Vector3(20f, 20f, 1f);
        var template = CombatProjectiles.EnemyBolt;
        GameObject? previous = null;
        // Three lives cover a fresh bolt, a reused one, and one reused twice, so state that leaks
        // from one life into the next has time to show.
        for (int life = 0; life < 3; life++)
        {
            var bolt = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            if (life > 0) Assert.Same(previous, bolt);
            var shot = bolt.GetComponent<ProjectileMoveScript1>()!;
            // As built: the template's speed and aim quality, no flight, the trail on the bolt.
            Assert.Equal(22f, shot.speed);
            Assert.Equal(96f, shot.accuracy);
            Assert.False(shot.collided);
            Assert.Equal(Vector3.Zero, shot.offset);
            var trail = Assert.Single(shot.trails);
            Assert.Same(bolt.transform, trail.transform.parent);
            rig.Harness.Step();
            Assert.NotEqual(96f, shot.accuracy);   // start turned it into a spread
            Assert.False(bolt.GetComponent<Rigidbody>()!.isKinematic);
            Assert.True(trail.GetComponent<ParticleSystem>()!.isEmitting);

            // The wall's near face is at 7.5, which a speed of 22 covers in about 0.34 s, or 17
            // frames. The limit of 100 leaves ample room.
            rig.Harness.StepUntil(() => shot.collided, 100, $"life {life}: the bolt to strike the wall");
            Assert.Equal(0f, shot.speed);
            rig.Harness.Step();
            Assert.False(EngineObject.IsAlive(bolt));
            Assert.True(EngineObject.IsAlive(trail));   // fading where the bolt struck
            rig.Harness.StepSeconds(1.6f);
            Assert.False(EngineObject.IsAlive(trail));
            // The pool is counted after the trail has faded, because the next life expects that
            // trail to be attached to the bolt again.
            Assert.Equal(1, rig.Harness.World.PooledCount(template));
            previous = bolt;
        }
    }

    [Fact]
    public void A_torpedo_explosion_removes_itself_once_its_smoke_is_gone_and_comes_back_from_the_pool()
    {
        // The torpedo only makes the explosion; nothing else removes it, so each salvo used to
        // leave its explosions, lights and sounds in the world for good.
        var template = CombatEffects.Explosion;
        GameObject? previous = null;
        for (int life = 0; life < 2; life++)
        {
            var boom = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity);
            if (life > 0) Assert.Same(previous, boom);
            // The explosion must last past 2 s and be gone by 3 s. One more step then runs before
            // the pool is counted.
            rig.Harness.StepSeconds(2f);
            Assert.True(EngineObject.IsAlive(boom), "the smoke still drifts");
            rig.Harness.StepSeconds(1f);
            Assert.False(EngineObject.IsAlive(boom));
            rig.Harness.Step();
            Assert.Equal(1, rig.Harness.World.PooledCount(template));
            previous = boom;
        }
    }
}
