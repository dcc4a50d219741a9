using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ironshift.Content.Combat;
using Ironshift.Engine.Core;
using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Projectiles;
using Ironshift.Game.Shared;

namespace Ironshift.Bench.Combat;

/// <summary>The busiest fight, headless: ten shooting enemy robots in an arc around the player,
/// each firing a bolt (particle trail, muzzle flash, physics body) every second, bolts living
/// 5 s, so about fifty are in flight at any time, and two water sprays with particle collision
/// playing on the ground. One benchmark operation is one 1/60 s frame in the steady state.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10, invocationCount: 600)]
public class BusyFightBench
{
    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = BenchWorld.Create();
        World.Current = world;
        world.Log.Sink = (_, _) => { };

        var ground = new GameObject("Ground");
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().size = new Vector3(400f, 1f, 400f);
        // The player: a target without a body, so every bolt flies its full life.
        var player = new GameObject("Player") { tag = Tags.Player };
        player.transform.position = new Vector3(0f, EnemyModels.ChestHeight, 0f);

        var bolt = Bolt();
        var shooters = new List<carAi3>();
        for (int i = 0; i < 10; i++)
        {
            float angle = MathF.PI * (i + 0.5f) / 10f;
            var at = new Vector3(MathF.Cos(angle) * 12f, 0f, MathF.Sin(angle) * 12f);
            var enemy = EnemyModels.ShootingRobot("Shooter" + i, at, 0f, player, player, dormant: false);
            var spawner = enemy.GetComponent<ProjectileSpawner>()!;
            spawner.projectiles.Clear();
            spawner.projectiles.Add(bolt);
            enemy.enabled = false;
            shooters.Add(enemy);
        }
        // Switched on a tenth of a second apart, so the volleys never meet at the centre.
        foreach (var shooter in shooters)
        {
            shooter.enabled = true;
            for (int f = 0; f < 6; f++) world.Frame(1f / 60f);
        }
        Spray(new Vector3(-3f, 1f, -5f));
        Spray(new Vector3(3f, 1f, -5f));
        // Into the steady state: the first volleys leave at 3 s, the oldest bolts go at 8 s.
        for (int i = 0; i < 60 * 10; i++) world.Frame(1f / 60f);
        Console.WriteLine($"// bolts in flight: {GameObject.FindGameObjectsWithTag(Tags.Bullet).Length}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        World.Current = null;
    }

    [Benchmark]
    public void Frame() => world.Frame(1f / 60f);

    /// <summary>The enemy bolt with a straight aim and a 5 s life, recycled as the game's shots are.</summary>
    static ObjectTemplate Bolt() => new("BenchBolt", root =>
    {
        root.tag = Tags.Bullet;
        var core = new GameObject("Core");
        core.transform.SetParent(root.transform, false);
        var r = core.AddComponent<MeshRenderer>();
        r.mesh = BoltMesh;
        r.sharedMaterial = Glow;
        var trail = new GameObject("Trail");
        trail.transform.SetParent(root.transform, false);
        var ps = trail.AddComponent<ParticleSystem>();
        ps.rateOverTime = 60f;
        ps.startLifetime = new ParticleRange(0.2f, 0.35f);
        ps.startSpeed = new ParticleRange(0.2f, 0.8f);
        ps.maxParticles = 40;
        ps.simulationSpace = ParticleSimulationSpace.World;
        root.AddComponent<SphereCollider>().radius = 0.22f;
        root.AddComponent<Rigidbody>().useGravity = false;
        var shot = root.AddComponent<ProjectileMoveScript1>();
        shot.speed = 22f;
        shot.muzzlePrefab = CombatEffects.Muzzle;
        shot.hitPrefab = CombatEffects.Spark;
        shot.trails.Add(trail);
        shot.lifetime = 5f;
    })
    { recycle = true };

    static readonly Mesh BoltMesh = Mesh.Sphere(0.44f);

    static readonly Material Glow = new("BenchGlow", new Color(1f, 0.4f, 0.1f)) { lit = false };

    static void Spray(Vector3 at)
    {
        var jet = new GameObject("Spray");
        jet.transform.position = at;
        jet.transform.eulerAngles = new Vector3(20f, 0f, 0f);
        var ps = jet.AddComponent<ParticleSystem>();
        ps.rateOverTime = 120f;
        ps.startLifetime = 1.2f;
        ps.startSpeed = 9f;
        ps.gravityModifier = 1f;
        ps.coneAngle = 6f;
        ps.maxParticles = 300;
        ps.simulationSpace = ParticleSimulationSpace.World;
        ps.collisionEnabled = true;
        jet.AddComponent<watermanager>();
    }
}
