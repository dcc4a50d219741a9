/*
 * Exercises HostSettings as a text file on disk: saving, loading, and falling back when the
 * content is bad. Each test works on one settings path in its own temporary folder and passes
 * log.Add as the message callback, so the list shows what a load or save reported. The cases
 * separate two kinds of damage. A few bad lines cost only their own values, while an unsupported
 * version or a file without a usable line gives full defaults and is renamed out of the way. Other
 * tests cover key and gamepad bindings and the copying of switches to and from an engine world.
 */
using Ironshift.Desktop.Rendering;
using Ironshift.Engine.Input;
namespace Ironshift.Desktop.Tests;

public sealed class HostSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case, including each theory row,
    /// gets its own random folder and an empty log.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-settings-test-" + Path.GetRandomFileName());
    readonly List<string> log = new();

    public HostSettingsTests() => Directory.CreateDirectory(folder);

    /// <summary>
    /// The delete is recursive because tests leave .bad-N copies, and in one case a directory,
    /// beside the settings file.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, true);

    string FilePath => Path.Combine(folder, HostSettings.FileName);

    [Fact]
    public void Saved_settings_load_back_the_same()
    {
        // The fractions 1.75, 0.25 and 0.5 are exact in binary, so a mismatch after loading cannot
        // come from rounding of these inputs.
        var s = new HostSettings { WindowWidth = 1600, WindowHeight = 900, Fullscreen = true, UiScale = 1.75f, Shadows = ShadowQuality.High, MasterVolume = 0.25f, MusicVolume = 0f, EffectsVolume = 0.5f, OnScreenControls = true, MouseLook = true };
        Assert.True(s.Save(FilePath, log.Add));
        var back = HostSettings.Load(FilePath, log.Add);
        Assert.True(back.SameAs(s), back.Serialize());
        Assert.Empty(log);
        // Saving goes through a .tmp file beside the target; a successful save must not leave it
        // behind.
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults_quietly()
    {
        var s = HostSettings.Load(FilePath, log.Add);
        Assert.True(s.SameAs(new HostSettings()));
        Assert.Empty(log);
    }

    [Fact]
    public void Bad_lines_are_logged_and_keep_their_defaults_while_good_lines_load()
    {
        File.WriteAllLines(FilePath,
        [
            "# comment",
            "window.width = 1024",
            "window.height = 12",
            "volume.music = 1.5",
            "volume.effects = nan",
            "window.fullscreen = maybe",
            "no equals sign here",
            "colour = blue",
            "volume.master = 0.3",
            "ui.scale = 5",
            "shadows = ultra",
        ]);
        var s = HostSettings.Load(FilePath, log.Add);
        Assert.Equal(1024, s.WindowWidth);
        Assert.Equal(HostSettings.DefaultHeight, s.WindowHeight);
        Assert.Equal(0.3f, s.MasterVolume);
        Assert.Equal(new HostSettings().MusicVolume, s.MusicVolume);
        Assert.Equal(1f, s.EffectsVolume);
        Assert.False(s.Fullscreen);
        Assert.Equal(1f, s.UiScale);
        Assert.Equal(ShadowQualities.Default, s.Shadows);
        Assert.Equal(8, log.Count);
        Assert.Contains(log, l => l.Contains("line 3", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("controls.onscreen = true", true, false, false)]
    [InlineData("camera.mouselook = True", false, true, false)]
    [InlineData("controls.onscreen = on", false, false, true)]
    [InlineData("camera.mouselook = 1", false, false, true)]
    [InlineData("camera.mouselook =", false, false, true)]
    public void The_on_screen_controls_and_mouse_look_switches_take_true_or_false_and_anything_else_is_logged_and_off(string line, bool onScreen, bool mouseLook, bool logged)
    {
        // The valid version and volume lines keep the file usable, so a bad switch costs one
        // message and its own value, and KeptAside stays null. "True" is accepted despite its
        // capital, but "on", "1" and an empty value are not.
        File.WriteAllLines(FilePath, ["version = 1", "volume.master = 0.5", line]);
        var s = HostSettings.Load(FilePath, log.Add);
        Assert.Equal((onScreen, mouseLook, 0.5f), (s.OnScreenControls, s.MouseLook, s.MasterVolume));
        Assert.Equal(logged ? 1 : 0, log.Count);
        Assert.Null(s.KeptAside);
    }

    [Fact]
    public void The_switches_are_written_off_by_default_and_reach_the_world_and_come_back_from_it()
    {
        var text = new HostSettings().Serialize();
        Assert.Contains("controls.onscreen = false", text, StringComparison.Ordinal);
        Assert.Contains("camera.mouselook = false", text, StringComparison.Ordinal);

        using var world = Engine.EngineWorld.Create();
        new HostSettings { OnScreenControls = true }.ApplyTo(world);
        Assert.Equal((true, false), (world.Settings.OnScreenControls, world.Settings.MouseLook));
        world.Settings.OnScreenControls = false;
        // A new HostSettings has mouse look off, so reading true from it afterwards proves that
        // TakeFrom copied the world's value.
        world.Settings.MouseLook = true;
        var taken = new HostSettings();
        taken.TakeFrom(world);
        Assert.Equal((false, true), (taken.OnScreenControls, taken.MouseLook));
    }

    [Fact]
    public void A_failed_save_is_logged_and_leaves_the_old_file()
    {
        new HostSettings { WindowWidth = 1500 }.Save(FilePath, log.Add);
        Directory.CreateDirectory(FilePath + ".tmp");   // the temporary file cannot be written
        Assert.False(new HostSettings { WindowWidth = 900 }.Save(FilePath, log.Add));
        // Checked before the next load, which writes to the same log.
        Assert.Single(log);
        Assert.Equal(1500, HostSettings.Load(FilePath, log.Add).WindowWidth);
    }

    [Fact]
    public void Bindings_are_saved_as_lines_for_the_changed_actions_only_and_load_back()
    {
        var s = new HostSettings();
        s.Controls.BindKey(ActionIds.Forward, KeyCode.I);
        s.Controls.SetKeys(ActionIds.Run, [KeyCode.LeftShift, KeyCode.Keypad0]);
        // An empty list is a real choice, not a missing one: it is written as "none" and must load
        // back as no buttons instead of the default.
        s.Controls.SetPad(ActionIds.Jump, []);
        Assert.True(s.Save(FilePath, log.Add));
        string text = File.ReadAllText(FilePath);
        Assert.StartsWith("# Ironshift desktop settings\nversion = 1\n", text, StringComparison.Ordinal);
        Assert.Contains("keys.move.forward = I\n", text, StringComparison.Ordinal);
        Assert.Contains("keys.run = LeftShift, Keypad0\n", text, StringComparison.Ordinal);
        Assert.Contains("pad.jump = none\n", text, StringComparison.Ordinal);
        // Keys and pad buttons are saved separately, so clearing the pad buttons for jump writes
        // no line for its unchanged keys.
        Assert.DoesNotContain("keys.jump", text, StringComparison.Ordinal);

        var back = HostSettings.Load(FilePath, log.Add);
        Assert.Empty(log);
        Assert.True(back.SameAs(s), back.Serialize());
        Assert.Equal([KeyCode.I], back.Controls.Get(ActionIds.Forward).Keys);
        Assert.Empty(back.Controls.Get(ActionIds.Jump).PadButtons);
        Assert.Equal([KeyCode.Space], back.Controls.Get(ActionIds.Jump).Keys);
    }

    [Fact]
    public void Bindings_naming_unknown_actions_keys_or_buttons_are_logged_and_ignored_and_the_rest_kept()
    {
        File.WriteAllLines(FilePath,
        [
            "version = 1",
            "keys.jump = J",
            "keys.fly.warp = K",
            "keys.punch = J, Blorp",
            "pad.run = Z",
            "keys.move.back = none",
            "volume.master = 0.3",
        ]);
        var s = HostSettings.Load(FilePath, log.Add);
        Assert.Equal([KeyCode.J], s.Controls.Get(ActionIds.Jump).Keys);
        Assert.Empty(s.Controls.Get(ActionIds.Back).Keys);
        Assert.True(s.Controls.Get(ActionIds.Punch).IsDefault);
        Assert.True(s.Controls.Get(ActionIds.Run).IsDefault);
        Assert.Equal(0.3f, s.MasterVolume);
        Assert.Collection(log,
            l => Assert.Contains("line 3 of", l, StringComparison.Ordinal),
            l => Assert.Contains("a key this game does not know", l, StringComparison.Ordinal),
            l => Assert.Contains("a gamepad button this game does not know", l, StringComparison.Ordinal));
        Assert.Contains("no action this game knows", log[0], StringComparison.Ordinal);
        Assert.True(File.Exists(FilePath), "a file with a few bad lines stays where it is");
    }

    /// <summary>
    /// The first two rows also hold valid values, which must not survive in the result. In the
    /// second, the volume comes before the bad version line, so a value already read has to be
    /// dropped as well.
    /// </summary>
    public static TheoryData<string, byte[]> KeptAsideFiles() => new()
    {
        { "another version", "version = 2\nvolume.master = 0.5\nkeys.jump = J\n"u8.ToArray() },
        { "a version that is no number", "volume.master = 0.5\nversion = one\n"u8.ToArray() },
        { "binary garbage", Garbage() },
        { "only bad lines", "colour = blue\nwindow.width = wide\n"u8.ToArray() },
    };

    static byte[] Garbage()
    {
        var bytes = new byte[4096];
        // The fixed seed repeats the same bytes on each run, so a failure can be reproduced.
        new Random(5).NextBytes(bytes);
        return bytes;
    }

    [Theory]
    [MemberData(nameof(KeptAsideFiles))]
    public void A_damaged_or_unknown_file_gives_the_defaults_and_is_kept_aside_never_overwritten(string kind, byte[] content)
    {
        File.WriteAllBytes(FilePath, content);
        // With .bad-1 taken, the damaged file must go to .bad-2 and leave the older copy
        // untouched.
        File.WriteAllText(FilePath + ".bad-1", "an older damaged file");

        var s = HostSettings.Load(FilePath, log.Add);

        Assert.True(s.SameAs(new HostSettings()), kind + ": " + s.Serialize());
        Assert.Equal(FilePath + ".bad-2", s.KeptAside);
        Assert.Equal(content, File.ReadAllBytes(FilePath + ".bad-2"));
        Assert.Equal("an older damaged file", File.ReadAllText(FilePath + ".bad-1"));
        Assert.False(File.Exists(FilePath));
        Assert.Contains(log, l => l.Contains("kept as " + FilePath + ".bad-2", StringComparison.Ordinal));
        // Garbage can contain many bad lines, so the number of messages has an upper limit.
        Assert.True(log.Count <= HostSettings.MaxReportedLines + 1);
        Assert.True(s.Save(FilePath, log.Add));   // the next save writes a fresh file
        Assert.True(HostSettings.Load(FilePath, log.Add).SameAs(new HostSettings()));
    }

    [Fact]
    public void A_damaged_file_that_cannot_be_kept_aside_is_never_overwritten()
    {
        File.WriteAllText(FilePath, "version = 9\n");
        // Takes each permitted copy name, from 1 to MaxCopies; even an empty file makes its name
        // unavailable.
        for (int n = 1; n <= SettingsAside.MaxCopies; n++) File.WriteAllText($"{FilePath}.bad-{n}", "");

        var s = HostSettings.Load(FilePath, log.Add);
        Assert.Null(s.KeptAside);
        // The loaded object itself refuses to save while the damaged file is still at the path,
        // since writing would destroy the only copy.
        Assert.False(s.Save(FilePath, log.Add));
        Assert.Equal("version = 9\n", File.ReadAllText(FilePath));
        Assert.Contains(log, l => l.Contains("not saved", StringComparison.Ordinal));
    }
}
