/*
 * Exercises projectile flight and the tag-driven damage rules, in a combat rig that advances 0.02
 * s a step. Some tests hand an object straight to ProjectileHitRules.Apply, while the rest build a
 * shot with Projectile, step the harness and read the shot's state afterwards. The muzzle and hit
 * templates raise two counters as they are built, which is how a test sees that an effect
 * appeared. xUnit makes a new instance for each test case, so the rig and the counters start
 * fresh.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Combat;

public sealed class ProjectileTests : IDisposable
{
    readonly CombatRig rig = new(frameStep: 0.02f);
    int muzzles, hits;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The counting callback runs inside the template's build delegate, so the count follows
    /// objects built from the template and not the making of the template itself. The particle
    /// system is short and does not loop.
    /// </summary>
    ObjectTemplate Effect(string name, Action counted) => new(name, root =>
    {
        counted();
        var ps = root.AddComponent<ParticleSystem>();
        ps.looping = false;
        ps.duration = 0.3f;
    });

    /// <summary>A projectile at <paramref name="at"/> flying along <paramref name="forward"/>.</summary>
    ProjectileFlight Projectile(Vector3 at, Vector3 forward, float speed = 20f, float accuracy = 100f, bool second = false)
    {
        var obj = new GameObject("Projectile") { tag = Tags.Bullet };
        obj.transform.SetPositionAndRotation(at, Rotation.LookRotation(forward));
        obj.AddComponent<SphereCollider>().radius = 0.2f;
        obj.AddComponent<Rigidbody>().useGravity = false;
        // The trail is a child with a particle system of its own, so a strike can detach it. Its
        // 0.5 s duration and 0.4 s start lifetime add up to 0.9 s, which is why the strike test
        // finds it gone after a further second.
        var trail = new GameObject("Trail");
        trail.transform.SetParent(obj.transform, false);
        var ps = trail.AddComponent<ParticleSystem>();
        ps.duration = 0.5f;
        ps.startLifetime = 0.4f;
        // Both scripts are used through ProjectileFlight, so one set of settings and assertions
        // serves either kind.
        ProjectileFlight p = second ? obj.AddComponent<ProjectileMoveScript>() : obj.AddComponent<ProjectileMoveScript1>();
        p.speed = speed;
        p.accuracy = accuracy;
        p.muzzlePrefab = Effect("Muzzle", () => muzzles++);
        p.hitPrefab = Effect("Hit", () => hits++);
        p.trails.Add(trail);
        return p;
    }

    static GameObject Wall(Vector3 at, string tag)
    {
        var wall = new GameObject("Wall") { tag = tag };
        wall.transform.position = at;
        wall.AddComponent<BoxCollider>().size = new Vector3(4f, 4f, 0.5f);
        return wall;
    }

    /// <summary>
    /// One target carries every damageable component at once, so a rule that reached the wrong
    /// component for a tag would show up as a changed health. Obstacle and Bullet are the cases
    /// where nothing may change.
    /// </summary>
    [Theory]
    [InlineData(Tags.EnemyCars, false)]
    [InlineData(Tags.Gangster, false)]
    [InlineData(Tags.Enemy1, false)]
    [InlineData(Tags.Player, false)]
    [InlineData(Tags.Player, true)]
    [InlineData(Tags.Enemy, false)]
    [InlineData(Tags.Obstacle, false)]
    [InlineData(Tags.Bullet, false)]
    public void Hit_rules_by_tag_and_form(string tag, bool carForm)
    {
        // Set in every case, false included, because the flag is static and belongs to no object
        // of this test.
        ShootScript_iscaractive(carForm);
        var target = new GameObject("Target") { tag = tag };
        var car = target.AddComponent<carAi>();
        var gangster = target.AddComponent<carAi1>();
        var shooter = target.AddComponent<carAi3>();
        car.EnemyHealth = gangster.EnemyHealth = shooter.EnemyHealth = 100f;
        // The hit rules must reach these components even while they are disabled, as the expected
        // losses below show.
        car.enabled = gangster.enabled = shooter.enabled = false;
        var robot = target.AddComponent<CharacterHealth>();
        var kit = target.AddComponent<CharacterAI>();
        kit.enabled = false;
        var controller = new AnimatorController("Kit");
        controller.defaultState = controller.AddState("Idle");
        controller.AddParameter(ProjectileHitRules.HitRecoilTrigger, AnimatorParameterType.Trigger);
        target.AddComponent<Animator>().runtimeAnimatorController = controller;

        ProjectileHitRules.Apply(target);

        // Starting from 100, one hit costs 2 for EnemyCars and Gangster, 10 for Enemy1 and Enemy,
        // and 5 for Player. The Player loss applies in robot form; with the car form active the
        // same hit leaves the health at 100.
        Assert.Equal(tag == Tags.EnemyCars ? 98f : 100f, car.EnemyHealth);
        Assert.Equal(tag == Tags.Gangster ? 98f : 100f, gangster.EnemyHealth);
        Assert.Equal(tag == Tags.Enemy1 ? 90f : 100f, shooter.EnemyHealth);
        Assert.Equal(tag == Tags.Player && !carForm ? 95f : 100f, robot.currentHealth);
        Assert.Equal(tag == Tags.Enemy ? 90f : 100f, kit.currentHealth);
        Assert.Equal(tag == Tags.Enemy, target.GetComponent<Animator>()!.IsTriggerSet(ProjectileHitRules.HitRecoilTrigger));
    }

    static void ShootScript_iscaractive(bool value) => Ironshift.Game.Player.ShootScript.iscaractive = value;

    [Fact]
    public void Robot_health_has_no_lower_bound_and_a_kit_enemy_recoils_at_every_hit()
    {
        var robot = rig.Robot.GetComponent<CharacterHealth>()!;
        // Two hits of 5 take 3 to -2 and then to -7, so a clamp at zero would fail here.
        robot.currentHealth = 3f;
        ProjectileHitRules.Apply(rig.Robot);
        ProjectileHitRules.Apply(rig.Robot);
        Assert.Equal(-7f, robot.currentHealth);

        var enemy = rig.KitEnemy(new(0f, 0f, 50f));
        enemy.enabled = false;
        for (int i = 0; i < 3; i++) ProjectileHitRules.Apply(enemy.gameObject);
        Assert.Equal(70f, enemy.currentHealth);
    }

    /// <summary>
    /// The tag alone selects the rule, so an object may carry a tag without the component that goes
    /// with it. One bare object is retagged to cover two such rules.
    /// </summary>
    [Fact]
    public void A_tagged_object_without_its_component_is_left_alone()
    {
        var bare = new GameObject("Bare") { tag = Tags.EnemyCars };
        ProjectileHitRules.Apply(bare);
        bare.tag = Tags.Enemy;
        ProjectileHitRules.Apply(bare);
        rig.AssertNoFaults();
    }

    [Fact]
    public void A_strike_shows_its_effects_once_stops_and_removes_the_projectile()
    {
        var enemy = rig.Enemy<carAi>(new(0f, 0f, 6f), Tags.EnemyCars);
        // The box is 1 deep around z 6, so its near face lies at 5.5. A shot of radius 0.2 covers
        // 0.4 a step and gets there in about 14 steps, well within the limit of 50.
        enemy.gameObject.AddComponent<BoxCollider>().size = new Vector3(3f, 3f, 1f);
        var shot = Projectile(Vector3.Zero, Vector3.UnitZ);
        // Kept before the strike, because the trail is detached and must still be reachable once
        // the projectile is destroyed.
        var trail = shot.trails[0];
        rig.Harness.Step();
        Assert.Equal(1, muzzles);
        rig.Harness.StepUntil(() => shot.collided, 50, "the projectile to strike the enemy car");
        Assert.Equal(0f, shot.speed);
        Assert.Equal(1, hits);
        Assert.Equal(98f, enemy.EnemyHealth);
        Assert.Null(trail.transform.parent);
        Assert.False(trail.GetComponent<ParticleSystem>()!.isEmitting);
        rig.Harness.Step(2);
        Assert.False(EngineObject.IsAlive(shot.gameObject));
        Assert.True(EngineObject.IsAlive(trail));
        rig.Harness.StepSeconds(1f);
        Assert.False(EngineObject.IsAlive(trail)); // duration + start lifetime
    }

    [Fact]
    public void Shots_fly_through_objects_tagged_Bullet_and_the_second_kind_behaves_alike()
    {
        // The wall spans z 2.75 to 3.25. After 0.25 s at speed 20 the shot is near z 5, past the
        // wall but short of the target's box, which begins at 7.5; that is why collided must still
        // be false.
        Wall(new(0f, 0f, 3f), Tags.Bullet).AddComponent<Rigidbody>().isKinematic = true;
        var target = rig.Enemy<carAi3>(new(0f, 0f, 8f), Tags.Enemy1);
        target.GetComponent<Rigidbody>()!.isKinematic = false;
        target.gameObject.AddComponent<BoxCollider>().size = new Vector3(3f, 3f, 1f);
        target.Speed = 0f;
        var shot = Projectile(Vector3.Zero, Vector3.UnitZ, second: true);
        rig.Harness.StepSeconds(0.25f);
        Assert.False(shot.collided);
        Assert.True(shot.transform.position.Z > 3.5f, "passed the Bullet wall");
        rig.Harness.StepUntil(() => shot.collided, 50, "the projectile to strike the robot");
        Assert.Equal(90f, target.EnemyHealth);
        Assert.Equal(1, hits);
    }

    [Fact]
    public void Spread_is_drawn_once_in_world_axes_from_the_accuracy()
    {
        // Speed 0 holds both shots in place, and the 50 units of height between them keep their
        // colliders apart.
        var straight = Projectile(Vector3.Zero, Vector3.UnitX, speed: 0f);
        var wild = Projectile(new(0f, 50f, 0f), Vector3.UnitX, speed: 0f, accuracy: 0f);
        rig.Harness.Step();
        Assert.Equal(100f, straight.accuracy);
        Assert.Equal(Vector3.Zero, straight.offset);
        // An accuracy of 0 is raised to 1 at the start, while 100 stays as it is and gives no
        // spread. The wild shot's offset has no X part, and its Y and Z each stay within one unit
        // of zero.
        Assert.Equal(1f, wild.accuracy);
        Assert.Equal(0f, wild.offset.X);
        Assert.InRange(wild.offset.Y, -1f, 1f);
        Assert.InRange(wild.offset.Z, -1f, 1f);
        Assert.NotEqual(Vector3.Zero, wild.offset);
    }

    [Fact]
    public void Flight_moves_by_forward_plus_offset_times_speed_each_step()
    {
        var shot = Projectile(new(0f, 20f, 0f), Vector3.UnitZ, speed: 10f);
        // Set before the first step; with accuracy 100 the start leaves this offset in place.
        // Position is sampled after that step, so the start does not count towards the five
        // measured ones.
        shot.offset = new Vector3(0f, 0.5f, 0.5f);
        rig.Harness.Step(); // start
        var before = shot.transform.position;
        rig.Harness.Step(5);
        var moved = shot.transform.position - before;
        Assert.Equal(0f, moved.X, 3);
        Assert.Equal(0.5f, moved.Y, 2);  // 5 steps × 0.02 s × 10 × 0.5
        Assert.Equal(1.5f, moved.Z, 2);  // the sideways part adds to the forward motion
    }

    [Fact]
    public void A_shot_that_hits_nothing_is_removed_after_its_lifetime()
    {
        var shot = Projectile(new(0f, 30f, 0f), Vector3.UnitY, speed: 5f);
        // Checked on both sides of the limit: alive at 1.9 s, gone by 2.1 s. Flying upwards from y
        // 30 keeps the shot clear of anything it could strike.
        shot.lifetime = 2f;
        rig.Harness.StepSeconds(1.9f);
        Assert.True(EngineObject.IsAlive(shot.gameObject));
        rig.Harness.StepSeconds(0.2f);
        Assert.False(EngineObject.IsAlive(shot.gameObject));
    }

    [Fact]
    public void A_shot_whose_shooter_and_target_are_removed_mid_flight_flies_on_without_a_fault()
    {
        var enemy = rig.Enemy<carAi3>(new(0f, 0f, 10f), Tags.Enemy1);
        // Long enough for the enemy to have fired exactly once, so both sides of the fight are
        // running before they are removed.
        rig.Harness.StepSeconds(3.1f);
        Assert.Equal(1, rig.ShotsMade);
        var shot = Projectile(enemy.transform.position + new Vector3(0f, 1f, -1f), -Vector3.UnitZ);
        rig.Harness.Step();
        // Both objects go after the shot's first step, so the remaining 0.5 s of flight runs
        // without either of them.
        EngineObject.Destroy(enemy.gameObject);
        EngineObject.Destroy(rig.Robot);
        rig.Harness.StepSeconds(0.5f);
        Assert.True(EngineObject.IsAlive(shot.gameObject));
        rig.AssertNoFaults();
    }
}
