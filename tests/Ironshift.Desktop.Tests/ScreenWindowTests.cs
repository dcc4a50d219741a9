using System.Globalization;
using Ironshift.Engine.Storage;
using Ironshift.Game.Shared;
using Xunit.Abstractions;

namespace Ironshift.Desktop.Tests;

/// <summary>The screens a player meets first, in the real window at 1280 x 720 and 1920 x 1080,
/// reached by keys alone where a player would press them: each draws a full picture, and the
/// two sizes draw the same picture (the larger one, cut into the same grid of blocks, matches
/// the smaller one block for block), so the layout the headless check measured at the reference
/// size holds at both. IRONSHIFT_KEEP_TEST_FILES=1 keeps the screenshots (their folder is in
/// the test output).</summary>
public sealed class ScreenWindowTests
{
    const int Frames = 40;
    const int GridX = 64, GridY = 36;

    /// <summary>A screen: the --scene value, keys after frame numbers, and whether it needs the
    /// played-for-a-while progress (consent given, levels 1 to 5 open, cash, a robot-car bought).</summary>
    public static TheoryData<string, string, string, bool> Screens() => new()
    {
        { "menu-consent", "MainMenu", "", false },
        { "menu", "MainMenu", "", true },
        { "menu-quit", "MainMenu", "10 key Escape;14 key Escape", true },
        { "menu-settings", "MainMenu", "10 key O", true },
        { "garage", "Garage", "", true },
        { "garage-for-sale", "Garage", "10 key RightArrow", true },
        { "garage-loading", "Garage", "10 key Return", true },
        { "modes", "ModeSelection", "", true },
        { "levels", "LevelSelection", "", true },
        { "levels-locked", "LevelSelection", "10 key Alpha8", true },
        { "objective", "Objective", "", true },
        { "level-pause", "Level:1:2", "10 key Escape", true },
        { "level-leave", "Level:1:2", "10 key Escape;14 key M;18 key Escape", true },
        { "level-settings", "Level:1:2", "10 key Escape;14 key O", true },
        { "level-win", "Level:1:4:win", "", true },
        { "level-win-last", "Level:2:10:win", "", true },
        { "level-lose", "Level:3:2:lose", "", true },
        { "level-time-up", "Level:4:7:timeup", "", true },
        { "level-loading", "Level:1:2", "10 key Escape;14 key R", true },
    };

    readonly ITestOutputHelper output;

    public ScreenWindowTests(ITestOutputHelper output) => this.output = output;

    [SkippableTheory]
    [MemberData(nameof(Screens))]
    public void The_screen_draws_the_same_picture_at_1280x720_and_1920x1080(string name, string scene, string keys, bool played)
    {
        var prefix = Prefix(out string reason);
        if (prefix is null)
        {
            if (DisplayLauncher.InCi) Assert.Fail("CI needs a display for the window tests: " + reason);
            Skip.If(true, reason);
        }
        string folder = Path.Combine(Path.GetTempPath(), "ironshift-screens-" + Path.GetRandomFileName());
        Directory.CreateDirectory(folder);
        bool keep = Environment.GetEnvironmentVariable("IRONSHIFT_KEEP_TEST_FILES") is { Length: > 0 };
        try
        {
            var small = Run(prefix!, folder, name, scene, keys, played, 1280, 720);
            var large = Run(prefix!, folder, name, scene, keys, played, 1920, 1080);
            var (mean, worst) = Compare(small, large);
            output.WriteLine($"{name}: blocks differ by {mean:0.0} on average, {worst:0} at most (of 255); screenshots in {folder}");
            Assert.True(mean < 2.0 && worst < 30.0,
                $"{name} draws differently at 1920x1080 than at 1280x720: blocks differ by {mean:0.0} on average, {worst:0} at most; screenshots in {folder}");
        }
        finally
        {
            if (!keep)
            {
                try { Directory.Delete(folder, true); }
                catch (IOException) { }
            }
        }
    }

    PngImage Run(string[] prefix, string folder, string name, string scene, string keys, bool played, int width, int height)
    {
        string size = string.Create(CultureInfo.InvariantCulture, $"{width}x{height}");
        string data = Path.Combine(folder, $"data-{size}");
        if (played) Seed(data);
        string shot = Path.Combine(folder, $"{name}-{size}.png");
        var args = new List<string>
        {
            "--scene", scene, "--windowed", size, "--frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", data, "--no-msaa", "--no-audio", "--fixed-step", "--seed", "7",
        };
        // Always a script, empty or not, so the desktop's own pointer never hovers a button.
        string script = Path.Combine(folder, $"{name}-{size}.txt");
        File.WriteAllLines(script, keys.Length > 0 ? keys.Split(';') : []);
        args.Add("--input-script");
        args.Add(script);
        var environment = new Dictionary<string, string> { ["IRONSHIFT_STATE_DIR"] = Path.Combine(folder, "state-" + size) };
        var (code, stdout, stderr) = HostRun.Start(prefix, args, environment);
        Assert.True(code == 0 && File.Exists(shot), $"{name} at {size}: exit code {code}\n{stderr}\n{stdout}");
        var image = PngImage.Load(shot);
        Assert.Equal((width, height), (image.Width, image.Height));
        return image;
    }

    static void Seed(string folder)
    {
        using var store = ProgressStore.Open(folder, _ => { });
        store.SetInt(ProgressKeys.Once, 1);
        store.SetInt(ProgressKeys.Mode, GameModes.Fight);
        store.SetInt(ProgressKeys.LevelRequested, 4);
        store.SetInt(ProgressKeys.PlayerCash, 700);
        store.SetInt(ProgressKeys.Player3Active, 1);
        store.EndOfFrame();
        store.WaitForPendingWrite();
    }

    /// <summary>The mean and the largest difference between the two pictures' block averages,
    /// over a grid that divides both sizes evenly.</summary>
    static (double mean, double worst) Compare(PngImage a, PngImage b)
    {
        var ba = Blocks(a);
        var bb = Blocks(b);
        double sum = 0, worst = 0;
        for (int i = 0; i < ba.Length; i++)
        {
            double d = Math.Abs(ba[i] - bb[i]);
            sum += d;
            worst = Math.Max(worst, d);
        }
        return (sum / ba.Length, worst);
    }

    static double[] Blocks(PngImage image)
    {
        var blocks = new double[GridX * GridY * 3];
        int bw = image.Width / GridX, bh = image.Height / GridY;
        for (int gy = 0; gy < GridY; gy++)
        {
            for (int gx = 0; gx < GridX; gx++)
            {
                double r = 0, g = 0, b = 0;
                for (int y = gy * bh; y < (gy + 1) * bh; y++)
                {
                    for (int x = gx * bw; x < (gx + 1) * bw; x++)
                    {
                        var p = image[x, y];
                        r += p.r;
                        g += p.g;
                        b += p.b;
                    }
                }
                int n = bw * bh, at = ((gy * GridX) + gx) * 3;
                blocks[at] = r / n;
                blocks[at + 1] = g / n;
                blocks[at + 2] = b / n;
            }
        }
        return blocks;
    }

    /// <summary>The session's display, else a virtual one large enough for a 1920 x 1080 window.</summary>
    static string[]? Prefix(out string reason)
    {
        var prefix = DisplayLauncher.Prefix(out reason);
        if (prefix is { Length: > 0 }) return [prefix[0], "-a", "-s", "-screen 0 1920x1080x24"];
        return prefix;
    }
}
