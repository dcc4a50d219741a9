using System.Globalization;

namespace Ironshift.Desktop.Tests;

/// <summary>The settings screen in the real window: a slider moved there is written to
/// settings.cfg, and the interface scale from the file keeps the main menu's buttons inside the
/// window while it makes them larger where the window has room. IRONSHIFT_KEEP_TEST_FILES=1 keeps
/// the folders (screenshots and data).</summary>
public sealed class SettingsWindowTests : IDisposable
{
    readonly List<string> folders = new();

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("IRONSHIFT_KEEP_TEST_FILES") is { Length: > 0 }) return;
        foreach (var f in folders)
            if (Directory.Exists(f)) Directory.Delete(f, true);
    }

    [SkippableFact]
    public void A_volume_slider_moved_on_the_settings_screen_is_saved_to_settings_cfg()
    {
        // Accept the adverts question, open the settings, press the middle of the master slider, go back.
        var run = Run("MainMenu", 640, 360, ["10 key Return", "20 key O", "30 press MasterSlider", "32 release MasterSlider", "40 key Escape"], null, 60);
        Assert.True(run.code == 0, run.log);
        string file = File.ReadAllText(Path.Combine(run.data, HostSettings.FileName));
        Assert.Contains("volume.master = 0.5", file, StringComparison.Ordinal);
        Assert.Contains("volume.music = 0.8", file, StringComparison.Ordinal);
        // Saved when the player went back, not only at the exit.
        int saved = run.log.IndexOf("Settings saved", StringComparison.Ordinal);
        Assert.True(saved >= 0 && saved < run.log.IndexOf("Closed.", StringComparison.Ordinal), run.log);
    }

    [SkippableTheory]
    [InlineData(1280, 720)]
    [InlineData(960, 720)]
    public void At_200_percent_the_main_menu_buttons_stay_inside_the_window(int width, int height)
    {
        var normal = Run("MainMenu", width, height, ["10 key Return"], "ui.scale = 1\n", 30);
        var large = Run("MainMenu", width, height, ["10 key Return"], "ui.scale = 2\n", 30);
        Assert.True(normal.code == 0 && large.code == 0, normal.log + large.log);

        // The play button is green, the quit button red (looked for between the robot-cars, the
        // robot being red too); both whole and inside the picture.
        var (play, quit) = (Bounds(large.shot!, IsGo), Bounds(large.shot!, IsDanger));
        foreach (var (name, box) in new[] { ("play", play), ("quit", quit) })
        {
            Assert.True(box.count > 500, $"no {name} button at 200 % in {width}x{height}");
            Assert.True(box.left > width / 5 && box.top > 0 && box.right < (width * 4 / 5) - 1 && box.bottom < height - 1, $"the {name} button reaches {box} in {width}x{height}");
        }
        var quitBefore = Bounds(normal.shot!, IsDanger);
        int grown = quit.bottom - quit.top - (quitBefore.bottom - quitBefore.top);
        // Larger, as far as the menu still fits: a few pixels on a 58-unit button.
        Assert.True(grown >= 3, $"the quit button grew {grown} px");
    }

    static bool IsGo(byte r, byte g, byte b) => g > 130 && r < 80 && b < 110;

    static bool IsDanger(byte r, byte g, byte b) => r > 160 && g < 80 && b < 80;

    static (int count, int left, int top, int right, int bottom) Bounds(PngImage image, Func<byte, byte, byte, bool> match)
    {
        int count = 0, left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        for (int y = 0; y < image.Height; y++)
        {
            for (int x = image.Width / 5; x < image.Width * 4 / 5; x++)
            {
                var (r, g, b, _) = image[x, y];
                if (!match(r, g, b)) continue;
                count++;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
                bottom = Math.Max(bottom, y);
            }
        }
        return (count, left, top, right, bottom);
    }

    (int code, string log, PngImage? shot, string data) Run(string scene, int width, int height, string[] script, string? settings, int frames)
    {
        var prefix = DisplayLauncher.Require();
        if (prefix!.Length > 0) prefix = [prefix[0], "-a", "-s", "-screen 0 1400x900x24"];
        string folder = Path.Combine(Path.GetTempPath(), "ironshift-settings-window-" + Path.GetRandomFileName());
        folders.Add(folder);
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        if (settings is not null) File.WriteAllText(Path.Combine(data, HostSettings.FileName), settings);
        string scriptPath = Path.Combine(folder, "input.txt");
        File.WriteAllLines(scriptPath, script);
        string shot = Path.Combine(folder, "shot.png");
        string[] args =
        [
            "--scene", scene, "--windowed", string.Create(CultureInfo.InvariantCulture, $"{width}x{height}"),
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", data,
            "--input-script", scriptPath, "--no-msaa", "--no-audio", "--fixed-step", "--seed", "7",
        ];
        var (code, _, stderr) = HostRun.Start(prefix, args, new Dictionary<string, string> { ["IRONSHIFT_STATE_DIR"] = Path.Combine(folder, "state") });
        string logs = Path.Combine(folder, "state", "logs");
        string log = Directory.Exists(logs) ? string.Concat(Directory.GetFiles(logs).Order(StringComparer.Ordinal).Select(File.ReadAllText)) : "";
        return (code, log + stderr, File.Exists(shot) ? PngImage.Load(shot) : null, data);
    }
}
