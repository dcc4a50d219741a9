/*
 * Drives the settings screen by key, pointer and click on a headless rig, then checks the audio
 * volumes, the player settings, the labels on screen and how often the settings were saved. Tests
 * on the main menu start from Menu(), which hands back a rig they must dispose; the ones over a
 * level build it with LevelScene.Build and choose mode and level number before opening the scene.
 * The steps in a test build on each other, so a tap added or removed early on shifts the values
 * asserted later.
 */
using Ironshift.Content.FrontEnd;
using Ironshift.Content.Level;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.FrontEnd;

/// <summary>The settings screen over the main menu and over a paused level: volumes heard at once,
/// the display settings, restore defaults, and the settings kept when the player goes back.</summary>
public class SettingsScreenTests
{
    /// <summary>
    /// Writes nothing and only counts the calls, so a test can tell when a save happens and that it
    /// happens once. It reports success each time.
    /// </summary>
    sealed class CountingKeeper : ISettingsKeeper
    {
        public int Saves;

        public bool Save()
        {
            Saves++;
            return true;
        }
    }

    /// <summary>
    /// The keeper and the preference are both in place before Open, because Open runs the scene's
    /// first frame and start code would otherwise meet the old ones. The caller owns the rig and
    /// has to dispose it.
    /// </summary>
    static (FrontEndRig rig, CountingKeeper keeper) Menu()
    {
        var rig = new FrontEndRig();
        var keeper = new CountingKeeper();
        rig.Harness.World.Settings.Keeper = keeper;
        PlayerPrefs.SetInt(ProgressKeys.Once, 1);
        rig.Open(MainMenuScene.Name);
        return (rig, keeper);
    }

    AudioSystem Audio(FrontEndRig rig) => AudioSystem.Of(rig.Harness.World);

    [Fact]
    public void The_volumes_change_at_once_by_key_and_by_slider_and_are_saved_on_the_way_back()
    {
        var (rig, keeper) = Menu();
        // A deconstructed variable can't itself be declared with using, so the rig is bound a
        // second time to have it disposed when the test ends, even on a failed assertion.
        using var _ = rig;
        rig.Harness.Tap(KeyCode.O);
        Assert.True(rig.Shown(SettingsScreen.PanelName));

        rig.Harness.Tap(KeyCode.Alpha2);                // master is full: stays full
        Assert.Equal(1f, Audio(rig).masterVolume);
        rig.Harness.Tap(KeyCode.Alpha1);
        rig.Harness.Tap(KeyCode.Alpha1);
        // Each tap takes off a tenth: 1 to 0.9 to 0.8. The comparison is to four decimals because
        // tenths are not exact in a float.
        Assert.Equal(0.8f, Audio(rig).masterVolume, 4);
        Assert.Equal("80%", rig.Find<Text>("MasterValue").text);
        // Setting the music volume directly gives the next tap a known start, so 0.8 plus one step
        // must be 0.9 whatever the default is.
        Audio(rig).musicVolume = 0.8f;
        rig.Harness.Tap(KeyCode.Alpha4);
        Assert.Equal(0.9f, Audio(rig).musicVolume, 4);
        // Ten steps of a tenth empty even a full volume, so twelve run past the end and show that
        // the value stops at exactly 0.
        for (int i = 0; i < 12; i++) rig.Harness.Tap(KeyCode.Alpha5);
        Assert.Equal(0f, Audio(rig).effectsVolume);

        rig.Harness.PressHold("MusicSlider");           // the middle of the track is half volume
        Assert.Equal(0.5f, Audio(rig).musicVolume, 2);
        rig.Harness.Release("MusicSlider");
        Assert.Equal(0.5f, rig.Find<Slider>("MusicSlider").value, 2);

        // Behind the screen the menu waits: Enter does not start a game.
        rig.Harness.Tap(KeyCode.Return);
        Assert.False(rig.Shown("LoadingImage"));
        // The volumes have changed by now but nothing is saved yet; the one save comes with Escape
        // below.
        Assert.Equal(0, keeper.Saves);
        rig.Harness.Tap(KeyCode.Escape);                // back, not quit
        Assert.False(rig.Shown(SettingsScreen.PanelName));
        Assert.False(rig.Shown("ExitGUI"));
        Assert.Equal(1, keeper.Saves);
    }

    [Fact]
    public void Display_settings_step_through_their_choices_and_restore_defaults_puts_everything_back()
    {
        var (rig, _) = Menu();
        using var __ = rig;
        var player = rig.Harness.World.Settings;
        rig.Harness.Tap(KeyCode.O);

        rig.Harness.Tap(KeyCode.U);
        Assert.True(player.Fullscreen);
        Assert.Equal("On", rig.Find<Text>("FullscreenValue").text);

        var seen = new List<(int, int)>();
        // One tap for each size in the list brings the choice back to where it began, so the last
        // entry seen proves the wrap-round.
        for (int i = 0; i < PlayerSettings.WindowSizes.Count; i++)
        {
            rig.Harness.Tap(KeyCode.I);
            seen.Add((player.WindowWidth, player.WindowHeight));
        }
        Assert.Equal([(1600, 900), (1920, 1080), (2560, 1440), (1280, 720)], seen);   // after the largest, the smallest
        Assert.Equal("1280 x 720", rig.Find<Text>("WindowSizeValue").text);

        // Eight taps are enough to get from the starting scale to the upper limit, and eight more
        // below to get from there to the lower one.
        for (int i = 0; i < 8; i++) rig.Harness.Tap(KeyCode.K);
        Assert.Equal(PlayerSettings.MaxUiScale, player.UiScale);
        Assert.Equal("200%", rig.Find<Text>("UiScaleValue").text);
        for (int i = 0; i < 8; i++) rig.Harness.Tap(KeyCode.J);
        Assert.Equal(PlayerSettings.MinUiScale, player.UiScale);

        // Moves the window size off its default again, as the loop above ended on 1280 x 720 and a
        // restore would not show. Fullscreen and the interface scale are still changed from the
        // steps before.
        rig.Harness.Tap(KeyCode.I);
        Audio(rig).masterVolume = 0.2f;
        Audio(rig).musicVolume = 0f;
        rig.Harness.Tap(KeyCode.Alpha0);
        Assert.Equal((false, 1280, 720, 1f), (player.Fullscreen, player.WindowWidth, player.WindowHeight, player.UiScale));
        // The default music volume is 0.8, not full like the other two.
        Assert.Equal((1f, 0.8f, 1f), (Audio(rig).masterVolume, Audio(rig).musicVolume, Audio(rig).effectsVolume));
        Assert.Equal("100%", rig.Find<Text>("MasterValue").text);
    }

    [Fact]
    public void The_on_screen_controls_and_mouse_look_switch_by_key_and_restore_defaults_turns_both_off()
    {
        var (rig, keeper) = Menu();
        using var _ = rig;
        var player = rig.Harness.World.Settings;
        rig.Harness.Tap(KeyCode.O);
        Assert.Equal(("Off", "Off"), (rig.Find<Text>("OnScreenControlsValue").text, rig.Find<Text>("MouseLookValue").text));

        rig.Harness.Tap(KeyCode.V);
        Assert.Equal((true, false), (player.OnScreenControls, player.MouseLook));
        Assert.Equal("On", rig.Find<Text>("OnScreenControlsValue").text);
        // Mouse look is switched by its button here, where the on-screen controls used a key, so
        // both ways in are covered.
        rig.Harness.Click("MouseLookButton");
        Assert.Equal((true, true), (player.OnScreenControls, player.MouseLook));
        Assert.Equal("On", rig.Find<Text>("MouseLookValue").text);
        var help = new List<HelpLine>();
        EventSystem.Of(rig.Harness.World).GetHelpLines(help);
        // Only the start of the action text is compared, so whatever follows it in the help line
        // is free to change.
        Assert.Contains(help, l => l.keys == "V" && l.action.StartsWith("On-screen controls", StringComparison.Ordinal));
        Assert.Contains(help, l => l.keys == "L" && l.action.StartsWith("Mouse look", StringComparison.Ordinal));

        rig.Harness.Tap(KeyCode.Alpha0);
        Assert.Equal((false, false), (player.OnScreenControls, player.MouseLook));
        Assert.Equal("Off", rig.Find<Text>("MouseLookValue").text);
        rig.Harness.Tap(KeyCode.V);
        rig.Harness.Tap(KeyCode.Escape);
        // Four switches and a restore came before this, yet the count is 1: only leaving the
        // screen saves.
        Assert.Equal(1, keeper.Saves);
        Assert.True(player.OnScreenControls);
    }

    [Theory]
    [InlineData(1280, 720, 2f)]
    [InlineData(1920, 1080, 2f)]
    [InlineData(1280, 720, 0.75f)]
    public void Over_a_paused_level_the_settings_show_whole_at_every_interface_scale(int width, int height, float scale)
    {
        using var rig = new FrontEndRig(LevelScene.Build);
        PlayerPrefs.SetInt(ProgressKeys.Mode, GameModes.Fight);
        LevelSelectionManager.levelnumber = 2;
        // Window size and scale are set before the scene opens, so its first frame already lays
        // out with them.
        rig.Harness.Input.SetScreenSize(width, height);
        rig.Harness.World.Settings.UiScale = scale;
        rig.Open(SceneNames.Level);
        rig.Harness.Tap(KeyCode.Escape);
        rig.Harness.Tap(KeyCode.O);
        // The buffer is taken once outside the loop and refilled for each widget, since stack
        // memory is not given back until the method returns.
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var widget in rig.Harness.Find(SettingsScreen.PanelName).GetComponentsInChildren<RectTransform>())
        {
            widget.GetScreenCorners(corners);
            // Half a pixel of slack on each side lets rounding in the layout pass.
            foreach (var c in corners)
                Assert.True(c.X >= -0.5f && c.Y >= -0.5f && c.X <= width + 0.5f && c.Y <= height + 0.5f, $"{widget.name} reaches {c} at {scale:P0} in {width}x{height}");
        }
    }

    [Fact]
    public void From_the_pause_panel_the_settings_open_over_it_and_esc_steps_back_one_panel_at_a_time()
    {
        using var rig = new FrontEndRig(LevelScene.Build);
        var keeper = new CountingKeeper();
        rig.Harness.World.Settings.Keeper = keeper;
        PlayerPrefs.SetInt(ProgressKeys.Mode, GameModes.Fight);
        LevelSelectionManager.levelnumber = 2;
        rig.Open(SceneNames.Level);

        rig.Harness.Tap(KeyCode.Escape);
        rig.Harness.Tap(KeyCode.O);
        Assert.True(rig.Shown(SettingsScreen.PanelName));
        rig.Harness.Tap(KeyCode.R);                     // the pause panel's restart waits beneath
        Assert.False(rig.Shown("LoadingImage"));
        rig.Harness.Tap(KeyCode.Alpha1);
        Assert.Equal(0.9f, Audio(rig).masterVolume, 4);

        rig.Harness.Tap(KeyCode.Escape);
        Assert.False(rig.Shown(SettingsScreen.PanelName));
        Assert.True(rig.Shown("PauseGUI"));
        // Time still stands at 0 after the first Escape, so closing the settings has not resumed
        // the level; the second Escape does.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1, keeper.Saves);
        rig.Harness.Tap(KeyCode.Escape);
        Assert.False(rig.Shown("PauseGUI"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Theory]
    [InlineData(1280, 720, 0.75f)]
    [InlineData(1280, 720, 2f)]
    [InlineData(1920, 1080, 2f)]
    [InlineData(1280, 1024, 2f)]
    [InlineData(2560, 1080, 2f)]
    public void At_every_interface_scale_the_main_menu_buttons_stay_inside_the_window(int width, int height, float scale)
    {
        var (rig, _) = Menu();
        using var __ = rig;
        rig.Harness.Input.SetScreenSize(width, height);
        rig.Harness.Step();
        // Width in canvas units times the canvas scale gives pixels, which can be compared before
        // and after the scale change.
        float before = RectTransform.Of(rig.Harness.Find("PlayButton")).rect.width * rig.Find<Canvas>("MenuCanvas").scaleFactor;
        rig.Harness.World.Settings.UiScale = scale;
        rig.Harness.Step();

        var canvas = rig.Find<Canvas>("MenuCanvas");
        var buttons = rig.Harness.Find("ButtonBack").GetComponentsInChildren<Button>();
        Assert.NotEmpty(buttons);
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var button in buttons)
        {
            RectTransform.Of(button.gameObject).GetScreenCorners(corners);
            foreach (var c in corners)
                Assert.True(c.X >= 0f && c.Y >= 0f && c.X <= width && c.Y <= height, $"{button.name} reaches {c} at {scale:P0} in {width}x{height}");
        }
        float after = RectTransform.Of(rig.Harness.Find("PlayButton")).rect.width * canvas.scaleFactor;
        // Shrinking is exact, so 0.75 must give three quarters of the width. Growing can be held
        // back by the window, so there the button need only be no smaller.
        if (scale < 1f) Assert.Equal(before * scale, after, 1);
        else Assert.True(after >= before, $"{after} < {before}");
        // A window with room to spare lets the interface grow.
        if (width == 1280 && height == 1024) Assert.True(after > before * 1.04f, $"{after} vs {before}");
    }
}
