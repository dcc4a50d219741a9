using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Ironshift.Content;
using Ironshift.Content.Level;
using Ironshift.Desktop.Rendering;
using Ironshift.Desktop.UI;
using Ironshift.Engine.Core;
using Raylib_cs;

namespace Ironshift.Bench.Rendering;

/// <summary>A whole window frame of a busy scene at 1280x720 as the host runs it (world frame,
/// every view with the sun's shadows at each quality, the user interface, the buffer swap),
/// uncapped, with and without the 4x multisampling the game's window has by default. Besides BenchmarkDotNet's mean, the setup times 600 frames one by one and prints
/// their median, 95th and 99th percentiles and slowest: the 99th must stay within a 60 Hz
/// frame (16.7 ms). Needs a display: xvfb-run -a -s '-screen 0 1400x900x24' dotnet run -c Release
/// --project bench/Ironshift.Bench -- --filter '*LevelFrameBench*'.</summary>
[Config(typeof(Settings))]
public class LevelFrameBench
{
    sealed class Settings : ManualConfig
    {
        public Settings() =>
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(10));
    }

    World world = null!;
    SceneRenderer renderer = null!;
    CanvasPainter painter = null!;

    [Params(ShadowQuality.Off, ShadowQuality.Low, ShadowQuality.High)]
    public ShadowQuality Shadows { get; set; }

    /// <summary>A scene as --scene takes it (Level:MODE:LEVEL for a level).</summary>
    [Params("Level:1:8", "Sandbox")]
    public string Scene { get; set; } = "Level:1:8";

    [Params(false, true)]
    public bool Msaa { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchWindow.Open(Msaa);
        world = BenchWorld.Create();
        World.Current = world;
        world.Log.Sink = (_, _) => { };
        string scene = Scene;
        LevelLaunch? applied = null;
        if (LevelLaunch.TryParse(scene, out var launch, out var error))
        {
            applied = launch.Apply();
            scene = applied.Value.SceneName;
        }
        else if (error is not null)
        {
            throw new InvalidOperationException(error);
        }
        SceneCatalog.RegisterAll(world.Scenes, applied);
        world.Scenes.LoadNow(scene);
        renderer = new SceneRenderer(Console.WriteLine, Shadows);
        painter = new CanvasPainter(_ => { });
        for (int i = 0; i < 120; i++) Frame();
        Console.WriteLine("// " + FrameTimes.Measure(Frame, 600, $"{Scene}{(Msaa ? " with MSAA 4x" : "")}, shadows {ShadowQualities.Name(Shadows)}"));
        var s = renderer.Stats;
        Console.WriteLine($"// last frame: {s.DrawCalls} draw calls, {s.Instances} meshes, shadow pass {s.ShadowDrawCalls} calls for {s.ShadowCasters} casters");
    }

    [Benchmark]
    public void Frame()
    {
        world.Frame(1f / 60f);
        Raylib.BeginDrawing();
        renderer.DrawTargets(world);
        renderer.DrawWindow(world, BenchWindow.Width, BenchWindow.Height);
        painter.Draw(world, BenchWindow.Width, BenchWindow.Height);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        painter.Dispose();
        renderer.Dispose();
        GpuTextures.ReleaseAll();
        world.Dispose();
        World.Current = null;
        BenchWindow.Close();
    }
}
