/*
 * Checks the fire enemy's attack cycle, breakable glass, obstacle damage and the spinner in a
 * world stepped at 0.02 s. The helpers build each object with known thresholds, and the tests then
 * step the world or call the contact method directly. Flames are counted by the template callback
 * in a field that starts at zero for each test. Several waits end just before or after a timer is
 * due, so a change in the frame step or in a delay can move a count.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Platform.Glass;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Combat;

public sealed class HazardTests : IDisposable
{
    readonly CombatRig rig = new(frameStep: 0.02f);
    int shots;

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Builds a fire enemy whose target is the car. Its distance counts from the origin, so the
    /// tests that use it leave the car where the rig put it until they want the target to leave.
    /// </summary>
    firemanager1 FireEnemy(float distance)
    {
        var ai = rig.KitEnemy(new(0f, 0f, distance));
        ai.enabled = false; // stands where it is put
        var fire = ai.gameObject.AddComponent<firemanager1>();
        fire.dragon = rig.Car;
        var point = new GameObject("FirePoint").transform;
        // The same point is listed twice, so one volley makes two shots and the expected counts go
        // 0, 2, 4.
        fire.torpedoSpawns2 = [point, point];
        fire.torpedoPrefab1 = new ObjectTemplate("Flame", _ => shots++);
        return fire;
    }

    /// <summary>
    /// This is the animator's flag for the flame pose. The component's own isfire field runs the
    /// other way: it is false during a cycle and true when a new one may start.
    /// </summary>
    bool Flaming(firemanager1 f) => f.GetComponent<Animator>()!.GetBool("isfire");

    [Theory]
    [InlineData(49f, true)]
    [InlineData(49.01f, false)]
    public void The_fire_cycle_starts_in_car_form_within_49(float distance, bool attacks)
    {
        rig.CarForm(true);
        var fire = FireEnemy(distance);
        // The first volley comes at 1 s, so 1.05 s holds exactly one. The distance of 49 itself
        // still starts the cycle.
        rig.Harness.StepSeconds(1.05f);
        Assert.Equal(!attacks, fire.isfire);
        Assert.Equal(attacks ? 2 : 0, shots);
    }

    [Fact]
    public void Flames_at_0_3_s_volleys_at_1_s_then_both_every_2_s_until_the_target_leaves()
    {
        rig.CarForm(true);
        var fire = FireEnemy(20f);
        // The waits end at about 0.32, 0.38, 1.04 and 3.04 s. They catch the flame pose on, the
        // pose off, the first volley and the second one.
        rig.Harness.Step();
        rig.Harness.StepSeconds(0.3f);
        Assert.True(Flaming(fire));
        rig.Harness.StepSeconds(0.06f);
        Assert.False(Flaming(fire));
        Assert.Equal(0, shots);
        rig.Harness.StepSeconds(0.66f);
        Assert.Equal(2, shots);
        rig.Harness.StepSeconds(2f);
        Assert.Equal(4, shots);

        // At 80 the car is outside 49, so the cycle must end and leave isfire true, ready for
        // another start.
        rig.Car.transform.position = new Vector3(0f, 0f, 80f);
        rig.Harness.StepSeconds(4f);
        Assert.Equal(4, shots);
        Assert.True(fire.isfire);
    }

    [Fact]
    public void Changing_to_the_robot_stops_a_running_cycle_at_the_next_tick()
    {
        rig.CarForm(true);
        var fire = FireEnemy(20f);
        // Half a second falls between the flame pose and the first volley. A shot count of 0
        // therefore shows that the pending volley was dropped, not just the later ones.
        rig.Harness.StepSeconds(0.5f);
        rig.CarForm(false);
        rig.Harness.Step();
        Assert.True(fire.isfire);
        Assert.False(Flaming(fire));
        rig.Harness.StepSeconds(3f);
        Assert.Equal(0, shots);
    }

    [Fact]
    public void A_beaten_fire_enemy_makes_no_shots()
    {
        rig.CarForm(true);
        var fire = FireEnemy(20f);
        // Health is zeroed before the first step, so the cycle has no chance to begin while the
        // enemy still counts as able to fight.
        fire.GetComponent<CharacterAI>()!.currentHealth = 0f;
        rig.Harness.StepSeconds(5f);
        Assert.Equal(0, shots);
        Assert.False(Flaming(fire));
    }

    [Fact]
    public void The_trigger_clears_the_aggressive_flag_once_in_car_form_and_sets_it_in_robot_form()
    {
        var fire = FireEnemy(20f);
        var ai = fire.GetComponent<CharacterAI>()!;
        // The overlap is reported by direct calls without stepping the world, so the flag changes
        // come from the trigger method alone. The isonce field latches on the first car-form call,
        // which is why the last call leaves the enemy aggressive.
        var stay = (ITriggerStay)fire;
        var other = rig.Car.AddComponent<BoxCollider>();
        ShootScriptForm(true);
        stay.OnTriggerStay(other);
        Assert.False(ai.aggressive);
        Assert.True(fire.isonce);
        ShootScriptForm(false);
        stay.OnTriggerStay(other);
        Assert.True(ai.aggressive);
        ShootScriptForm(true);
        stay.OnTriggerStay(other);
        Assert.True(ai.aggressive); // only the first car-form overlap clears it
    }

    static void ShootScriptForm(bool car) => Ironshift.Game.Player.ShootScript.iscaractive = car;

    (GlassBreaker breaker, Rigidbody body) Breaker()
    {
        var obj = new GameObject("Breaker");
        var body = obj.AddComponent<Rigidbody>();
        body.useGravity = false;
        // With a mass of 1000 the impulse is the strike speed times 1000. Gravity is off, so the
        // velocity stays at 10 along Z until a strike halves it.
        body.mass = 1000f;
        body.velocity = new Vector3(0f, 0f, 10f);
        var breaker = obj.AddComponent<GlassBreaker>();
        rig.Harness.Step();
        return (breaker, body);
    }

    static GlassPane Pane(bool byVelocity = true, bool byImpulse = false)
    {
        var obj = new GameObject("Pane");
        // At a height of 50 the pane is out of the breaker's way, and tests can strike it by a
        // direct call without a stray physical contact.
        obj.transform.position = new Vector3(0f, 50f, 0f);
        var pane = obj.AddComponent<GlassPane>();
        pane.breakByVelocity = byVelocity;
        pane.breakVelocity = 6f;
        pane.breakByImpulse = byImpulse;
        pane.breakImpulse = 6000f;
        pane.slowDownCoefficient = 0.5f;
        return pane;
    }

    /// <summary>
    /// Both thresholds are inclusive: 6 breaks the pane, while 5.99 gives an impulse of 5990 and
    /// does not reach 6000. The speed comes from the argument, not from the body's own velocity of
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(6f, true, false, true)]
    [InlineData(5.99f, true, false, false)]
    [InlineData(6f, false, true, true)]     // 6 × 1000 reaches the impulse
    [InlineData(5.99f, false, true, false)]
    [InlineData(20f, false, false, false)]
    public void A_pane_breaks_at_exactly_its_threshold_and_always_slows_the_breaker(float speed, bool byVelocity, bool byImpulse, bool breaks)
    {
        var (breaker, body) = Breaker();
        var pane = Pane(byVelocity, byImpulse);
        breaker.Strike(pane, speed);
        Assert.Equal(breaks, pane.isBroken);
        Assert.Same(pane, breaker.g);
        Assert.Equal(new Vector3(0f, 0f, 5f), body.velocity);
    }

    [Fact]
    public void Shards_fly_as_rigid_bodies_fade_and_are_removed_with_the_pane()
    {
        var pane = Pane();
        pane.shardLifetime = 1f;
        rig.Harness.Step();
        pane.Break();
        rig.Harness.Step();
        Assert.False(EngineObject.IsAlive(pane.gameObject));
        // The shards are collected while they exist, so the same array can later show that each
        // one has been removed. At half of the 1 s lifetime they must be partly faded, and 0.6 s
        // later they must be gone.
        var shards = GameObject.FindGameObjectsWithTag(Tags.Bullet);
        Assert.Equal(pane.shardColumns * pane.shardRows, shards.Length);
        Assert.All(shards, s => Assert.NotNull(s.GetComponent<Rigidbody>()));
        rig.Harness.StepSeconds(0.5f);
        Assert.All(shards, s => Assert.InRange(s.GetComponent<Engine.Rendering.MeshRenderer>()!.sharedMaterial!.color.a, 0.1f, 0.35f));
        rig.Harness.StepSeconds(0.6f);
        Assert.All(shards, s => Assert.False(EngineObject.IsAlive(s)));
    }

    [Fact]
    public void A_real_strike_on_a_pane_breaks_it()
    {
        var pane = Pane();
        pane.transform.position = new Vector3(0f, 1f, 5f);
        pane.gameObject.AddComponent<BoxCollider>().size = new Vector3(3f, 2.5f, 0.1f);
        var (_, body) = Breaker();
        body.gameObject.AddComponent<BoxCollider>().size = Vector3.One;
        // Breaker has already stepped once and drifted, so the body is put back. The faces are
        // then 4.45 apart, which takes about 0.45 s at speed 10, well inside the one-second wait.
        body.transform.position = new Vector3(0f, 1f, 0f);
        rig.Harness.StepSeconds(1f);
        Assert.True(pane.isBroken);
        Assert.InRange(body.velocity.Z, 3f, 5.5f);
    }

    [Fact]
    public void The_robot_loses_10_per_obstacle_it_touches_without_a_lower_bound()
    {
        CombatRig.Floor();
        var robot = new GameObject("Robot") { tag = Tags.Player };
        robot.transform.position = new Vector3(0f, 1f, 0f);
        robot.AddComponent<BoxCollider>().size = new Vector3(6f, 2f, 2f);
        var health = robot.AddComponent<CharacterHealth>();
        health.currentHealth = 25f;
        robot.AddComponent<ObstacleHeatlhManager>();
        for (int i = 0; i < 3; i++)
        {
            var cone = new GameObject("Cone") { tag = Tags.Obstacle };
            // The cones fall at x = -2, 0 and 2 from different heights onto a robot 6 wide. Each
            // costs 10 once, although it may go on resting there: 25 - 30 = -5. The crate's tag
            // costs nothing.
            cone.transform.position = new Vector3(-2f + (i * 2f), 3f + i, 0f);
            cone.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.5f, 0.5f);
            cone.AddComponent<Rigidbody>();
        }
        var crate = new GameObject("Crate") { tag = Tags.City };
        crate.transform.position = new Vector3(0f, 6f, 0f);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        rig.Harness.StepSeconds(2f);
        Assert.Equal(-5f, health.currentHealth);
    }

    [Fact]
    public void The_spinner_turns_10_degrees_a_second_about_its_own_up()
    {
        var obj = new GameObject("Spinner");
        obj.transform.eulerAngles = new Vector3(90f, 0f, 0f);
        var up = obj.transform.up;
        obj.AddComponent<Rotate>();
        rig.Harness.StepSeconds(3f);
        Assert.Equal(up.X, obj.transform.up.X, 3);
        Assert.Equal(up.Y, obj.transform.up.Y, 3);
        Assert.Equal(up.Z, obj.transform.up.Z, 3);
        // Multiplying by the inverse of the starting rotation leaves the turn added since then.
        // Three seconds at 10 degrees a second swings the forward axis by 30 degrees.
        Assert.Equal(30f, Vectors.Angle(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, Rotation.Inverse(Rotation.Euler(90f, 0f, 0f)) * obj.transform.rotation)), 1);
    }
}
