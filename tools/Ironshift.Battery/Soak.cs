using System.Diagnostics;
using System.Globalization;
using Ironshift.Content.Level;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Battery;

/// <summary>Menu, level, menu, for hours of game time headless: each cycle shows the main menu
/// for a few seconds, plays a level (mode and level drawn from the seed) for
/// <see cref="LevelSeconds"/> and loads the menu again. After each load the scene must hold the
/// number of objects it had the first time; after the warm-up cycles the managed heap may grow
/// by at most 5 % to the end.</summary>
public static class Soak
{
    public const float FrameStep = 1f / 30f;
    public const float MenuSeconds = 5f;
    public const float LevelSeconds = 115f;
    public const int WarmUpCycles = 5;

    public static SoakResult Run(double simulatedHours, int seed, Action<string>? progress = null)
    {
        var clock = Stopwatch.StartNew();
        var random = new Random(seed);
        using var harness = new GameHarness(new HarnessOptions { Seed = seed, PersistToTempFolder = true, FrameStep = FrameStep });
        Ironshift.Content.SceneCatalog.RegisterAll(harness.World.Scenes);
        var log = new LogCounter(harness);
        var firstCounts = new Dictionary<string, int>(StringComparer.Ordinal);
        int mismatches = 0, cycles = 0;
        long heapAfterWarmUp = 0;
        string firstProblem = "";
        double cycleSeconds = MenuSeconds + LevelSeconds;
        int total = Math.Max(WarmUpCycles + 1, (int)Math.Ceiling(simulatedHours * 3600 / cycleSeconds));

        void Check(string key)
        {
            harness.Step();
            int count = harness.World.Objects.Count;
            if (!firstCounts.TryAdd(key, count) && firstCounts[key] != count)
            {
                mismatches++;
                if (firstProblem.Length == 0) firstProblem = $"cycle {cycles}: {key} has {count} objects, first {firstCounts[key]}";
            }
        }

        for (cycles = 1; cycles <= total; cycles++)
        {
            harness.Load(SceneNames.MainMenu);
            Check(SceneNames.MainMenu);
            harness.StepSeconds(MenuSeconds);
            if (cycles == WarmUpCycles + 1) heapAfterWarmUp = Heap();

            var launch = LevelLaunch.Apply(random.Next(1, 5), random.Next(1, 11));
            harness.Load(launch.SceneName);
            Check($"{SceneNames.Level}:{launch.Mode}:{launch.Level}");
            harness.StepSeconds(LevelSeconds);
            if (cycles % 20 == 0) progress?.Invoke(string.Create(CultureInfo.InvariantCulture, $"  soak: {cycles}/{total} cycles, heap {Heap() / 1024} KiB"));
        }
        harness.Load(SceneNames.MainMenu);
        Check(SceneNames.MainMenu);
        long heapAtEnd = Heap();
        if (log.Errors > 0 && firstProblem.Length == 0) firstProblem = $"{log.Errors} error lines, first: {log.FirstError}";
        string counts = string.Join(", ", firstCounts.Where(p => !p.Key.StartsWith(SceneNames.Level + ":", StringComparison.Ordinal) || p.Key.EndsWith(":1", StringComparison.Ordinal)).Select(p => $"{p.Key}={p.Value}"));
        return new SoakResult(total * cycleSeconds / 3600.0, total, heapAfterWarmUp, heapAtEnd, mismatches, counts, clock.Elapsed, firstProblem);
    }

    static long Heap()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
