/*
 * Covers choosing a level: which levels are open, what a press on an open or locked one does, and
 * how the screen is left. The stored progress number counts won levels, so a value of n opens
 * levels 1 to n + 1. The local helper stores that number and the Fight mode before the scene
 * loads, and the tests then act by click, by key or by calling the manager. A choice is read back
 * from the static level number at once, while the scene changes only after a delay.
 */
using Ironshift.Content.FrontEnd;
using Ironshift.Engine.Input;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.FrontEnd;

public class LevelSelectionTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(4)]
    [InlineData(9)]
    public void Lock_overlays_up_to_the_unlocked_level_are_removed(int unlocked)
    {
        using var rig = Open(unlocked);
        // With 4 stored, levels 1 to 5 have no lock and levels 6 to 10 keep theirs.
        for (int level = 1; level <= GameModes.LevelCount; level++)
            Assert.Equal(level > unlocked + 1, rig.Shown($"Level{level}Lock"));
    }

    [Fact]
    public void A_locked_level_cannot_be_chosen_by_mouse_or_key()
    {
        using var rig = Open(0);
        // The harness refuses to click a control that cannot be pressed, so the exception itself
        // proves the lock covers the button.
        Assert.Throws<InvalidOperationException>(() => rig.Harness.Click("Level2Button"));
        rig.Harness.Tap(KeyCode.Alpha2);
        // The 0 key stands for level 10, which is locked here as well.
        rig.Harness.Tap(KeyCode.Alpha0);

        Assert.Equal(0, LevelSelectionManager.levelnumber);
        Assert.False(rig.Shown("LoadingImage"));
    }

    [Fact]
    public void A_level_button_shows_a_rewarded_video_and_loads_the_objective_after_five_seconds()
    {
        // 9 is the lowest value that opens all ten levels.
        using var rig = Open(9);
        // Counted before the press and compared by difference, so adverts shown while the scene
        // opened do not matter.
        int videos = rig.Ads.RewardedShown;

        rig.Harness.Tap(KeyCode.Alpha0);

        Assert.Equal(10, LevelSelectionManager.levelnumber);
        Assert.Equal(videos + 1, rig.Ads.RewardedShown);
        Assert.True(rig.Shown("LoadingImage"));
        // One check 0.1 s before the delay ends and a window of 0.2 s after it pin the load to
        // within about 0.1 s.
        rig.Harness.StepSeconds(LevelSelectionManager.LoadDelay - 0.1f);
        Assert.Equal(LevelSelectionScene.Name, rig.Scene.name);
        rig.WaitForScene(ObjectiveScene.Name, 0.2f);
        Assert.Equal(4, rig.Scene.buildIndex);
    }

    [Fact]
    public void A_second_level_press_during_the_wait_sets_the_level_and_the_first_load_wins()
    {
        using var rig = Open(9);
        var levels = rig.Find<LevelSelectionManager>("LevelManager");
        levels.LoadLevel("2");
        rig.Harness.StepSeconds(1f);
        levels.LoadLevel("7");

        Assert.Equal(7, LevelSelectionManager.levelnumber);
        // The first load is due 5 s after the first press, and 1 s has passed, so 4 s remain plus
        // 0.1 s of slack.
        rig.WaitForScene(ObjectiveScene.Name, 4.1f);
        // The second press would load at 6 s; stepping past that moment shows it does not disturb
        // the scene already reached.
        rig.Harness.StepSeconds(2f);
        Assert.Equal(ObjectiveScene.Name, rig.Scene.name);
        // Level 7 is at index 6, as levels count from 1 and the texts from 0. The later press
        // decided the level even though the earlier one did the loading.
        Assert.Equal(ObjectiveTexts.For(GameModes.Fight)[6], rig.Find<Engine.UI.Text>("FightObjectiveText").text);
    }

    [Theory]
    [InlineData("0")]
    [InlineData("11")]
    [InlineData("x")]
    [InlineData("-3")]
    public void Text_that_is_no_level_number_changes_nothing(string text)
    {
        using var rig = Open(9);
        rig.Find<LevelSelectionManager>("LevelManager").LoadLevel(text);
        // Longer than the five-second delay, so a load armed by mistake would have shown itself.
        rig.Harness.StepSeconds(6f);

        Assert.Equal(0, LevelSelectionManager.levelnumber);
        Assert.Equal(LevelSelectionScene.Name, rig.Scene.name);
        Assert.True(rig.Harness.Logged("is not a level number"));
    }

    [Fact]
    public void Back_shows_an_interstitial_and_returns_to_the_mode_selection_after_five_seconds()
    {
        using var rig = Open(0);
        int shown = rig.Ads.InterstitialsShown;

        rig.Harness.Tap(KeyCode.Escape);

        Assert.Equal(shown + 1, rig.Ads.InterstitialsShown);
        rig.WaitForScene(ModeSelectionScene.Name, LevelSelectionManager.LoadDelay + 0.1f);
        rig.Harness.Step();
        // The mode selection clears the mode, so it is read after that scene has had a frame to
        // run.
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.Mode));
    }

    /// <summary>
    /// A stored 30 still marks 9 levels, so level 10 never gets a mark.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(4, 4)]
    [InlineData(9, 9)]
    [InlineData(30, 9)]
    public void Levels_below_the_highest_unlocked_one_are_marked_done(int unlocked, int done)
    {
        using var rig = Open(unlocked);
        // The search includes inactive objects, so a missing mark must be absent from the scene,
        // not merely hidden.
        for (int level = 1; level <= GameModes.LevelCount; level++)
            Assert.Equal(level <= done, rig.Harness.World.FindIncludingInactive($"Level{level}Done") is not null);
    }

    [Fact]
    public void Pressing_a_locked_level_shakes_it_sounds_and_says_what_opens_it()
    {
        using var rig = Open(2);
        var overlay = Engine.UI.RectTransform.Of(rig.Harness.Find("Level7Lock"));
        var home = overlay.anchoredPosition;
        Assert.False(rig.Shown("LockMessage"));

        // The click lands on the lock overlay, which answers for the level button underneath.
        rig.Harness.Click("Level7Lock");

        Assert.True(rig.Find<Engine.Audio.AudioSource>("RefusalSound").isPlaying);
        Assert.True(rig.Shown("LockMessage"));
        Assert.Equal("Level 7 opens when you win level 6 (levels open one at a time, in order).", rig.Find<Engine.UI.Text>("LockMessage").text);
        // Three frames in, the overlay is off its place; after the shake time it must be back at
        // exactly the stored position, or repeated presses would make it drift.
        rig.Harness.Step(3);
        Assert.NotEqual(home.X, overlay.anchoredPosition.X);
        rig.Harness.StepSeconds(Game.Flow.FrontEnd.LockedLevel.ShakeTime);
        Assert.Equal(home, overlay.anchoredPosition);

        // Its key says the same; nothing is chosen either way.
        rig.Harness.Tap(KeyCode.Alpha0);
        Assert.StartsWith("Level 10 opens when you win level 9", rig.Find<Engine.UI.Text>("LockMessage").text, StringComparison.Ordinal);
        Assert.Equal(0, LevelSelectionManager.levelnumber);
        Assert.False(rig.Shown("LoadingImage"));
    }

    [Fact]
    public void A_locked_key_pressed_behind_the_loading_picture_is_not_answered()
    {
        using var rig = Open(0);
        rig.Find<LevelSelectionManager>("LevelManager").LoadLevel("1");
        rig.Harness.Step();

        // Level 5 is locked here and would normally answer with the message, but a load is already
        // under way.
        rig.Harness.Tap(KeyCode.Alpha5);

        Assert.False(rig.Shown("LockMessage"));
    }

    [Theory]
    [InlineData(GameModes.Flying, "Flying mode")]
    [InlineData(GameModes.None, "No mode chosen: go back and pick one")]
    public void The_mode_is_always_named(int mode, string shown)
    {
        // Built by hand because the helper below would overwrite the mode with Fight.
        using var rig = new FrontEndRig();
        PlayerPrefs.SetInt(ProgressKeys.Mode, mode);
        rig.Open(LevelSelectionScene.Name);
        Assert.Equal(shown, rig.Find<Engine.UI.Text>("ModeName").text);
    }

    static FrontEndRig Open(int unlocked)
    {
        var rig = new FrontEndRig();
        PlayerPrefs.SetInt(ProgressKeys.LevelRequested, unlocked);
        PlayerPrefs.SetInt(ProgressKeys.Mode, GameModes.Fight);
        return rig.Open(LevelSelectionScene.Name);
    }
}
