using BenchmarkDotNet.Attributes;
using Ironshift.Content;
using Ironshift.Content.Level;
using Ironshift.Engine.Core;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;

namespace Ironshift.Bench.Levels;

/// <summary>The levels headless. <see cref="Frame"/> is one 1/60 s frame of a level in the
/// steady state (ten seconds in, enemies awake and shooting, fires burning); <see cref="Load"/>
/// is loading the level scene at a level and playing its first frame. The rows are the busiest
/// candidates: the enemy pairs, the factory fight, the red night with three gunships, the long
/// stunt course and the last canyon flight.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 10, invocationCount: 300)]
public class LevelBench
{
    World world = null!;

    [Params("1:5", "1:8", "1:10", "2:9", "4:10")]
    public string Level { get; set; } = "1:10";

    [GlobalSetup(Target = nameof(Frame))]
    public void SetupFrame()
    {
        Open();
        for (int i = 0; i < 60 * 10; i++) world.Frame(1f / 60f);
    }

    /// <summary>The bench player only stands there: its bodies are mended before each iteration, so
    /// the measure stays in the fight instead of crossing into the lost level.</summary>
    [IterationSetup(Target = nameof(Frame))]
    public void KeepPlayerAlive()
    {
        foreach (var o in world.Objects)
            if (o.GetComponent<CarScript>() is { } car) car.PlayerHealth = 100f;
    }

    [GlobalSetup(Target = nameof(Load))]
    public void SetupLoad() => Open();

    void Open()
    {
        world = BenchWorld.Create();
        World.Current = world;
        var faults = new List<string>();
        world.Log.Sink = (level, line) => { if (level == LogLevel.Error) faults.Add(line); };
        var parts = Level.Split(':');
        SceneCatalog.RegisterAll(world.Scenes);
        LevelLaunch.Apply(int.Parse(parts[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        world.Scenes.LoadNow(SceneNames.Level);
        world.Frame(1f / 60f);
        // A level that failed to build would measure nothing: say so instead.
        if (faults.Count > 0) throw new InvalidOperationException(string.Join(Environment.NewLine, faults));
        Console.WriteLine($"// objects in the level scene: {world.Objects.Count}");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        World.Current = null;
    }

    [Benchmark]
    public void Frame() => world.Frame(1f / 60f);

    [Benchmark]
    public void Load()
    {
        world.Scenes.LoadNow(SceneNames.Level);
        world.Frame(1f / 60f);
    }
}
