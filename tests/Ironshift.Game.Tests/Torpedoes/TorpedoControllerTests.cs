/*
 * Checks what a TorpedoController strikes and what the strike costs the target, in the bare world
 * of a TorpedoRig. Outside the launch and lifetime tests, a test puts up its targets, steps one
 * frame with the torpedo at the origin, then jumps it along +z, because the controller checks the
 * stretch between one frame's position and the next. The result is read from the DamageProbe hits,
 * the health fields, the rig's explosion count and whether the torpedo object is still alive.
 */
using Ironshift.Engine.Physics;
using Ironshift.Engine.UI;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Torpedoes;

public sealed class TorpedoControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the explosion count starts at
    /// zero and no wall is left over from another case.
    /// </summary>
    readonly TorpedoRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Adds no DestroyByTime, so a test that wants the torpedo to expire has to add one itself.
    /// </summary>
    TorpedoController Torpedo(float damage = 10f)
    {
        var obj = new GameObject("Torpedo");
        var torpedo = obj.AddComponent<TorpedoController>();
        torpedo.damageValue = damage;
        torpedo.explosionPrefab = rig.Explosion;
        return torpedo;
    }

    /// <summary>Moves the torpedo to z in one jump and runs the frame that checks the stretch.</summary>
    void JumpTo(TorpedoController torpedo, float z)
    {
        torpedo.transform.position = new Vector3(0f, 0f, z);
        rig.Harness.Step();
    }

    [Fact]
    public void A_fast_torpedo_strikes_a_thin_wall_it_jumped_over_and_explodes_once_there()
    {
        var wall = rig.Wall(10f, damageable: true);
        var torpedo = Torpedo(damage: 25f);
        // This frame passes with the torpedo still at the origin, so the jump makes one stretch
        // from z = 0 to 60 with the wall in the middle of it.
        rig.Harness.Step();
        JumpTo(torpedo, 60f);

        var hit = Assert.Single(wall.GetComponent<DamageProbe>()!.hits);
        Assert.Equal(25f, hit.damage);
        Assert.True(hit.leak);
        // The wall is 0.1 thick and centred on z = 10, so its near face is at 10 - 0.05 = 9.95.
        // The normal points back toward the torpedo, hence -1.
        Assert.Equal(9.95f, hit.point.Z, 3);
        Assert.Equal(-1f, hit.normal.Z, 3);
        Assert.Equal(1, rig.Explosions);
        Assert.False(EngineObject.IsAlive(torpedo.gameObject));
    }

    [Fact]
    public void A_torpedo_launched_inside_what_it_is_fired_at_strikes_it_at_once()
    {
        // Fired at point blank, the launcher's spawn point lies inside the enemy's body, where
        // no ray from it meets that body's surface.
        var enemy = new GameObject("EnemyBody");
        // Centred on the origin and 4 long, the body reaches from z = -2 to 2, so the launch point
        // at 0.5 is inside it.
        enemy.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 4f);
        enemy.AddComponent<DamageProbe>();
        var torpedo = Torpedo(damage: 15f);
        torpedo.strikeOnLaunch = true;
        torpedo.transform.position = new Vector3(0f, 0f, 0.5f);
        var own = new GameObject("OwnCar") { tag = Tags.Player };
        // The player's own car also encloses the launch point (z from -0.5 to 1.5), so the launch
        // check has to tell the two bodies apart.
        own.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        own.AddComponent<DamageProbe>();
        own.transform.position = new Vector3(0f, 0f, 0.5f);
        // The torpedo is not moved after launch, so the strike must come from the launch check and
        // not from a stretch flown.
        rig.Harness.Step();

        Assert.Empty(own.GetComponent<DamageProbe>()!.hits);
        var hit = Assert.Single(enemy.GetComponent<DamageProbe>()!.hits);
        Assert.Equal(15f, hit.damage);
        Assert.Equal(1, rig.Explosions);
        Assert.False(EngineObject.IsAlive(torpedo.gameObject));
    }

    [Fact]
    public void The_ray_covers_only_the_last_step_so_a_wall_ahead_is_not_struck_early()
    {
        var wall = rig.Wall(10f, damageable: true);
        var torpedo = Torpedo();
        rig.Harness.Step();
        // The near face is at 9.95. The stretch from 5 to 9.9 ends 0.05 short of it, and only the
        // one from 9.9 to 10.5 crosses it.
        JumpTo(torpedo, 5f);
        JumpTo(torpedo, 9.9f);
        Assert.Empty(wall.GetComponent<DamageProbe>()!.hits);
        Assert.True(EngineObject.IsAlive(torpedo.gameObject));
        JumpTo(torpedo, 10.5f);
        Assert.Single(wall.GetComponent<DamageProbe>()!.hits);
    }

    [Fact]
    public void A_target_removed_mid_flight_is_not_struck_and_the_torpedo_flies_on()
    {
        var wall = rig.Wall(10f, damageable: true);
        var torpedo = Torpedo();
        rig.Harness.Step();
        JumpTo(torpedo, 5f);
        EngineObject.Destroy(wall);
        // A frame between the removal and the jump lets the world drop the wall before the torpedo
        // crosses z = 10.
        rig.Harness.Step();
        JumpTo(torpedo, 20f);
        Assert.Equal(0, rig.Explosions);
        Assert.True(EngineObject.IsAlive(torpedo.gameObject));
    }

    [Fact]
    public void The_damageable_is_found_on_the_root_of_what_is_struck()
    {
        var root = new GameObject("Hull");
        var probe = root.AddComponent<DamageProbe>();
        var plate = rig.Wall(10f);
        // The plate has the collider but no probe, and the hull has the probe but no collider, so
        // the hit is recorded only if the search goes up to the root.
        plate.transform.SetParent(root.transform, true);
        var torpedo = Torpedo(damage: 7f);
        rig.Harness.Step();
        JumpTo(torpedo, 20f);
        Assert.Equal(7f, Assert.Single(probe.hits).damage);
    }

    [Theory]
    [InlineData(false, 95f)]   // robot form: the kit's health loses 5
    [InlineData(true, 100f)]   // car form: the car takes the hit, the robot's health is untouched
    public void The_player_is_hit_by_form(bool carForm, float healthAfter)
    {
        // The form is a static field, so both cases set it, the robot case included.
        ShootScript.iscaractive = carForm;
        var player = rig.Wall(10f, Tags.Player);
        var health = player.AddComponent<CharacterHealth>();
        var car = player.AddComponent<CarScript>();
        var bar = new GameObject("CarHealthBar").AddComponent<Image>();
        car.carhealthbar = bar;
        car.carhealthbar1 = bar;
        car.shootButton = new GameObject("ShootButton");
        var torpedo = Torpedo();
        rig.Harness.Step();
        JumpTo(torpedo, 20f);
        Assert.Equal(healthAfter, health.currentHealth);
        // The losses are 5 for the robot and 2 for the car, although the torpedo carries a
        // damageValue of 10.
        Assert.Equal(carForm ? 98f : 100f, car.PlayerHealth);   // one car hit takes 2
        Assert.Equal(1, rig.Explosions);
    }

    [Theory]
    [InlineData(Tags.Enemy, 95f)]
    [InlineData(Tags.Enemy1, 100f)]    // "Enemy1" is carAi3's, never the character kit's
    [InlineData(Tags.EnemyCars, 100f)]
    public void Character_kit_enemies_lose_five_and_the_shooting_robot_does_not(string tag, float healthAfter)
    {
        var enemy = rig.Wall(10f, tag, damageable: true);
        var ai = enemy.AddComponent<CharacterAI>();
        // The same components are on the target in all three cases, so only the tag can make the
        // difference in the character's health.
        enemy.AddComponent<carAi3>();
        enemy.AddComponent<carAi>();
        var torpedo = Torpedo();
        rig.Harness.Step();
        JumpTo(torpedo, 20f);
        Assert.Equal(healthAfter, ai.currentHealth);
        Assert.Single(enemy.GetComponent<DamageProbe>()!.hits);   // the damageable rule applies whatever the tag
        Assert.Equal(1, rig.Explosions);
    }

    [Fact]
    public void A_tagged_object_without_its_component_still_ends_the_torpedo()
    {
        // The wall has the enemy car's tag but neither a car script nor a probe.
        rig.Wall(10f, Tags.EnemyCars);
        var torpedo = Torpedo();
        rig.Harness.Step();
        JumpTo(torpedo, 20f);
        Assert.Equal(1, rig.Explosions);
        Assert.False(EngineObject.IsAlive(torpedo.gameObject));
        // An exception thrown while looking for the absent component would show up in the log,
        // even if the torpedo still exploded.
        Assert.DoesNotContain(rig.Harness.LogLines, l => l.Contains("exception", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void A_torpedo_that_hits_nothing_is_removed_by_its_lifetime()
    {
        var torpedo = Torpedo();
        torpedo.gameObject.AddComponent<DestroyByTime>().lifeTime = 0.5f;
        // 0.49 s is just under the 0.5 s lifetime, and the further 0.05 s takes it to 0.54 s, just
        // past it.
        rig.Harness.StepSeconds(0.49f);
        Assert.True(EngineObject.IsAlive(torpedo.gameObject));
        rig.Harness.StepSeconds(0.05f);
        Assert.False(EngineObject.IsAlive(torpedo.gameObject));
    }
}
