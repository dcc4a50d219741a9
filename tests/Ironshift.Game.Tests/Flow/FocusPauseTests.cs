/*
 * Checks which screens react when the window loses focus. Each test opens a scene through
 * FrontEndRig, reports the loss with Input.LoseFocus() and steps the harness, since the reaction
 * is looked for in the following frame. The pause is then read from the panels, the time scale or
 * the game manager's flag. Levels and dives have to pause, while result panels, the upgrades panel
 * and the main menu have to stay as they were.
 */
using Ironshift.Content.FrontEnd;
using Ironshift.Content.Level;
using Ironshift.Engine.Input;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;
using Ironshift.Game.Submarine;
using Ironshift.Game.Tests.FrontEnd;

namespace Ironshift.Game.Tests.Flow;

/// <summary>Losing the window's focus pauses a level or a dive and nothing else; only the player
/// resumes.</summary>
public class FocusPauseTests
{
    [Fact]
    public void A_level_pauses_when_the_window_loses_focus_and_stays_paused_until_the_player_resumes()
    {
        using var rig = Level(2);
        rig.Harness.Input.LoseFocus();
        rig.Harness.Step();
        Assert.True(rig.Shown("PauseGUI"));
        Assert.Equal(0f, Time.timeScale);

        // The harness keeps stepping frames although the time scale is 0, so these seconds would
        // reveal a pause that ended by itself.
        rig.Harness.StepSeconds(5f);
        rig.Harness.Input.LoseFocus();              // focus comes and goes again while paused
        rig.Harness.StepSeconds(1f);
        Assert.True(rig.Shown("PauseGUI"));
        Assert.Equal(0f, Time.timeScale);

        rig.Harness.Tap(KeyCode.Escape);            // one Esc resumes: the pause was not opened twice
        Assert.False(rig.Shown("PauseGUI"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData("LevelLoseGUI")]
    [InlineData("LevelCompleteGUI")]
    public void A_result_panel_is_not_covered_by_the_pause_panel(string result)
    {
        using var rig = Level(2);
        // The panel is switched on directly, so the test needs no real win or loss and isolates
        // the rule that an open result blocks the pause.
        rig.Harness.Find(result).SetActive(true);
        rig.Harness.Step();
        rig.Harness.Input.LoseFocus();
        rig.Harness.Step();
        Assert.False(rig.Shown("PauseGUI"));
        Assert.True(rig.Shown(result));
    }

    [Fact]
    public void A_dive_pauses_when_the_window_loses_focus_but_not_over_the_upgrades_panel()
    {
        using var rig = new FrontEndRig().Open(SceneNames.Submarine);
        var game = rig.Find<GameManager>("GameManager");
        game.OpenUpgradesMenu();
        rig.Harness.Input.LoseFocus();
        rig.Harness.Step();
        Assert.False(game.isGamePaused);
        // Closed again so that the same kind of focus loss, with only the panel gone, now has to
        // pause the dive.
        game.CloseUpgradesMenu();

        rig.Harness.Input.LoseFocus();
        rig.Harness.Step();
        Assert.True(game.isGamePaused);
        Assert.True(rig.Shown("PausePanel"));
        rig.Harness.StepSeconds(3f);
        Assert.True(rig.Shown("PausePanel"));
        rig.Harness.Tap(KeyCode.Escape);
        Assert.False(game.isGamePaused);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_main_menu_takes_no_notice_of_focus()
    {
        // Runs the menu for 30 frames in a world of its own and returns that world's digest. Equal
        // digests with and without the focus loss show that nothing the digest covers reacted,
        // which goes further than checking the time scale alone.
        string Run(bool loseFocus)
        {
            using var rig = new FrontEndRig();
            PlayerPrefs.SetInt(ProgressKeys.Once, 1);
            rig.Open(MainMenuScene.Name);
            if (loseFocus) rig.Harness.Input.LoseFocus();
            rig.Harness.Step(30);
            Assert.Equal(1f, Time.timeScale);
            return rig.Harness.World.Digest();
        }
        Assert.Equal(Run(false), Run(true));
    }

    /// <summary>
    /// Opens a fight level. Mode and level number are stored before Open, so they are in place when
    /// the scene is built. The caller owns the returned rig and has to dispose it.
    /// </summary>
    static FrontEndRig Level(int level)
    {
        var rig = new FrontEndRig(LevelScene.Build);
        PlayerPrefs.SetInt(ProgressKeys.Mode, GameModes.Fight);
        LevelSelectionManager.levelnumber = level;
        return rig.Open(SceneNames.Level);
    }
}
