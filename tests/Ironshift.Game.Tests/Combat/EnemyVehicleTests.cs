/*
 * Runs the enemy behaviours carAi, carAi1 and carAi3 in a stepped game world and checks their
 * health, movement and firing against exact limits. Each test places an enemy through the rig,
 * steps the harness so that start code and timers run, then hits the enemy or moves the player's
 * bodies and reads the result. For enabled enemies the first step has to come before the hits,
 * because start fills the health to 100. The enemy count and the game-over flag are static, while
 * the rig is built anew for each test and disposed after it.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Combat;
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Combat;

public sealed class EnemyVehicleTests : IDisposable
{
    readonly CombatRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Reads the opposite of the marker's shown flag. An enemy without a MinimapMarker fails here
    /// with a null reference instead of passing as hidden.
    /// </summary>
    static bool Hidden(EnemyVehicle e) => !e.GetComponent<MinimapMarker>()!.isShown;

    /// <summary>
    /// Ten hits must bring carAi3 from 100 to 1 or less and still leave it alive, so that the
    /// eleventh kills. The two others do the same over 50 hits and die at the 51st.
    /// </summary>
    [Theory]
    [InlineData(typeof(carAi3), 11)]
    [InlineData(typeof(carAi), 51)]
    [InlineData(typeof(carAi1), 51)]
    public void Health_runs_out_at_the_exact_fatal_hit_and_the_enemy_counts_once(Type kind, int fatal)
    {
        // The last branch takes every kind that is not named before it, so a new kind in the data
        // needs its own branch here as well as in the switch below.
        EnemyVehicle enemy = kind == typeof(carAi3) ? rig.Enemy<carAi3>(new(0f, 0f, 100f), Tags.Enemy1)
            : kind == typeof(carAi) ? rig.Enemy<carAi>(new(0f, 0f, 100f), Tags.EnemyCars)
            : rig.Enemy<carAi1>(new(0f, 0f, 100f), Tags.Gangster);
        Action hit = enemy switch { carAi3 a => a.ChangeHealth, carAi a => a.ChangeHealth, carAi1 a => a.ChangeHealth, _ => throw new InvalidOperationException() };
        rig.Harness.Step();
        Assert.Equal(100f, enemy.EnemyHealth);

        // Counting from 1 makes fatal - 1 hits, which stops one short of death: 10 for carAi3 and
        // 50 for the others.
        for (int i = 1; i < fatal; i++) hit();
        Assert.False(enemy.IsDead);
        Assert.True(enemy.EnemyHealth <= 1f, $"health before the fatal hit {enemy.EnemyHealth}");
        Assert.Equal(0, CombatRig.EnemiesCount);
        Assert.False(Hidden(enemy));

        hit();
        hit(); // a second hit in the same frame changes nothing
        Assert.True(enemy.IsDead);
        Assert.Equal(1, CombatRig.EnemiesCount);
        Assert.True(Hidden(enemy));
        var paint = enemy.transform.GetChild(0).GetComponent<MeshRenderer>()!.materialSpan;
        Assert.All(paint.ToArray(), m => Assert.Equal(Color.black, m.color));
        // The cars keep a red glow on their first material after blackening, while the robot's
        // glow goes black too.
        Assert.Equal(enemy is carAi3 ? Color.black : Color.red, paint[0].emissionColor);

        // Three seconds is past the robot's removal at 2.2 s, so the twenty late hits land on a
        // removed robot or on a standing wreck. Neither may raise the count again.
        rig.Harness.StepSeconds(3f);
        for (int i = 0; i < 20; i++) hit();
        Assert.Equal(1, CombatRig.EnemiesCount);
        Assert.Equal(enemy is not carAi3, EngineObject.IsAlive(enemy.gameObject)); // only the robot is removed
    }

    /// <summary>
    /// Both enemies start with one green material between them. Killing the first must blacken a
    /// material of its own, because writing to the shared one would also repaint the second.
    /// </summary>
    [Fact]
    public void Blackening_leaves_the_shared_paint_of_other_enemies_alone()
    {
        var a = rig.Enemy<carAi>(new(0f, 0f, 100f), Tags.EnemyCars);
        var b = rig.Enemy<carAi>(new(10f, 0f, 100f), Tags.EnemyCars);
        var shared = new Material("Shared", Color.green);
        a.transform.GetChild(0).GetComponent<MeshRenderer>()!.sharedMaterial = shared;
        b.transform.GetChild(0).GetComponent<MeshRenderer>()!.sharedMaterial = shared;
        rig.Harness.Step();
        for (int i = 0; i < 51; i++) a.ChangeHealth();
        Assert.Equal(Color.green, shared.color);
        Assert.Equal(Color.green, b.transform.GetChild(0).GetComponent<MeshRenderer>()!.materialSpan[0].color);
    }

    [Fact]
    public void A_shooting_robot_is_removed_2_2_s_after_death_and_never_fires_again()
    {
        var enemy = rig.Enemy<carAi3>(new(0f, 0f, 10f), Tags.Enemy1);
        rig.Harness.StepSeconds(3.05f);
        Assert.Equal(1, rig.ShotsMade);
        for (int i = 0; i < 11; i++) enemy.ChangeHealth();
        // The next shot would have fallen due about 4 s after the start, inside this wait, so an
        // unchanged count shows that death ended the firing. The two waits add up to 2.3 s and
        // bracket the removal at 2.2 s.
        rig.Harness.StepSeconds(2.1f);
        Assert.True(EngineObject.IsAlive(enemy.gameObject));
        Assert.Equal(1, rig.ShotsMade);
        rig.Harness.StepSeconds(0.2f);
        Assert.False(EngineObject.IsAlive(enemy.gameObject));
        rig.AssertNoFaults();
    }

    /// <summary>
    /// A disabled robot has not run its start, so the health of 1 set here is not overwritten with
    /// 100. One hit is then fatal although the component is off.
    /// </summary>
    [Fact]
    public void A_dormant_robot_keeps_its_scene_health_until_woken_by_the_player()
    {
        var enemy = rig.Enemy<carAi3>(new(0f, 0f, 30f), Tags.Enemy1, enabled: false);
        enemy.EnemyHealth = 1f;
        var wake = enemy.gameObject.AddComponent<SphereCollider>();
        wake.isTrigger = true;
        wake.radius = 5f;
        enemy.gameObject.AddComponent<EnemyActive1>();
        rig.Harness.Step();
        Assert.False(enemy.enabled);

        enemy.ChangeHealth();
        Assert.True(enemy.IsDead);
        Assert.Equal(1, CombatRig.EnemiesCount);
    }

    [Fact]
    public void The_wake_up_trigger_switches_the_robot_on_when_the_player_enters()
    {
        var enemy = rig.Enemy<carAi3>(new(0f, 0f, 30f), Tags.Enemy1, enabled: false);
        var wake = enemy.gameObject.AddComponent<SphereCollider>();
        wake.isTrigger = true;
        wake.radius = 5f;
        enemy.gameObject.AddComponent<EnemyActive1>();
        var cc = rig.Robot.AddComponent<CharacterController>();
        rig.Harness.StepSeconds(0.2f);
        Assert.False(enemy.enabled);
        // The move of 27 brings the player inside the trigger's radius of 5 around z = 30. Health
        // of 100 afterwards shows that start ran on waking.
        cc.Move(new Vector3(0f, 0f, 27f));
        rig.Harness.StepSeconds(0.2f);
        Assert.True(enemy.enabled);
        Assert.Equal(100f, enemy.EnemyHealth);
    }

    /// <summary>
    /// At exactly 15 the robot neither chases nor makes a shot, though it plays its clip and holds
    /// "Shoot". Shots need a distance below 15, and chasing needs one above it.
    /// </summary>
    [Theory]
    [InlineData(15f, false)]
    [InlineData(15.01f, true)]
    public void Shooting_robot_chases_only_past_15_and_fires_only_inside_it(float distance, bool chases)
    {
        var enemy = rig.Enemy<carAi3>(new(0f, 0f, distance), Tags.Enemy1);
        enemy.Speed = 0f; // measure without closing in
        var animator = enemy.GetComponent<Animator>()!;
        rig.Harness.Step();
        Assert.Equal(chases, animator.GetBool("Run"));
        Assert.Equal(distance, enemy.Distance, 3);

        rig.Harness.StepSeconds(3.1f);
        Assert.True(enemy.GetComponent<AudioSource>()!.isPlaying, "the fire step plays its clip at every range");
        Assert.Equal(0, rig.ShotsMade);
        Assert.Equal(chases, animator.GetBool("Run")); // the next chase step undoes "Shoot"
        Assert.Equal(!chases, animator.GetBool("Shoot"));
    }

    [Fact]
    public void Shooting_robot_fires_once_a_second_from_3_s_and_stops_after_game_over()
    {
        rig.Enemy<carAi3>(new(0f, 0f, 10f), Tags.Enemy1);
        // Shots fall at 3, 4 and 5 s. The waits end at 2.95, 3.05 and 5.05 s, just beside those
        // moments, so the counts read 0, 1 and 3.
        rig.Harness.StepSeconds(2.95f);
        Assert.Equal(0, rig.ShotsMade);
        rig.Harness.StepSeconds(0.1f);
        Assert.Equal(1, rig.ShotsMade);
        rig.Harness.StepSeconds(2f);
        Assert.Equal(3, rig.ShotsMade);

        GameControllerMain.IsGameOver = true;
        rig.Harness.StepSeconds(5f);
        Assert.Equal(4, rig.ShotsMade); // the step already armed still runs, then the chain ends
        // Clearing the flag must not revive the firing, since the chain ended when a step did not
        // arm the next one.
        GameControllerMain.IsGameOver = false;
        rig.Harness.StepSeconds(3f);
        Assert.Equal(4, rig.ShotsMade);
    }

    [Fact]
    public void Shooting_robot_runs_at_and_faces_the_body_of_the_current_form()
    {
        var enemy = rig.Enemy<carAi3>(new(0f, 0f, 40f), Tags.Enemy1);
        enemy.Speed = 5f;
        rig.Car.transform.position = new Vector3(40f, 0f, 40f);
        rig.Harness.StepSeconds(1f);
        // At speed 5 for one second the robot goes from 40 to about 35. It heads for the robot
        // body at first, although the car is already standing at x = 40.
        Assert.InRange(enemy.transform.position.Z, 34f, 36f);
        Assert.False(enemy.GetComponent<Rigidbody>()!.isKinematic);

        rig.CarForm(true);
        rig.Harness.Step();
        // From about z = 35 the car lies 40 along X and 5 along Z, which gives a dot product near
        // 0.99 with the X axis. The limit of 0.98 leaves room for that slant.
        Assert.True(Vector3.Dot(enemy.transform.forward, Vector3.UnitX) > 0.98f, $"faces the car, forward {enemy.transform.forward}");
    }

    [Theory]
    [InlineData(65f, false)]
    [InlineData(65.01f, true)]
    public void Long_range_enemy_closes_in_only_past_65(float distance, bool moves)
    {
        var enemy = rig.Enemy<carAi1>(new(0f, 0f, distance), Tags.Gangster);
        enemy.Speed = 6f;
        enemy.transform.LookAt(Vector3.Zero);
        rig.Harness.StepSeconds(0.6f); // the start shot uses the scene distance (0); then only a near one
        Assert.Equal(moves, enemy.transform.position.Z < distance - 0.05f);
        // The enemy at 65.01 moves in below 65 and earns a second shot. The one at exactly 65
        // stays there, which is not near enough, and keeps its start shot alone.
        Assert.Equal(moves ? 2 : 1, rig.ShotsMade);
    }

    [Fact]
    public void Enemy_car_fires_at_start_then_every_half_second_while_near_without_turning()
    {
        var enemy = rig.Enemy<carAi>(new(0f, 0f, 20f), Tags.EnemyCars);
        rig.Harness.Step();
        Assert.Equal(1, rig.ShotsMade); // the first step compares the scene's distance, 0
        rig.Harness.StepSeconds(1f);
        Assert.Equal(1, rig.ShotsMade);
        Assert.True(Vector3.Dot(enemy.transform.forward, -Vector3.UnitZ) > 0.99f, "faces the robot while far");

        // The robot is now 10 away and off to the side. The 1.02 s wait holds two half-second
        // shots, and the unchanged facing shows that a near car does not turn after its target.
        rig.Robot.transform.position = new Vector3(10f, 0f, 20f);
        var facing = enemy.transform.forward;
        rig.Harness.StepSeconds(1.02f);
        Assert.Equal(3, rig.ShotsMade);
        Assert.Equal(facing, enemy.transform.forward);
        rig.AssertNoFaults();
    }

    [Fact]
    public void A_dead_long_range_enemy_drops_and_its_rotor_stops()
    {
        var enemy = rig.Enemy<carAi1>(new(0f, 10f, 100f), Tags.Gangster);
        var body = enemy.GetComponent<Rigidbody>()!;
        // A kinematic body would ignore gravity, so the drop could not be seen. At 9.81, half a
        // second of free fall is about 1.2, which takes the height from 10 to about 8.8.
        body.isKinematic = false;
        rig.Harness.Step();
        for (int i = 0; i < 51; i++) enemy.ChangeHealth();
        Assert.True(body.useGravity);
        Assert.False(enemy.transform.GetChild(1).GetComponent<Engine.Animation.Animation>()!.enabled);
        rig.Harness.StepSeconds(0.5f);
        Assert.True(enemy.transform.position.Y < 9f);
    }

    /// <summary>
    /// Five seconds covers the car's start shot and the robot's shots from 3 s on. Without a target
    /// the car's step ends before it measures, so its distance keeps the initial 0.
    /// </summary>
    [Fact]
    public void A_missing_target_or_shot_ends_the_step_without_a_fault()
    {
        var car = rig.Enemy<carAi>(new(0f, 0f, 10f), Tags.EnemyCars);
        car.robot = null;
        car.torpedoPrefab = null;
        var robot = rig.Enemy<carAi3>(new(0f, 0f, 10f), Tags.Enemy1);
        EngineObject.Destroy(robot.GetComponent<Platform.Projectiles.ProjectileSpawner>());
        rig.Harness.StepSeconds(5f);
        Assert.Equal(0, rig.ShotsMade);
        Assert.Equal(0f, car.Distance);
        rig.AssertNoFaults();
    }
}
