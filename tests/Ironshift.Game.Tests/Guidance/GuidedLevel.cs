using Ironshift.Content.FrontEnd;
using Ironshift.Content.Level;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Guidance;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Guidance;

/// <summary>A level of the level scene as built for play, after its first frame, with what the
/// guidance tests look at: the guide, the level's route and the camera drawing the view.</summary>
sealed class GuidedLevel : IDisposable
{
    public GuidedLevel(int mode, int level)
    {
        Harness = new GameHarness();
        FrontEndScenes.Register(Harness.World.Scenes, LevelScene.Build);
        PlayerPrefs.SetInt(ProgressKeys.SelectedPlayer, 0);
        LevelLaunch.Apply(mode, level);
        Harness.Load(SceneNames.Level);
        Harness.Step();
        Route = Harness.Find(LevelScene.LevelChildName(mode, level)).GetComponent<LevelRoute>()!;
    }

    public GameHarness Harness { get; }

    public LevelRoute Route { get; }

    public LevelGuide Guide => Harness.Find<LevelGuide>("LevelGuide");

    public ShootScript Rig => Harness.Find<ShootScript>("PlayerRig");

    public Camera View
    {
        get
        {
            World.Current = Harness.World;
            return Camera.ScreenCamera(RenderRegistry.For(Harness.World).Cameras)!;
        }
    }

    public bool Shown(string name) => Harness.Find(name).activeInHierarchy;

    public string Text(string name) => Harness.Find<Engine.UI.Text>(name).text;

    public void Dispose() => Harness.Dispose();
}
