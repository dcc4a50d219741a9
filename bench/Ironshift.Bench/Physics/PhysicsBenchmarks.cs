using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Ironshift.Engine;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Ironshift.Bench.Physics;

/// <summary>The same 200-body scene (1 m boxes and 0.45 m balls, half resting on a floor in a
/// 1.6 m grid, half dropped onto them) stepped through the engine's physics and through the
/// physics library directly, single-threaded and deterministic both; and 1000 ray casts into it.
/// Both scenes are warmed up and settled before measuring, so the figures are the steady state.
/// Run: dotnet run -c Release --project bench/Ironshift.Bench -- --filter '*Physics*' --job short</summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PhysicsBenchmarks
{
    const int Bodies = 200;
    const float Step = 0.02f;
    const int Rays = 1000;

    World world = null!;
    PhysicsWorld physics = null!;
    JWorld direct = null!;
    Vector3[] rayOrigins = null!;
    Vector3[] rayDirections = null!;

    /// <summary>Sleeping allowed (the game's setting) or every body kept awake (the worst case).</summary>
    [Params(true, false)]
    public bool Sleeping { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = EngineWorld.Create();
        World.Current = world;
        physics = PhysicsWorld.Of(world);
        physics.Simulation.AllowDeactivation = Sleeping;
        direct = new JWorld { SolveMode = Jitter2.SolveMode.Deterministic, AllowDeactivation = Sleeping };

        var floor = new GameObject("floor");
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);
        var directFloor = direct.CreateRigidBody();
        directFloor.Position = new JVector(0f, -0.5f, 0f);
        directFloor.MotionType = MotionType.Static;
        directFloor.AddShape(new BoxShape(60f, 1f, 60f), MassInertiaUpdateMode.Preserve);

        int side = (int)MathF.Ceiling(MathF.Sqrt(Bodies / 2f));
        for (int i = 0; i < Bodies; i++)
        {
            int cell = i % (Bodies / 2);
            bool dropped = i >= Bodies / 2;
            var at = new Vector3(((cell % side) - (side / 2f)) * 1.6f, dropped ? 2.5f + ((i * 7) % 4) : 0.5f, ((cell / side) - (side / 2f)) * 1.6f);
            if (dropped) at += new Vector3(0.3f, 0f, 0.2f);
            bool box = i % 2 == 0;

            var obj = new GameObject($"body{i}");
            obj.transform.position = at;
            if (box) obj.AddComponent<BoxCollider>();
            else obj.AddComponent<SphereCollider>().radius = 0.45f;
            obj.AddComponent<Rigidbody>().angularDrag = 0.25f;

            var body = direct.CreateRigidBody();
            body.Position = at;
            body.Friction = 0.5f;
            body.AddShape(box ? new BoxShape(1f) : new SphereShape(0.45f));
            body.SetMassInertia(1f);
        }

        var random = new Ironshift.Engine.Maths.RandomSource(7);
        rayOrigins = new Vector3[Rays];
        rayDirections = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            rayOrigins[i] = new Vector3(random.Range(-14f, 14f), random.Range(0.2f, 8f), random.Range(-14f, 14f));
            rayDirections[i] = Vector3.Normalize(new Vector3(random.Range(-1f, 1f), random.Range(-1f, 0.2f), random.Range(-1f, 1f)));
        }

        // JIT warm-up and settling, the same for both.
        for (int i = 0; i < 650; i++)
        {
            physics.Step(Step);
            direct.Step(Step, false);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        direct.Dispose();
    }

    [Benchmark(Baseline = true, Description = "step: Jitter2 directly")]
    [BenchmarkCategory("Step")]
    public void StepDirect() => direct.Step(Step, false);

    [Benchmark(Description = "step: engine facade")]
    [BenchmarkCategory("Step")]
    public void StepFacade() => physics.Step(Step);

    [Benchmark(Baseline = true, Description = "1000 rays: Jitter2 directly")]
    [BenchmarkCategory("Rays")]
    public int RaysDirect()
    {
        int hits = 0;
        for (int i = 0; i < Rays; i++)
            if (direct.DynamicTree.RayCast(rayOrigins[i], rayDirections[i], 50f, null, null, out IDynamicTreeProxy? _, out _, out _)) hits++;
        return hits;
    }

    [Benchmark(Description = "1000 rays: Physics.Raycast")]
    [BenchmarkCategory("Rays")]
    public int RaysFacade()
    {
        World.Current = world;
        int hits = 0;
        for (int i = 0; i < Rays; i++)
            if (Ironshift.Engine.Physics.Physics.Raycast(rayOrigins[i], rayDirections[i], out var _, 50f)) hits++;
        return hits;
    }
}
