using BenchmarkDotNet.Attributes;
using Ironshift.Engine;
using Ironshift.Engine.Core;

namespace Ironshift.Bench.Core;

/// <summary>One frame of the loop with N behaviours, half of them ticking, and 1,000 delayed
/// calls waiting. Divide the frame's time by N/2 for the cost of one dispatched Update.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 8)]
public class FrameLoopBench
{
    World world = null!;

    [Params(1_000, 10_000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = EngineWorld.Create();
        World.Current = world;
        world.Log.Sink = (_, _) => { };
        for (int i = 0; i < Behaviours; i++)
        {
            var obj = new GameObject("b" + i);
            if (i % 2 == 0) obj.AddComponent<Ticker>();
            else obj.AddComponent<Idle>();
        }
        var scheduler = new GameObject("scheduler").AddComponent<Idle>();
        for (int i = 0; i < 1_000; i++) scheduler.Invoke(nameof(Idle.Later), 1e6f + i);
        for (int i = 0; i < 5; i++) world.Frame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        World.Current = null;
    }

    [Benchmark]
    public void Frame() => world.Frame(1f / 60f);

    sealed class Ticker : Behaviour, IUpdate
    {
        public int ticks;

        public void Update() => ticks++;
    }

    sealed class Idle : Behaviour
    {
        public void Later() { }
    }
}
