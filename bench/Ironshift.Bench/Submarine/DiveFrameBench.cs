using BenchmarkDotNet.Attributes;
using Ironshift.Content.Submarine;
using Ironshift.Engine.Core;
using Ironshift.Game.Shared;
using Ironshift.Game.Submarine;

namespace Ironshift.Bench.Submarine;

/// <summary>One headless frame of the dive once the spawners are full: the seabed, every target
/// the spawners allow, the pickups, enemy missiles in flight and the HUD. The player's hull is
/// made unsinkable so the scene never leaves for the game-over screen while it is measured.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 8)]
public class DiveFrameBench
{
    World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = BenchWorld.Create();
        World.Current = world;
        world.Log.Sink = (_, _) => { };
        SubmarineScenes.Register(world.Scenes);
        world.Scenes.LoadNow(SceneNames.Submarine);
        world.Frame(1f / 60f);
        var sub = GameObject.Find("PlayerSubmarine")!;
        sub.GetComponent<DamageController>()!.currentHP = float.MaxValue;
        sub.GetComponent<LeakController>()!.hullCapacity = float.MaxValue;
        for (int i = 0; i < 60 * 60 && Targets() < SubmarineTuning.MaxEnemies; i++) world.Frame(1f / 60f);
        if (Targets() < SubmarineTuning.MaxEnemies) throw new InvalidOperationException($"the spawners filled only {Targets()} of {SubmarineTuning.MaxEnemies} targets");
        Console.WriteLine($"// dive: {world.Objects.Count} objects, {world.UpdateCount} frame ticks, {Targets()} targets");
    }

    int Targets() => GameObject.FindGameObjectsWithTag(SubmarineTemplates.TargetTag).Length;

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        World.Current = null;
    }

    [Benchmark]
    public void Frame() => world.Frame(1f / 60f);
}
