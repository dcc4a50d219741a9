/*
 * Judges screenshots of three sandbox runs by counting pixels of given colours or comparing two
 * pictures, instead of matching stored images. The runs come from a SandboxRuns fixture shared by
 * the tests of this class; they proceed in the background, and a test that reads one waits for it.
 * Each test first calls NeedDisplay and then Shot, which turns a failed run into a readable
 * failure. The button tests also take the press or its position from the host's log.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Xunit.Abstractions;

namespace Ironshift.Desktop.Tests;

/// <summary>The built host in a real window: the sandbox's picture shows the world the right
/// way round, lit ground below, drawn text, and a press on an on-screen button changes it.</summary>
public sealed partial class SandboxWindowTests : IClassFixture<SandboxRuns>
{
    const int W = HostRun.Width, H = HostRun.Height;
    readonly SandboxRuns runs;
    readonly ITestOutputHelper output;

    public SandboxWindowTests(SandboxRuns runs, ITestOutputHelper output)
    {
        this.runs = runs;
        this.output = output;
    }

    /// <summary>
    /// Has to come before any use of the runs: without a display the fixture starts none, and
    /// reading one would fail on a null task. Fails in CI and skips elsewhere.
    /// </summary>
    void NeedDisplay()
    {
        if (runs.Unavailable is null) return;
        if (DisplayLauncher.InCi) Assert.Fail("CI needs a display for the window tests: " + runs.Unavailable);
        output.WriteLine("Skipped: " + runs.Unavailable);
        Skip.If(true, runs.Unavailable);
    }

    /// <summary>
    /// Gives the picture of a successful run and checks its size, on which the pixel coordinates in
    /// the tests depend.
    /// </summary>
    PngImage Shot(HostRun run)
    {
        Assert.True(run.ExitCode == 0 && run.Screenshot is not null, "The host run failed: " + run.Describe());
        var image = run.Screenshot!;
        Assert.Equal((W, H), (image.Width, image.Height));
        return image;
    }

    /// <summary>
    /// Wide margins instead of exact colours, so that lighting and shading can vary the marker a
    /// little and it still counts.
    /// </summary>
    static bool Red(byte r, byte g, byte b) => r > 200 && g < 60 && b < 60;

    static bool Blue(byte r, byte g, byte b) => b > 200 && r < 60 && g < 90;

    [SkippableTheory]
    [InlineData("+X (red)", true)]
    [InlineData("-X (blue)", false)]
    public void Marker_shows_on_its_own_side(string marker, bool onTheRight)
    {
        NeedDisplay();
        var image = Shot(runs.Baseline);
        // The markers stand in the upper two thirds; the minimap below also shows them, small.
        var (count, meanX) = image.Find(onTheRight ? Red : Blue, 0, 0, W, H * 2 / 3);
        output.WriteLine($"{marker}: {count} pixels, mean x {meanX:F0} of {W}");
        // The count is checked first, as a mean position says nothing when hardly any pixels
        // matched.
        Assert.True(count > 400, $"The {marker} marker is missing ({count} pixels)");
        if (onTheRight) Assert.True(meanX > W * 0.6, $"The {marker} marker should be on the right, is at x {meanX:F0}");
        else Assert.True(meanX < W * 0.4, $"The {marker} marker should be on the left, is at x {meanX:F0}");
    }

    [SkippableFact]
    public void Ground_fills_the_lower_part()
    {
        NeedDisplay();
        var image = Shot(runs.Baseline);
        // Taken as the rest below the start row, so it fits the searched area even when the height
        // does not divide by three: 100 rows start at 66 and leave 34.
        int band = H - (H * 2 / 3);
        // Green is judged against the other channels, so darker ground counts too: (60, 100, 50)
        // passes, as 100 is above 85 and 75.
        var (green, _) = image.Find(static (r, g, b) => g > r + 25 && g > b + 25, 0, H * 2 / 3, W, H);
        double share = green / (double)(band * W);
        output.WriteLine($"Ground green in the lower third: {share:P0}");
        Assert.True(share > 0.6, $"The lower third should be mostly ground, is {share:P0} green");
    }

    [SkippableFact]
    public void Title_text_is_drawn()
    {
        NeedDisplay();
        var image = Shot(runs.Baseline);
        // The scene's title panel sits at the top centre, clear of the interface's side panels:
        // white letters on a dark panel over the sky.
        var (white, _) = image.Find(static (r, g, b) => r > 220 && g > 220 && b > 220, W / 2 - 80, 0, W / 2 + 80, 40);
        // The searched area is about 160x40, or 6400 pixels, so the panel must fill nearly a
        // quarter of it, while thin letters need just 100 pixels.
        var (dark, _) = image.Find(static (r, g, b) => r < 60 && g < 60 && b < 70, W / 2 - 80, 0, W / 2 + 80, 40);
        output.WriteLine($"Title: {white} white and {dark} dark pixels");
        Assert.True(dark > 1500, $"The title panel is missing ({dark} dark pixels)");
        Assert.True(white > 100, $"The title text is missing ({white} white pixels)");
    }

    [SkippableFact]
    public void Held_press_shows_the_button_pressed()
    {
        NeedDisplay();
        var baseline = Shot(runs.Baseline);
        var held = Shot(runs.Held);
        var (x, y) = PressPoint(runs.Held);
        // Both pictures are measured at the spot pressed in the held run, so the difference comes
        // from the button's look and not from its place.
        double before = Brightness(baseline, x, y), during = Brightness(held, x, y);
        output.WriteLine($"Button at ({x}, {y}): brightness {before:F0} before, {during:F0} while held");
        // Asks for a drop of more than a fifth: a brightness of 300 before must fall below 240.
        Assert.True(during < before * 0.8, $"The held button should look pressed (darker): {before:F0} -> {during:F0}");
    }

    [SkippableFact]
    public void Click_on_the_button_turns_the_robot_into_the_car()
    {
        NeedDisplay();
        var baseline = Shot(runs.Baseline);
        var clicked = Shot(runs.Clicked);
        // Confirms first that the press was made on the button, so a failure below points to the
        // transformation and not to the script.
        Assert.Contains("press 'SandboxTransformButton'", runs.Clicked.Log, StringComparison.Ordinal);
        // Only the form on the turntable (right of centre, middle band) and the button's label differ.
        int changed = 0, changedInScene = 0;
        for (int yy = 0; yy < H; yy++)
        {
            for (int xx = 0; xx < W; xx++)
            {
                var a = baseline[xx, yy];
                var b = clicked[xx, yy];
                int d = Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b);
                // Differences under 60 over the three channels together are ignored as noise: 20 +
                // 20 + 19 = 59 does not count.
                if (d < 60) continue;
                changed++;
                // Leaves out the bottom quarter, so the button's changed label cannot satisfy the
                // check in place of the robot.
                if (yy > H / 5 && yy < H * 3 / 4 && xx > W / 2) changedInScene++;
            }
        }
        output.WriteLine($"{changed} pixels changed, {changedInScene} of them around the turntable");
        Assert.True(changedInScene > 1500, $"The robot should have turned into the car: only {changedInScene} pixels changed there");
    }

    /// <summary>Where the script pressed, from the host's log, in image pixels (top-left origin).</summary>
    static (int x, int y) PressPoint(HostRun run)
    {
        var m = PressLine().Match(run.Log);
        Assert.True(m.Success, "The host did not log the scripted press: " + run.Describe());
        int x = (int)float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        int y = (int)float.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        // The log counts y from the bottom edge and the picture from the top: with a height of
        // 360, a logged 46 becomes row 314.
        return (x, H - y);
    }

    /// <summary>
    /// Averages red + green + blue, a value from 0 to 765, over up to 121x17 pixels around the
    /// point.
    /// </summary>
    static double Brightness(PngImage image, int cx, int cy)
    {
        double sum = 0;
        int n = 0;
        for (int y = cy - 8; y <= cy + 8; y++)
        {
            for (int x = cx - 60; x <= cx + 60; x++)
            {
                // As unsigned numbers, negative coordinates become very large, so one comparison
                // per axis rejects both sides of the picture.
                if ((uint)x >= W || (uint)y >= H) continue;
                var (r, g, b, _) = image[x, y];
                sum += r + g + b;
                n++;
            }
        }
        // If the whole patch lies outside the picture, this gives 0 instead of dividing by zero.
        return sum / Math.Max(1, n);
    }

    /// <summary>
    /// The groups hold x and y, with an optional sign and decimals; PressPoint uses the first match
    /// in the log.
    /// </summary>
    [GeneratedRegex(@"press 'SandboxTransformButton' at \(([-\d.]+), ([-\d.]+)\)")]
    private static partial Regex PressLine();
}
