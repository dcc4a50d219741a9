using Ironshift.Desktop.Rendering;
namespace Ironshift.Desktop.Tests;

public sealed class HostSettingsTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "ironshift-settings-test-" + Path.GetRandomFileName());
    readonly List<string> log = new();

    public HostSettingsTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, true);

    string FilePath => Path.Combine(folder, HostSettings.FileName);

    [Fact]
    public void Saved_settings_load_back_the_same()
    {
        var s = new HostSettings { WindowWidth = 1600, WindowHeight = 900, Fullscreen = true, UiScale = 1.75f, Shadows = ShadowQuality.High, MasterVolume = 0.25f, MusicVolume = 0f, EffectsVolume = 0.5f };
        Assert.True(s.Save(FilePath, log.Add));
        var back = HostSettings.Load(FilePath, log.Add);
        Assert.True(back.SameAs(s), back.Serialize());
        Assert.Empty(log);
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

    [Fact]
    public void A_failed_save_is_logged_and_leaves_the_old_file()
    {
        new HostSettings { WindowWidth = 1500 }.Save(FilePath, log.Add);
        Directory.CreateDirectory(FilePath + ".tmp");   // the temporary file cannot be written
        Assert.False(new HostSettings { WindowWidth = 900 }.Save(FilePath, log.Add));
        Assert.Single(log);
        Assert.Equal(1500, HostSettings.Load(FilePath, log.Add).WindowWidth);
    }
}
