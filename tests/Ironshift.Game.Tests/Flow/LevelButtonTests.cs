/*
 * Calls the level controller's button methods directly and checks panels, adverts, time scale and
 * the scene that is loaded. Each test starts a LevelRig at a chosen level, presses a button and
 * then steps game time to just before and just after the expected delay. Leaving and restarting
 * take 2 s and going on to the next level takes 4 s. These delays only run while the time scale is
 * above 0, so the buttons must unfreeze time before they wait.
 */
using Ironshift.Engine.Audio;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Flow;

/// <summary>The level's buttons: pause, leave, restart and next, with their adverts and loads.</summary>
public sealed class LevelButtonTests
{
    [Fact]
    public void PauseFreezesTimeAndSoundAndResumeFreesThem()
    {
        using var rig = new LevelRig(GameModes.Fight, 1).Start();

        rig.Controller.PauseMenu();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(AudioListener.pause);
        Assert.True(rig.Shown("Pause"));

        rig.Controller.Resume();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(AudioListener.pause);
        Assert.False(rig.Shown("Pause"));
    }

    [Fact]
    public void MenuAsksFirstAndNoStaysInTheLevel()
    {
        using var rig = new LevelRig(GameModes.Fight, 1).Start();

        rig.Controller.Menu();
        Assert.True(rig.Shown("Exit"));
        Assert.Equal(1, rig.Ads.RewardedShown);

        rig.Controller.No();
        Assert.False(rig.Shown("Exit"));
        Assert.Equal(1, rig.Ads.InterstitialsShown);
        // Longer than the 2 s that leaving takes, so a load wrongly started by Menu or No would
        // have happened by now.
        rig.Harness.StepSeconds(5f);
        Assert.Equal(SceneNames.Level, rig.Harness.ActiveScene.name);
    }

    [Fact]
    public void YesFromTheWinPanelLeavesForTheMainMenuTwoSecondsLater()
    {
        using var rig = new LevelRig(GameModes.Fight, 1).Start();
        // Completing the level freezes time, which sets up the case that Yes has to undo.
        rig.Controller.LevelComplete();
        Assert.Equal(0f, Time.timeScale);

        rig.Controller.Yes();
        Assert.Equal(1f, Time.timeScale);   // a frozen panel must not hold the load
        Assert.True(rig.Shown("Loading"));
        Assert.True(rig.Shown("LoadingText"));

        // 1.9 s and then 0.1 s bracket the delay of 2 s: the level with its map is still there
        // just before, and the menu is loaded on time.
        rig.Harness.StepSeconds(1.9f);
        Assert.Equal(SceneNames.Level, rig.Harness.ActiveScene.name);
        Assert.True(rig.Shown("Map"));
        rig.Harness.StepSeconds(0.1f);
        Assert.Equal(SceneNames.MainMenu, rig.Harness.ActiveScene.name);
        Assert.Equal(1, LevelSelectionManager.levelnumber);   // the level number survives
    }

    [Fact]
    public void RestartReloadsTheLevelWithItsCountersCleared()
    {
        using var rig = new LevelRig(GameModes.Fight, 5).Start();
        // Leaves both stored counters above 0 and the lose panel open, so each has something to
        // clear. Waiting 2.1 s passes the 2 s delay of the loss.
        LevelRig.SetCounter(1);
        LevelRig.DestroyCar();
        rig.Harness.StepSeconds(2.1f);
        Assert.True(rig.Shown("LevelLose"));

        rig.Controller.Restart();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, rig.Ads.InterstitialsShown);
        Assert.False(rig.Shown("Map"));
        Assert.True(rig.Shown("Loading"));
        // Kept in a local because rig.Controller gives the new scene's controller after the load.
        // The NotSame check proves that the scene really was rebuilt.
        var oldController = rig.Controller;

        rig.Harness.StepSeconds(2f);
        Assert.NotSame(oldController, rig.Controller);
        rig.Harness.Step();   // the new scene's first frame

        Assert.Equal(SceneNames.Level, rig.Harness.ActiveScene.name);
        Assert.Equal(5, LevelSelectionManager.levelnumber);
        // Stored preferences outlive a scene load, so these zeros show that starting the level
        // clears them.
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.EnemiesCount));
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.PlayersCarDestroys));
        Assert.False(GameControllerMain.IsGameOver);
        Assert.False(rig.Shown("LevelLose"));
        Assert.True(rig.Shown("Map"));
    }

    [Fact]
    public void NextRaisesTheLevelAndLoadsBuildIndexTwoFourSecondsLater()
    {
        using var rig = new LevelRig(GameModes.Fight, 7).Start();
        rig.Controller.LevelComplete();

        rig.Controller.Next();
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, rig.Ads.RewardedShown);
        Assert.True(rig.Shown("Loading"));

        rig.Harness.StepSeconds(3.9f);
        // The number goes up together with the load and not at the click: it is still 7 after 3.9
        // s.
        Assert.Equal(7, LevelSelectionManager.levelnumber);
        rig.Harness.StepSeconds(0.1f);
        Assert.Equal(8, LevelSelectionManager.levelnumber);
        Assert.Equal(SceneNames.NextLevelBuildIndex, rig.Harness.ActiveScene.buildIndex);
    }

    /// <summary>
    /// Ten is the last level. The 6 s wait outlasts the usual 4 s, so a late load or a rise to 11
    /// would show.
    /// </summary>
    [Fact]
    public void NextOnLevelTenShowsTheAdvertAndLoadingAndStays()
    {
        using var rig = new LevelRig(GameModes.Fight, 10).Start();
        rig.Controller.LevelComplete();

        rig.Controller.Next();
        rig.Harness.StepSeconds(6f);

        Assert.Equal(1, rig.Ads.RewardedShown);
        Assert.True(rig.Shown("Loading"));
        Assert.Equal(10, LevelSelectionManager.levelnumber);
        Assert.Equal(SceneNames.Level, rig.Harness.ActiveScene.name);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void SkippingTheRewardedVideoNeverChangesTheFlow()
    {
        using var rig = new LevelRig(GameModes.Fight, 2).Start();
        rig.Controller.Next();
        rig.Ads.SkipRewarded();

        // The pending call is looked up by its method name as a string, so renaming that method
        // breaks this check without a compile error.
        Assert.True(rig.Controller.IsInvoking("WaitForNext"));
        rig.Harness.StepSeconds(4f);
        Assert.Equal(3, LevelSelectionManager.levelnumber);
    }
}
