/*
 * Checks the panels inside a level and the loading picture that the level and the main menu both
 * show. Most tests open a real level through the local helper, which fixes the mode and level
 * number before the scene starts, then press keys or call the controller and step frames. Leaving
 * and moving on can bring up an advert, so those steps are followed by a helper that closes it
 * before the panel behind is examined. Progress is measured against the delays declared by the
 * code under test, so changing a delay needs no new numbers here.
 */
using Ironshift.Content.FrontEnd;
using Ironshift.Content.Level;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.FrontEnd;

/// <summary>The level's panels as the player meets them: the win panel's row of buttons, the
/// leave confirmation over the pause panel, Esc on each panel, and the loading picture's bar.</summary>
public class LevelPanelTests
{
    /// <summary>
    /// The positions are given in units of the distance between neighbours. Three buttons stand at
    /// -1, 0 and 1; level 10 is the last and has no next button, so its two stand half a unit
    /// either side of the centre.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { -1f, 0f, 1f })]
    [InlineData(10, new[] { -0.5f, 0.5f })]
    public void The_win_panel_row_stands_centred_with_or_without_next(int level, float[] gaps)
    {
        using var rig = Open(level);
        rig.Harness.Find("LevelCompleteGUI").SetActive(true);
        rig.Harness.Step();

        string[] row = ["WinMenuButton", "WinRestartButton", "WinNextButton"];
        var xs = row.Where(rig.Shown).Select(name => RectTransform.Of(rig.Harness.Find(name)).anchoredPosition.X).ToArray();
        Assert.Equal(gaps.Length, xs.Length);
        float gap = xs.Length > 1 ? xs[1] - xs[0] : 0f;
        // Without this check, buttons piled up at 0 would pass: the gap would be 0 and so would
        // each expected position.
        Assert.True(gap > 200f, $"buttons {gap} apart");
        Assert.Equal(gaps.Select(g => g * gap), xs);
        Assert.Equal(level == 10 ? "R: play again, Esc: menu (asks first)" : "Enter: next level, R: play again, Esc: menu (asks first)",
            rig.Find<Text>("WinKeys").text);
    }

    [Fact]
    public void Esc_steps_back_safely_on_every_panel_and_the_pause_panel_fades_out_under_the_leave_question()
    {
        using var rig = Open(2);
        var panels = rig.Harness.Find("Panels").GetComponent<CanvasGroup>()!;

        rig.Harness.Tap(KeyCode.Escape);            // play: pause
        Assert.True(rig.Shown("PauseGUI"));
        rig.Harness.Tap(KeyCode.M);                 // pause: ask to leave
        CloseAdvert(rig);
        Assert.True(rig.Shown("ExitGUI"));
        // The pause panel is hidden through the alpha of the group around it, which must be back
        // at 1 once the player stays.
        Assert.Equal(0f, panels.alpha);
        rig.Harness.Tap(KeyCode.Escape);            // leave question: stay (an interstitial comes up)
        CloseAdvert(rig);
        Assert.False(rig.Shown("ExitGUI"));
        Assert.True(rig.Shown("PauseGUI"));
        Assert.Equal(1f, panels.alpha);
        rig.Harness.Tap(KeyCode.Escape);            // pause: resume
        Assert.False(rig.Shown("PauseGUI"));
        // Resuming has to restore the clock, or the level would stand still behind the closed
        // panel.
        Assert.Equal(1f, Time.timeScale);

        rig.Harness.Find("LevelLoseGUI").SetActive(true);
        rig.Harness.Step();
        rig.Harness.Tap(KeyCode.Escape);            // result panel: ask to leave, never leave at once
        CloseAdvert(rig);
        Assert.True(rig.Shown("ExitGUI"));
        // Still in the level and with no loading picture: Esc has opened the question without
        // starting to leave.
        Assert.Equal(SceneNames.Level, rig.Scene.name);
        Assert.False(rig.Shown("LoadingImage"));
    }

    [Theory]
    [InlineData("Next", GameControllerMain.NextDelay)]
    [InlineData("Restart", GameControllerMain.LeaveDelay)]
    [InlineData("Yes", GameControllerMain.LeaveDelay)]
    public void The_loading_bar_fills_over_the_level_s_own_wait(string button, float wait)
    {
        using var rig = Open(2);
        var controller = rig.Find<GameControllerMain>("GameController");
        // The case's text is the method name, found by reflection. Renaming a method on the
        // controller compiles but makes the lookup return null, and the case fails here.
        typeof(GameControllerMain).GetMethod(button)!.Invoke(controller, null);
        CloseAdvert(rig);
        var bar = rig.Find<LoadingProgress>("LoadingImage");
        Assert.True(rig.Shown("LoadingImage"));
        Assert.StartsWith("Tip: ", rig.Find<Text>("LoadingTip").text, StringComparison.Ordinal);

        rig.Harness.StepSeconds(wait / 2f);
        // Half the wait should give about 0.5; the margin of 0.1 absorbs frame rounding and the
        // frames spent closing an advert.
        Assert.InRange(bar.Progress, 0.4f, 0.6f);
        Assert.Equal(bar.Progress, rig.Find<Image>("ProgressFill").fillAmount);
        // Stops 0.1 s before the end, while the level and its bar still exist.
        rig.Harness.StepSeconds((wait / 2f) - 0.1f);
        Assert.InRange(bar.Progress, 0.9f, 1f);
    }

    [Fact]
    public void The_menu_s_loading_bar_fills_over_its_five_seconds_and_each_wait_shows_the_next_tip()
    {
        using var rig = new FrontEndRig();
        PlayerPrefs.SetInt(ProgressKeys.Once, 1);
        rig.Open(MainMenuScene.Name);
        var menu = rig.Find<MainMenuManager>("MenuManager");
        menu.PlayGame();
        string first = rig.Find<Text>("LoadingTip").text;
        rig.Harness.StepSeconds(MainMenuManager.LoadDelay / 2f);
        Assert.InRange(rig.Find<LoadingProgress>("LoadingImage").Progress, 0.4f, 0.6f);

        // Switching the picture off and on imitates a new wait: it must move to another tip and
        // empty the bar.
        rig.Harness.Find("LoadingImage").SetActive(false);
        rig.Harness.Find("LoadingImage").SetActive(true);
        Assert.NotEqual(first, rig.Find<Text>("LoadingTip").text);
        Assert.Equal(0f, rig.Find<Image>("ProgressFill").fillAmount);
    }

    static FrontEndRig Open(int level)
    {
        var rig = new FrontEndRig(LevelScene.Build);
        // Mode and level number are in place before the scene loads, because its first frame
        // already runs inside the call to the rig.
        PlayerPrefs.SetInt(ProgressKeys.Mode, GameModes.Fight);
        LevelSelectionManager.levelnumber = level;
        return rig.Open(SceneNames.Level);
    }

    /// <summary>Lets a rewarded video or an interstitial that came up go, as the player would with Esc.</summary>
    static void CloseAdvert(FrontEndRig rig)
    {
        // Returns at once when no advert is up. The limit of 600 frames keeps an advert that will
        // not close from hanging the run; the caller's next assertion then decides.
        for (int i = 0; i < 600 && (rig.Ads.InterstitialVisible || rig.Ads.RewardedVisible); i++)
        {
            rig.Harness.Input.Tap(KeyCode.Escape);
            rig.Harness.Step();
        }
    }
}
