using Ironshift.Engine.Core;

namespace Ironshift.Battery;

/// <summary>Places a component that throws in each callback into every scene and compares the
/// run with a control run where it throws nowhere: the game goes on (the canary's frames and the
/// scene are the same), the fault is logged once, and progress is exactly the control run's, so
/// nothing from the broken frames is saved.</summary>
public static class ThrowCheck
{
    public sealed record Row(string Scene, string Callback, int FaultLines, int ExtraErrors, bool WentOn, bool SameProgress)
    {
        public bool Clean => FaultLines == 1 && ExtraErrors == 0 && WentOn && SameProgress;
    }

    public static List<Row> Run(IEnumerable<string> scenes, int seed = 11, int frames = 120)
    {
        var rows = new List<Row>();
        foreach (string scene in scenes)
        {
            var control = Play(scene, null, seed, frames);
            foreach (string callback in Thrower.Callbacks)
            {
                var broken = Play(scene, callback, seed, frames);
                int faultLines = broken.errors.Count(l => l.Contains("battery fault", StringComparison.Ordinal));
                int extra = broken.errors.Count(l => !l.Contains("battery fault", StringComparison.Ordinal)) - control.errors.Count;
                bool wentOn = broken.canary == control.canary && broken.scene == control.scene;
                bool same = broken.progress.Count == control.progress.Count && !broken.progress.Except(control.progress).Any();
                rows.Add(new Row(scene, callback, faultLines, extra, wentOn, same));
            }
        }
        return rows;
    }

    static (List<string> errors, int canary, string scene, Dictionary<string, int> progress) Play(string scene, string? throwIn, int seed, int frames)
    {
        using var harness = BatteryScenes.Harness(seed);
        BatteryScenes.Enter(harness, scene, new Random(seed));
        harness.Step(10);
        Thrower.ThrowIn = throwIn;
        try
        {
            var host = new GameObject("BatteryThrower");
            var canary = host.AddComponent<Canary>();
            host.AddComponent<Thrower>();
            harness.Step(frames);
            host.SetActive(false);
            harness.Step();
            EngineObject.Destroy(host);
            harness.Step(frames / 2);
            var errors = harness.LogLines.Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
            return (errors, canary.updates, harness.ActiveScene.name, new Dictionary<string, int>(harness.World.Store.Snapshot()));
        }
        finally
        {
            Thrower.ThrowIn = null;
        }
    }
}
