using Ironshift.Content;
using Ironshift.Content.Level;
using Ironshift.Engine.Core;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Battery;

/// <summary>The game's build list as the battery walks it: every scene the catalog registers,
/// so a scene added there is covered without touching the battery. Every scene is entered as a
/// player reaches it, with a mode and level chosen (by the caller's generator): the screens after
/// the level selection and the level scene itself expect one.</summary>
public static class BatteryScenes
{
    public static IReadOnlyList<string> Names()
    {
        using var harness = new GameHarness();
        SceneCatalog.RegisterAll(harness.World.Scenes);
        var scenes = harness.World.Scenes;
        return Enumerable.Range(0, scenes.Count).Select(scenes.NameOf).ToArray();
    }

    /// <summary>A harness with the whole build list registered.</summary>
    public static GameHarness Harness(int seed, bool persist = false)
    {
        var harness = new GameHarness(new HarnessOptions { Seed = seed, PersistToTempFolder = persist });
        SceneCatalog.RegisterAll(harness.World.Scenes);
        return harness;
    }

    public static void Enter(GameHarness harness, string scene, Random random)
    {
        ArgumentNullException.ThrowIfNull(harness);
        ArgumentNullException.ThrowIfNull(random);
        World.Current = harness.World;
        var launch = LevelLaunch.Apply(random.Next(1, 5), random.Next(1, 11));
        harness.Load(scene == SceneNames.Level ? launch.SceneName : scene);
    }
}
