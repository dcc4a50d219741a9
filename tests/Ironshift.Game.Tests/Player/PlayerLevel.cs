using Ironshift.Content.FrontEnd;
using Ironshift.Content.Level;
using Ironshift.Engine.Input;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Player;

/// <summary>The level scene as built for play, opened at a mode and level with a chosen
/// robot-car, after its first frame (the rig's start-up done). The on-screen controls are drawn,
/// as the player's setting (or a touch screen) draws them, so a test can press them by pointer;
/// <c>onScreenControls: false</c> keeps the desktop's default, keys only.</summary>
sealed class PlayerLevel : IDisposable
{
    public PlayerLevel(int level, int mode = GameModes.Fight, int selected = 0, HarnessOptions? options = null, Action? beforeLoad = null, bool onScreenControls = true)
    {
        Harness = new GameHarness(options);
        Harness.World.Settings.OnScreenControls = onScreenControls;
        beforeLoad?.Invoke();
        FrontEndScenes.Register(Harness.World.Scenes, LevelScene.Build);
        PlayerPrefs.SetInt(ProgressKeys.SelectedPlayer, selected);
        LevelLaunch.Apply(mode, level);
        Harness.Load(SceneNames.Level);
        Harness.Step();
    }

    public GameHarness Harness { get; }

    public ShootScript Rig => Harness.Find<ShootScript>("PlayerRig");

    public GameObject Robot => Rig.Transformer;

    public GameObject Car => Rig.Car;

    public bool Active(string name) => Harness.Find(name).activeInHierarchy;

    /// <summary>Holds a key for a number of frames, then lets go (one more frame).</summary>
    public void Hold(KeyCode key, int frames)
    {
        Harness.Press(key);
        Harness.Step(frames);
        Harness.Release(key);
        Harness.Step();
    }

    /// <summary>Runs a transformation from its button's key and waits for its completion.</summary>
    public void Transform()
    {
        Harness.Tap(KeyCode.T);
        Harness.StepSeconds(ShootScript.TransformSeconds + 0.05f);
    }

    public void Dispose() => Harness.Dispose();
}
