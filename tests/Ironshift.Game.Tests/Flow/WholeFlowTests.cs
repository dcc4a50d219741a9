/*
 * Plays one continuous session through the front end and a real level, from the consent panel to
 * the offer of level 2. A single rig carries the session, and each screen leaves its result in
 * PlayerPrefs or in the static level number for the next screen to read. The order of the steps
 * therefore matters: the purchase needs the starting cash, the level needs the chosen mode and
 * number, and the win needs the running level.
 */
using Ironshift.Content.FrontEnd;
using Ironshift.Content.Garage;
using Ironshift.Content.Level;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Flow.Garage;
using Ironshift.Game.Platform.Ads;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.FrontEnd;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Flow;

/// <summary>A player's first session through the real scenes, pressing the on-screen buttons.</summary>
public class WholeFlowTests
{
    [Fact]
    public void From_the_main_menu_through_the_garage_into_a_won_level_and_on_to_the_next()
    {
        using var rig = new FrontEndRig(LevelScene.Build);
        var h = rig.Harness;
        // 600 covers the 500 price and leaves 100, which makes the later win reward visible as a
        // separate sum.
        PlayerPrefs.SetInt(ProgressKeys.PlayerCash, 600);

        // Main menu: the consent panel comes first.
        rig.Open(MainMenuScene.Name);
        Assert.True(rig.Shown("ConsentPanel"));
        h.Click("AcceptButton");
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.Once));
        h.Click("PlayButton");
        // The extra 0.1 s gives the delayed load a few frames of slack; a longer wait fails the
        // test.
        rig.WaitForScene(GarageScene.Name, MainMenuManager.LoadDelay + 0.1f);
        h.Step();

        // Garage: buy robot 2 and choose it.
        h.Click("NextButton");
        Assert.Equal("500$", h.Find<Engine.UI.Text>("PlayerCostText").text);
        h.Click("BuyButton");
        h.Click("PurchaseYesButton");
        Assert.Equal(100, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.Player2Active));
        h.Step();
        h.Click("SelectButton");
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.SelectedPlayer));
        rig.WaitForScene(ModeSelectionScene.Name, PlayerSelectionTranformation.LoadDelay + 0.1f);
        h.Step();

        // Mode Fight, level 1, objective OK.
        h.Click("FightButton");
        Assert.Equal(GameModes.Fight, PlayerPrefs.GetInt(ProgressKeys.Mode));
        h.Step();
        h.Click("Level1Button");
        rig.WaitForScene(ObjectiveScene.Name, LevelSelectionManager.LoadDelay + 0.1f);
        // The level press started a rewarded video, so its full length is stepped through before
        // OK is clicked.
        h.StepSeconds(HouseAdvertiser.RewardedSeconds);
        Assert.Equal(ObjectiveTexts.For(GameModes.Fight)[0], h.Find<Engine.UI.Text>("FightObjectiveText").text);
        h.Click("OkButton");
        Assert.Equal(SceneNames.LevelBuildIndex, rig.Scene.buildIndex);
        h.Step();

        // Raising the counter to the target wins the level.
        Assert.Equal(1, LevelSelectionManager.levelnumber);
        // Writing the counter directly stands for the fights; the level's controller has to notice
        // it while frames run.
        PlayerPrefs.SetInt(ProgressKeys.EnemiesCount, GameControllerMain.TotalEnemies);
        h.StepUntil(() => rig.Shown("LevelCompleteGUI"), h.FramesFor(GameControllerMain.ResultDelay + 0.2f), "the win panel");
        // 100 left after the purchase plus 200 for the win.
        Assert.Equal(300, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.LevelRequested));

        h.Click("WinNextButton");
        rig.WaitForScene(ModeSelectionScene.Name, GameControllerMain.NextDelay + 0.1f);
        h.Step();
        Assert.Equal(2, rig.Scene.buildIndex);
        // Next has already advanced the number, while the mode is cleared so the player must pick
        // one again.
        Assert.Equal(2, LevelSelectionManager.levelnumber);
        Assert.Equal(GameModes.None, PlayerPrefs.GetInt(ProgressKeys.Mode));
    }
}
