using BenchmarkDotNet.Attributes;
using Ironshift.Engine;
using Ironshift.Engine.Core;

namespace Ironshift.Bench.Core;

/// <summary>Scheduling a delayed call and letting it fire, in the steady state: the queue has
/// grown already, so this should allocate nothing.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 8)]
public class DelayedCallBench
{
    World world = null!;
    Caller caller = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = EngineWorld.Create();
        World.Current = world;
        caller = new GameObject("caller").AddComponent<Caller>();
        for (int i = 0; i < 1_000; i++) caller.Invoke(nameof(Caller.Fire), 1e6f + i);
        world.Frame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        World.Current = null;
    }

    [Benchmark]
    public void ScheduleAndFire()
    {
        caller.Invoke(nameof(Caller.Fire), 0f);
        world.Frame(1f / 60f);
    }

    sealed class Caller : Behaviour
    {
        public int fired;

        public void Fire() => fired++;
    }
}
