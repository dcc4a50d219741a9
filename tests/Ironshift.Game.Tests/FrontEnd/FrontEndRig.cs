using Ironshift.Content.FrontEnd;
using Ironshift.Content.Submarine;
using Ironshift.Game.Platform.Ads;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.FrontEnd;

/// <summary>The real front-end scenes on a headless harness, with a bare level scene at build
/// index 5 (or the one handed in) and the submarine scenes after it.</summary>
sealed class FrontEndRig : IDisposable
{
    public const string LevelRootName = "LevelRoot";

    public FrontEndRig(Action? buildLevel = null)
    {
        Harness = new GameHarness();
        FrontEndScenes.Register(Harness.World.Scenes, buildLevel ?? (() => _ = new GameObject(LevelRootName)));
        SubmarineScenes.Register(Harness.World.Scenes);
    }

    public GameHarness Harness { get; }

    public HouseAdvertiser Ads => HouseAdvertiser.Of(Harness.World);

    public Scene Scene => Harness.ActiveScene;

    public bool Shown(string name) => Harness.Find(name).activeInHierarchy;

    public T Find<T>(string name) where T : class => Harness.Find<T>(name);

    /// <summary>Loads a scene and runs its first frame (every start done).</summary>
    public FrontEndRig Open(string scene)
    {
        Harness.Load(scene);
        Harness.Step();
        return this;
    }

    /// <summary>Steps until the named scene is active, within <paramref name="seconds"/> of frames.</summary>
    public void WaitForScene(string scene, float seconds) =>
        Harness.StepUntil(() => Harness.ActiveScene.name == scene, Harness.FramesFor(seconds), $"scene '{scene}'");

    public void Dispose() => Harness.Dispose();
}
