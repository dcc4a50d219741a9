using Ironshift.Content.FrontEnd;
using Ironshift.Content.Level;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Level;
using Ironshift.Game.Platform.Ads;
using Ironshift.Game.Shared;
using Ironshift.Testing;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Ads;

/// <summary>An open interstitial or rewarded video is modal over the real level scene: no key
/// reaches the panels beneath, its own close control closes it, and the level's delayed loads
/// still run behind it.</summary>
public sealed class AdvertModalTests
{
    static GameHarness Level(int mode, int level, LevelPreview preview = LevelPreview.None)
    {
        var harness = new GameHarness();
        FrontEndScenes.Register(harness.World.Scenes, () => LevelScene.Build(preview));
        LevelLaunch.Apply(mode, level);
        harness.Load(SceneNames.Level);
        harness.Step(LevelPreviewDirector.SettleFrames + 1);
        return harness;
    }

    static bool Shown(GameHarness harness, string name) => harness.Find(name).activeInHierarchy;

    [Fact]
    public void KeysPressedUnderAnAdvertReachNothingBeneathIt()
    {
        using var harness = Level(GameModes.Fight, 2);   // a level with a timer
        harness.Tap(KeyCode.Escape);
        Assert.True(Shown(harness, "PauseGUI"));
        string timer = harness.Find<Text>("TimerText").text;

        harness.Tap(KeyCode.M);   // Menu: a rewarded video over the leave confirmation
        Assert.True(Advertisements.Service.RewardedVisible);
        Assert.True(Shown(harness, "ExitGUI"));

        harness.Tap(KeyCode.R);
        Assert.False(Shown(harness, "LoadingImage"));   // no restart behind the advert
        harness.Tap(KeyCode.Escape);
        Assert.False(Advertisements.Service.RewardedVisible);   // Esc skipped the video...
        Assert.True(Shown(harness, "ExitGUI"));                 // ...and did not answer the panel

        harness.Tap(KeyCode.Escape);   // Stay: an interstitial, back on the pause panel
        Assert.True(Advertisements.Service.InterstitialVisible);
        Assert.False(Shown(harness, "ExitGUI"));

        harness.Tap(KeyCode.Escape);
        Assert.False(Advertisements.Service.InterstitialVisible);
        Assert.True(Shown(harness, "PauseGUI"));   // still paused: Esc did not resume the level
        Assert.Equal(0f, Time.timeScale);
        harness.StepSeconds(1f);
        Assert.Equal(timer, harness.Find<Text>("TimerText").text);

        harness.Tap(KeyCode.R);   // with the advert gone the keys work again
        Assert.True(Shown(harness, "LoadingImage"));
    }

    public enum Close
    {
        Escape,
        Enter,
        KeypadEnter,
        PadB,
        Mouse,
    }

    [Theory]
    [InlineData(Close.Escape)]
    [InlineData(Close.Enter)]
    [InlineData(Close.KeypadEnter)]
    [InlineData(Close.PadB)]
    [InlineData(Close.Mouse)]
    public void TheInterstitialsOwnCloseControlClosesItAndOnlyIt(Close control)
    {
        // The lose panel binds Enter (restart) and Esc (menu) beneath the advert.
        using var harness = Level(GameModes.Fight, 1, LevelPreview.Lose);
        Assert.True(Shown(harness, "LevelLoseGUI"));
        Advertisements.ShowInterstitial();
        harness.Step();

        switch (control)
        {
            case Close.Escape: harness.Tap(KeyCode.Escape); break;
            case Close.Enter: harness.Tap(KeyCode.Return); break;
            case Close.KeypadEnter: harness.Tap(KeyCode.KeypadEnter); break;
            case Close.Mouse: harness.Click("AdClose"); break;
            case Close.PadB:
                harness.Input.SetGamepadButton(GamepadButton.B, true);
                harness.Step();
                harness.Input.SetGamepadButton(GamepadButton.B, false);
                harness.Step();
                break;
        }

        Assert.False(Advertisements.Service.InterstitialVisible);
        Assert.True(Shown(harness, "LevelLoseGUI"));
        Assert.False(Shown(harness, "LoadingImage"));
        Assert.False(Shown(harness, "ExitGUI"));
        Assert.Equal(0, Advertisements.Service.RewardedShown);
    }

    [Fact]
    public void ARestartArmedBeforeTheAdvertStillLoadsBehindIt()
    {
        using var harness = Level(GameModes.Fight, 1, LevelPreview.Lose);
        harness.Tap(KeyCode.Return);   // Restart: an interstitial, then the reload 2 s later
        Assert.True(Advertisements.Service.InterstitialVisible);
        var before = harness.Find("GameController");

        harness.StepSeconds(GameControllerMain.LeaveDelay + 0.1f);

        Assert.False(EngineObject.IsAlive(before));   // the scene was built again
        Assert.Equal(SceneNames.Level, harness.ActiveScene.name);
        Assert.True(Advertisements.Service.InterstitialVisible);   // the advert stays until closed
        harness.Tap(KeyCode.Escape);
        Assert.False(Advertisements.Service.InterstitialVisible);
        Assert.False(Shown(harness, "PauseGUI"));
    }
}
