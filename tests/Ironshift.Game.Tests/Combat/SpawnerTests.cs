/*
 * Covers how spawners make projectiles: at once, after an aiming animation, or with a camera
 * shake. Each test builds a shooter, gives it the rig's shot template and counts the results
 * through ShotsMade or inspects the object that Fire returns.
 */
using Ironshift.Engine.Animation;
using Ironshift.Game.Platform.Projectiles;

namespace Ironshift.Game.Tests.Combat;

public sealed class SpawnerTests : IDisposable
{
    readonly CombatRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void One_fire_creates_one_projectile_at_the_fire_point_aimed_along_it()
    {
        var shooter = new GameObject("Shooter");
        var point = new GameObject("Muzzle");
        point.transform.SetParent(shooter.transform, false);
        point.transform.localPosition = new Vector3(0f, 1f, 2f);
        // A yaw of 90 degrees turns forward from Z to X, so the muzzle at local (0, 1, 2) ends up
        // near world (2, 1, 0). A spawner that ignored the parent's rotation would fail both
        // checks below.
        shooter.transform.eulerAngles = new Vector3(0f, 90f, 0f);
        var spawner = shooter.AddComponent<ProjectileSpawner>();
        spawner.firePoint = point.transform;
        // With no projectile in the list, Fire returns null and makes nothing.
        Assert.Null(spawner.Fire());
        spawner.projectiles.Add(rig.Shot);
        var shot = spawner.Fire()!;
        Assert.Equal(1, rig.ShotsMade);
        Assert.Equal(point.transform.position, shot.transform.position);
        Assert.True(Vector3.Dot(shot.transform.forward, Vector3.UnitX) > 0.999f);
    }

    [Fact]
    public void The_idle1_variant_plays_its_state_and_fires_0_4_s_later()
    {
        var shooter = new GameObject("Shooter");
        var controller = new AnimatorController("Shooter");
        controller.defaultState = controller.AddState("Idle");
        controller.AddState(DelayedProjectileSpawner.AimState);
        var animator = shooter.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var spawner = shooter.AddComponent<DelayedProjectileSpawner>();
        spawner.projectiles.Add(rig.Shot);
        rig.Harness.Step();
        spawner.Shoot();
        Assert.Equal(DelayedProjectileSpawner.AimState, animator.currentStateName);
        // The total is 0.38 s here and 0.42 s after the next wait, which brackets the 0.4 s delay.
        rig.Harness.StepSeconds(0.38f);
        Assert.Equal(0, rig.ShotsMade);
        rig.Harness.StepSeconds(0.04f);
        Assert.Equal(1, rig.ShotsMade);
    }

    [Fact]
    public void A_shaking_spawner_jolts_the_camera_and_puts_it_back()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(1f, 2f, 3f);
        var spawner = new GameObject("Gun").AddComponent<ProjectileSpawner>();
        spawner.projectiles.Add(rig.Shot);
        spawner.cameraShake = true;
        spawner.Fire();
        rig.Harness.Step();
        Assert.NotEqual(new Vector3(1f, 2f, 3f), cam.transform.position);
        rig.Harness.StepSeconds(0.5f);
        // Half a second is enough for the shake to end. The small tolerance allows for rounding
        // when the position is restored.
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), cam.transform.position) < 1e-4f);
    }
}
