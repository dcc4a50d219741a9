using Ironshift.Content.Combat;
using Ironshift.Content.Player;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Helicopter;
using Ironshift.Game.Player;
using Ironshift.Game.Player.Flight;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Player;

/// <summary>The rig in the real level scene wired to the rest of the game: the car's salvo hurts
/// an enemy car by the hit rules, and fly mode flies the fixed car by its keys.</summary>
public sealed class LevelCombatFlightTests
{
    [Fact]
    public void In_fight_level_1_the_car_salvo_damages_an_enemy_car_ahead_by_its_per_hit_damage()
    {
        using var scene = new PlayerLevel(1);
        var h = scene.Harness;
        scene.Transform();
        h.StepSeconds(1f);   // the car settles on its wheels
        var car = scene.Car.transform;
        var ahead = car.position + (car.forward with { Y = 0f }) * 12f;
        var enemy = EnemyModels.EnemyCar("TargetCar", ahead with { Y = 0f }, car.eulerAngles.Y + 180f, scene.Car, scene.Robot);
        h.Step();
        Assert.Equal(EnemyVehicle.StartHealth, enemy.EnemyHealth);

        h.Tap(KeyCode.F);   // the fire button's key: one salvo of three
        h.StepUntil(() => enemy.EnemyHealth < EnemyVehicle.StartHealth, 120, "a torpedo reaching the enemy car");
        h.StepSeconds(0.5f);   // the rest of the salvo strikes or flies past
        float lost = EnemyVehicle.StartHealth - enemy.EnemyHealth;
        int hits = (int)MathF.Round(lost / carAi.Damage);
        Assert.InRange(hits, 1, scene.Rig.torpedoSpawns.Count);
        Assert.Equal(hits * carAi.Damage, lost);
        Assert.False(enemy.IsDead);
    }

    [Fact]
    public void In_fly_mode_one_fire_button_shows_and_F_fires_one_salvo_from_the_wings()
    {
        using var scene = new PlayerLevel(7);
        var h = scene.Harness;
        var rig = scene.Rig;
        h.Step();
        var fires = h.World.Objects.OfType<GameObject>()
            .Select(o => o.GetComponent<Engine.UI.Button>())
            .Where(b => b is not null && b.shortcut == KeyCode.F && b.isActiveAndEnabled && b.IsInteractable())
            .Select(b => b!.name).ToList();
        Assert.Equal(["FlyFireButton"], fires);

        h.Tap(KeyCode.F);
        var torpedoes = h.World.Objects.Where(o => o.name == "Torpedo(Clone)").ToList();
        Assert.Equal(rig.torpedoSpawns1.Count, torpedoes.Count);
        Assert.All(torpedoes, t => Assert.Contains(rig.torpedoSpawns1, s => Vector3.Distance(s.position, t.transform.position) < 0.5f));
        Assert.Equal(1, rig.ShootButton.GetComponent<Engine.Audio.AudioSource>()!.OneShotCount());   // the sound still plays from the car's button
    }

    /// <summary>The wing tubes sit either side of the machine: turned in, their torpedoes cross
    /// ahead, so a gunship straight ahead at that distance takes both; parallel, both would pass it.</summary>
    [Fact]
    public void In_fly_mode_a_salvo_aimed_straight_at_a_gunship_hits_it_with_both_wing_torpedoes()
    {
        using var scene = new PlayerLevel(7);
        var h = scene.Harness;
        var rig = scene.Rig;
        h.StepSeconds(1f);
        var tubes = rig.torpedoSpawns1;
        var middle = (tubes[0].position + tubes[1].position) / 2f;
        var ahead = Vector3.Normalize(rig.carmain.transform.forward with { Y = 0f });
        var gunship = EnemyModels.FlyingEnemy("TargetGunship", middle + (ahead * FixedCar.SalvoMeetsAt), rig.carmain.transform.eulerAngles.Y + 180f, rig.carmain, scene.Robot);
        gunship.GetComponent<Rigidbody>()!.isKinematic = true;   // held level with the tubes, not pushed out of the ground
        h.Step();

        h.Tap(KeyCode.F);
        h.StepSeconds(1.5f);
        Assert.Equal(EnemyVehicle.StartHealth - (tubes.Count * carAi1.Damage), gunship.EnemyHealth);
    }

    [Fact]
    public void In_fight_level_7_fly_mode_switches_the_engine_on_and_the_climb_key_lifts_the_fixed_car()
    {
        using var scene = new PlayerLevel(7);
        var h = scene.Harness;
        var rig = scene.Rig;
        var flight = Assert.IsType<Helicopter>(rig.flightController);
        Assert.Same(rig.carmain, flight.gameObject);
        Assert.True(flight.enabled);
        Assert.NotNull(rig.ControlPanel.GetComponent<HelicopterControlPanel>());
        Assert.True(rig.ControlPanel.activeInHierarchy);
        h.Step();
        Assert.True(ShootScript.engineon1122);

        h.StepSeconds(1f);   // settle on the ground with the engine running
        var body = rig.carmain.transform;
        float ground = body.position.Y;
        h.Press(KeyCode.W);
        h.StepSeconds(2f);
        h.Release(KeyCode.W);
        Assert.True(body.position.Y > ground + 1f, $"climbed from {ground:F2} to {body.position.Y:F2}");
    }
}
