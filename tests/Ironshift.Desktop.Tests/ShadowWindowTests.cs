using System.Numerics;
using Ironshift.Desktop.Rendering;
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Xunit.Abstractions;

namespace Ironshift.Desktop.Tests;

/// <summary>The sun's shadows in the real window, on the shadow stage: the solid box darkens
/// the ground where its shadow falls at every quality but off, and the glass box and the box
/// whose renderer casts none leave the ground as bright as the ground in full sun.</summary>
public sealed class ShadowWindowTests
{
    const int W = HostRun.Width, H = HostRun.Height;
    readonly ITestOutputHelper output;

    public ShadowWindowTests(ITestOutputHelper output) => this.output = output;

    [SkippableTheory]
    [InlineData("off", false)]
    [InlineData("low", true)]
    [InlineData("high", true)]
    public void The_box_shadows_the_ground_and_the_opted_out_boxes_do_not(string quality, bool shadowed)
    {
        var prefix = DisplayLauncher.Require(output);
        var run = HostRun.Scene(prefix!, ShadowStageScene.Name, 4, null, "--shadows", quality);
        try
        {
            Assert.True(run.ExitCode == 0 && run.Screenshot is not null, "The host run failed: " + run.Describe());
            Assert.Contains($"Shadows {quality}", run.Log, StringComparison.Ordinal);
            var image = run.Screenshot!;
            var (view, projection) = StageCamera();

            // Ground in full sun, well clear of every box and shadow.
            double sunlit = Brightness(image, view, projection, ShadowStageScene.ShadowCentre + new Vector3(5f, 0f, 0f));
            double box = Brightness(image, view, projection, ShadowStageScene.ShadowCentre);
            double glass = Brightness(image, view, projection, ShadowStageScene.OnGround(ShadowStageScene.GlassBoxCentre));
            double optedOut = Brightness(image, view, projection, ShadowStageScene.OnGround(ShadowStageScene.NoShadowBoxCentre));
            output.WriteLine($"shadows {quality}: sunlit ground {sunlit:F0}, under the box {box:F0}, under the glass {glass:F0}, under the box that casts none {optedOut:F0}");

            Assert.True(sunlit > 120, $"The sunlit ground is too dark to judge ({sunlit:F0})");
            if (shadowed) Assert.True(box < sunlit * 0.6, $"No shadow under the box: {box:F0} against {sunlit:F0} in the sun");
            else Assert.True(box > sunlit * 0.95, $"A shadow with shadows off: {box:F0} against {sunlit:F0} in the sun");
            Assert.True(glass > sunlit * 0.95, $"The glass box cast a shadow: {glass:F0} against {sunlit:F0}");
            Assert.True(optedOut > sunlit * 0.95, $"The box that casts none cast a shadow: {optedOut:F0} against {sunlit:F0}");
        }
        finally
        {
            if (Environment.GetEnvironmentVariable("IRONSHIFT_KEEP_TEST_FILES") is not { Length: > 0 }) run.DeleteFolder();
        }
    }

    /// <summary>The stage camera's view and projection, from the scene built headless.</summary>
    static (Matrix4x4 view, Matrix4x4 projection) StageCamera()
    {
        using var world = Ironshift.Engine.EngineWorld.Create();
        World.Current = world;
        try
        {
            world.Scenes.Register(ShadowStageScene.Name, ShadowStageScene.Build);
            world.Scenes.LoadNow(ShadowStageScene.Name);
            var cam = Camera.ScreenCamera(RenderRegistry.For(world).Cameras)!;
            return (cam.worldToCameraMatrix, cam.Projection(W / (float)H));
        }
        finally
        {
            World.Current = null;
        }
    }

    /// <summary>The mean of red, green and blue over 9x9 pixels around where a ground point shows.</summary>
    static double Brightness(PngImage image, Matrix4x4 view, Matrix4x4 projection, Vector3 point)
    {
        var clip = Vector4.Transform(new Vector4(Vector3.Transform(point, view), 1f), projection);
        int cx = (int)MathF.Round((clip.X / clip.W * 0.5f + 0.5f) * W);
        int cy = (int)MathF.Round((0.5f - clip.Y / clip.W * 0.5f) * H);
        Assert.InRange(cx, 4, W - 5);
        Assert.InRange(cy, 4, H - 5);
        double sum = 0;
        for (int y = cy - 4; y <= cy + 4; y++)
        {
            for (int x = cx - 4; x <= cx + 4; x++)
            {
                var (r, g, b, _) = image[x, y];
                sum += (r + g + b) / 3.0;
            }
        }
        return sum / 81;
    }
}
