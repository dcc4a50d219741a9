using System.Globalization;

namespace Ironshift.Desktop.Tests;

/// <summary>The keyboard focus ring in the real window: two presses of Tab on the main menu put a
/// ring round the second button (how to play), drawn round it and nowhere else.
/// IRONSHIFT_KEEP_TEST_FILES=1 keeps the folders.</summary>
public sealed class FocusRingWindowTests : IDisposable
{
    readonly List<string> folders = new();

    public void Dispose()
    {
        if (Environment.GetEnvironmentVariable("IRONSHIFT_KEEP_TEST_FILES") is { Length: > 0 }) return;
        foreach (var f in folders)
            if (Directory.Exists(f)) Directory.Delete(f, true);
    }

    [SkippableFact]
    public void Tab_draws_the_ring_round_the_focused_button_only()
    {
        // Accept the adverts question first; the same run without the Tabs is the reference.
        var plain = Run(["10 key Return"]);
        var ringed = Run(["10 key Return", "20 key Tab", "24 key Tab"]);
        Assert.True(plain.code == 0 && ringed.code == 0, plain.log + ringed.log);

        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1, changed = 0;
        for (int y = 0; y < plain.shot!.Height; y++)
        {
            for (int x = 0; x < plain.shot.Width; x++)
            {
                var (r1, g1, b1, _) = plain.shot[x, y];
                var (r2, g2, b2, _) = ringed.shot![x, y];
                if (Math.Abs(r1 - r2) + Math.Abs(g1 - g2) + Math.Abs(b1 - b2) < 60) continue;
                changed++;
                (left, top, right, bottom) = (Math.Min(left, x), Math.Min(top, y), Math.Max(right, x), Math.Max(bottom, y));
            }
        }
        // The how-to button covers x 420 to 630, y 348 to 402 of the 1280 x 720 window; the ring
        // lies just outside it, on all four sides.
        string box = $"{changed} changed pixels from {left},{top} to {right},{bottom}";
        Assert.True(changed > 800, box);
        Assert.True(left is > 390 and < 420 && right is > 630 and < 660, box);
        Assert.True(top is > 318 and < 348 && bottom is > 402 and < 432, box);
    }

    (int code, string log, PngImage? shot) Run(string[] script)
    {
        var prefix = DisplayLauncher.Require();
        if (prefix!.Length > 0) prefix = [prefix[0], "-a", "-s", "-screen 0 1400x900x24"];
        string folder = Path.Combine(Path.GetTempPath(), "ironshift-focus-window-" + Path.GetRandomFileName());
        folders.Add(folder);
        string data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        string scriptPath = Path.Combine(folder, "input.txt");
        File.WriteAllLines(scriptPath, script);
        string shot = Path.Combine(folder, "shot.png");
        string[] args =
        [
            "--scene", "MainMenu", "--windowed", "1280x720",
            "--frames", 40.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", data,
            "--input-script", scriptPath, "--no-msaa", "--no-audio", "--fixed-step", "--seed", "7",
        ];
        var (code, _, stderr) = HostRun.Start(prefix, args, new Dictionary<string, string> { ["IRONSHIFT_STATE_DIR"] = Path.Combine(folder, "state") });
        return (code, stderr, File.Exists(shot) ? PngImage.Load(shot) : null);
    }
}
