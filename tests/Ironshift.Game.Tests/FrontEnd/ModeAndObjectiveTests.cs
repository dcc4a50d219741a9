/*
 * Drives the mode selection and objective screens through a FrontEndRig, as key taps, clicks and
 * direct scene loads, and checks what is shown and where the player lands. The input to a screen
 * is shared state: the mode and progress in PlayerPrefs and the static
 * LevelSelectionManager.levelnumber. A test therefore makes its rig, writes those values, and
 * opens the scene last, so that the screen starts with them in place. Results are read back from
 * the same preferences, from the texts on screen and from the rig's current scene.
 */
using Ironshift.Content.FrontEnd;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Shared;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.FrontEnd;

public class ModeAndObjectiveTests
{
    /// <summary>
    /// The stored value counts from zero and the caption from one, so 4 reads as 5 open. The last
    /// two rows lie outside the ten levels: -2 must read as the first level and 40 as the tenth.
    /// </summary>
    [Theory]
    [InlineData(0, "1 of 10 levels open")]
    [InlineData(4, "5 of 10 levels open")]
    [InlineData(9, "10 of 10 levels open")]
    [InlineData(-2, "1 of 10 levels open")]
    [InlineData(40, "10 of 10 levels open")]
    public void Every_mode_tile_shows_the_levels_open(int unlocked, string line)
    {
        using var rig = new FrontEndRig();
        PlayerPrefs.SetInt(ProgressKeys.LevelRequested, unlocked);
        rig.Open(ModeSelectionScene.Name);
        foreach (var mode in new[] { "Fight", "Stunt", "Garbage", "Flying" })
        {
            Assert.Equal(line, rig.Find<Engine.UI.Text>($"{mode}ButtonProgress").text);
            // The picture is put together from child objects, so an empty or barely started one
            // fails here.
            Assert.True(rig.Harness.Find($"{mode}ButtonPicture").transform.childCount > 5, $"{mode} has no picture");
        }
    }

    [Theory]
    [InlineData(KeyCode.Alpha1, GameModes.Fight)]
    [InlineData(KeyCode.Alpha2, GameModes.Stunt)]
    [InlineData(KeyCode.Alpha3, GameModes.Garbage)]
    [InlineData(KeyCode.Alpha4, GameModes.Flying)]
    public void Opening_the_mode_screen_clears_the_mode_and_a_choice_moves_on_at_once(KeyCode key, int mode)
    {
        using var rig = new FrontEndRig();
        // A mode is stored beforehand so that the zero read after opening proves that the screen
        // cleared it.
        PlayerPrefs.SetInt(ProgressKeys.Mode, GameModes.Garbage);
        rig.Open(ModeSelectionScene.Name);
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.Mode));

        rig.Harness.Tap(key);

        // The earlier check for zero matters to the Garbage row: without it, the value stored at
        // the start could pass for the choice made by the key.
        Assert.Equal(mode, PlayerPrefs.GetInt(ProgressKeys.Mode));
        Assert.Equal(LevelSelectionScene.Name, rig.Scene.name);
    }

    [Fact]
    public void Mode_back_returns_to_the_garage_at_once()
    {
        using var rig = new FrontEndRig().Open(ModeSelectionScene.Name);
        rig.Harness.Click("BackButton");
        Assert.Equal(1, rig.Scene.buildIndex);
    }

    /// <summary>
    /// Levels count from one and the text list from zero, so level 10 must show entry 9. The rows
    /// take in both ends of the list.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Fight, 1)]
    [InlineData(GameModes.Stunt, 4)]
    [InlineData(GameModes.Garbage, 7)]
    [InlineData(GameModes.Flying, 10)]
    public void The_objective_fits_the_mode_and_the_level(int mode, int level)
    {
        using var rig = new FrontEndRig();
        PlayerPrefs.SetInt(ProgressKeys.Mode, mode);
        LevelSelectionManager.levelnumber = level;
        rig.Open(ObjectiveScene.Name);

        string list = GameModes.Name(mode) + "Objectives";
        // Walks the modes as consecutive numbers from Fight to Flying. The panel of the chosen
        // mode must be on and those of the other modes off.
        for (int m = GameModes.Fight; m <= GameModes.Flying; m++)
            Assert.Equal(m == mode, rig.Shown(GameModes.Name(m) + "Objectives"));
        Assert.Equal(ObjectiveTexts.For(mode)[level - 1], rig.Find<objectivemanager>(list).objecttext.text);
    }

    [Fact]
    public void Every_mode_has_ten_distinct_objectives()
    {
        for (int mode = GameModes.Fight; mode <= GameModes.Flying; mode++)
        {
            var texts = ObjectiveTexts.For(mode);
            Assert.Equal(GameModes.LevelCount, texts.Count);
            // Removing duplicates must not shorten the list, so two levels sharing one text would
            // fail.
            Assert.Equal(texts.Count, texts.Distinct().Count());
        }
    }

    [Fact]
    public void Without_a_level_choice_the_objective_screen_says_so_and_start_does_nothing()
    {
        // No level number is set here, so the test depends on a new rig starting with none chosen.
        using var rig = new FrontEndRig();
        PlayerPrefs.SetInt(ProgressKeys.Mode, GameModes.Stunt);
        rig.Open(ObjectiveScene.Name);
        Assert.Equal(objectivemanager.NoLevelText, rig.Find<Text>("StuntObjectiveText").text);

        rig.Harness.Tap(KeyCode.Return);
        // Calling the handler directly goes round the button, so the refusal has to hold in the
        // handler too and not just in the switched-off control. The two steps after it give a
        // wrongly started load time to show.
        rig.Find<objectivemanager>("StuntObjectives").oktbn();
        rig.Harness.Step(2);

        Assert.Equal(ObjectiveScene.Name, rig.Scene.name);
        Assert.False(rig.Shown("Loadingscreen"));
        Assert.False(rig.Find<Button>("OkButton").IsInteractable());
        // Switched off shows by a strike through the caption, not only by the faded tint.
        Assert.True(rig.Harness.Find("OkButtonStrike").activeSelf);
        Assert.False(rig.Harness.Find("BackButtonStrike").activeSelf);
    }

    [Fact]
    public void Ok_hides_the_banner_and_starts_the_level_at_once()
    {
        using var rig = new FrontEndRig();
        PlayerPrefs.SetInt(ProgressKeys.Mode, GameModes.Fight);
        LevelSelectionManager.levelnumber = 3;
        rig.Open(ObjectiveScene.Name);
        // ShowBanner is static and is given no world, so the rig's world is made current first.
        // The banner has to be up before the tap, or finding it hidden afterwards would prove
        // nothing.
        Engine.Core.World.Current = rig.Harness.World;
        Game.Platform.Ads.Advertisements.ShowBanner(Game.Platform.Ads.BannerPosition.Top, Game.Platform.Ads.BannerType.SmartBanner);

        rig.Harness.Tap(KeyCode.Return);

        Assert.False(rig.Ads.BannerVisible);
        Assert.Equal(SceneNames.LevelBuildIndex, rig.Scene.buildIndex);
    }

    [Fact]
    public void Objective_back_shows_an_interstitial_and_returns_to_the_level_selection()
    {
        using var rig = new FrontEndRig();
        PlayerPrefs.SetInt(ProgressKeys.Mode, GameModes.Fight);
        LevelSelectionManager.levelnumber = 3;
        rig.Open(ObjectiveScene.Name);
        // Counted after the scene has opened, so that an interstitial shown on the way in is not
        // taken for the one Back must show.
        int shown = rig.Ads.InterstitialsShown;

        rig.Harness.Tap(KeyCode.Escape);

        Assert.Equal(shown + 1, rig.Ads.InterstitialsShown);
        Assert.Equal(LevelSelectionScene.Name, rig.Scene.name);
    }

    [Fact]
    public void Next_from_a_level_lands_on_the_mode_selection_which_clears_the_mode()
    {
        using var rig = new FrontEndRig();
        PlayerPrefs.SetInt(ProgressKeys.Mode, GameModes.Stunt);
        rig.Open(Game.Shared.SceneNames.Level);

        // Loads by build index and not by name, so this also pins that index to the mode selection
        // scene. The steps let the new scene come up and clear the stored mode.
        Engine.Core.SceneManager.LoadScene(SceneNames.NextLevelBuildIndex);
        rig.Harness.Step(2);

        Assert.Equal(ModeSelectionScene.Name, rig.Scene.name);
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.Mode));
    }
}
