using Ironshift.Content;
using Ironshift.Content.FrontEnd;
using Ironshift.Content.Garage;
using Ironshift.Content.Level;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Lint;

/// <summary>The game's own build list, headless: every scene in it (the level scene at every
/// mode and level) loads and plays two seconds with nothing wrong in the log, passes the scene
/// lint, and the list keeps one index per scene with the front end in the order its moves need.
/// The rows come from the catalog itself, so a scene added to it is covered at once.</summary>
public sealed class BuildListTests
{
    static readonly string[] FrontEndOrder =
        [MainMenuScene.Name, GarageScene.Name, ModeSelectionScene.Name, LevelSelectionScene.Name, ObjectiveScene.Name, SceneNames.Level];

    static List<string> CatalogNames()
    {
        using var world = new World();
        SceneCatalog.RegisterAll(world.Scenes);
        return [.. Enumerable.Range(0, world.Scenes.Count).Select(world.Scenes.NameOf)];
    }

    /// <summary>Every scene once, and the level scene at every mode and level.</summary>
    public static TheoryData<string, int, int> EveryScenePlayed()
    {
        var rows = new TheoryData<string, int, int>();
        foreach (var name in CatalogNames())
        {
            if (name != SceneNames.Level)
            {
                rows.Add(name, 0, 0);
                continue;
            }
            for (int mode = GameModes.Fight; mode <= GameModes.Flying; mode++)
                for (int level = 1; level <= GameModes.LevelCount; level++) rows.Add(name, mode, level);
        }
        return rows;
    }

    /// <summary>Every scene once, the level scene once per mode.</summary>
    public static TheoryData<string, int> EverySceneBuilt()
    {
        var rows = new TheoryData<string, int>();
        foreach (var name in CatalogNames())
        {
            if (name != SceneNames.Level) rows.Add(name, 0);
            else
                for (int mode = GameModes.Fight; mode <= GameModes.Flying; mode++) rows.Add(name, mode);
        }
        return rows;
    }

    static GameHarness Open(string scene, int mode, int level)
    {
        var harness = new GameHarness();
        SceneCatalog.RegisterAll(harness.World.Scenes);
        if (mode != 0) LevelLaunch.Apply(mode, level);
        harness.Load(scene);
        harness.Step();
        return harness;
    }

    [Theory]
    [MemberData(nameof(EveryScenePlayed))]
    public void EverySceneRunsTwoSecondsWithoutAnErrorOrWarning(string scene, int mode, int level)
    {
        using var harness = Open(scene, mode, level);
        harness.StepSeconds(2f);

        Assert.Equal(scene, harness.ActiveScene.name);
        Assert.DoesNotContain(harness.LogLines, line => line.StartsWith("error", StringComparison.Ordinal) || line.StartsWith("warning", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(EverySceneBuilt))]
    public void EveryBuiltSceneHasTheReferencesAndMethodNamesItNeeds(string scene, int mode)
    {
        using var harness = Open(scene, mode, 1);
        var faults = SceneLint.Check(harness.World);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void TheBuildListHasOneIndexPerSceneAndTheFrontEndInItsOrder()
    {
        var names = CatalogNames();
        Assert.Equal(names.Count, names.Distinct(StringComparer.Ordinal).Count());
        Assert.DoesNotContain(names, string.IsNullOrWhiteSpace);
        Assert.Equal(FrontEndOrder, names.Take(FrontEndOrder.Length));
        Assert.Equal(SceneNames.LevelBuildIndex, names.IndexOf(SceneNames.Level));
        Assert.Equal(ModeSelectionScene.Name, names[SceneNames.NextLevelBuildIndex]);
        foreach (var required in new[] { SceneNames.MainMenu, SceneNames.Submarine, SceneNames.GameOver })
            Assert.Contains(required, names);

        // A loaded scene reports the index it stands at.
        using var harness = new GameHarness();
        SceneCatalog.RegisterAll(harness.World.Scenes);
        for (int i = 0; i < names.Count; i++)
        {
            harness.World.Scenes.LoadNow(i);
            Assert.Equal((names[i], i), (harness.ActiveScene.name, harness.ActiveScene.buildIndex));
        }
    }
}
