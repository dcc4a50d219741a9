using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Ironshift.Content.Sandbox;
using Ironshift.Desktop.Rendering;
using Ironshift.Desktop.UI;
using Ironshift.Engine;
using Ironshift.Engine.Core;
using Raylib_cs;

namespace Ironshift.Bench.Rendering;

/// <summary>One drawn frame at 1280x720 with N crowd shapes on the sandbox's ground (plus the
/// ground itself): raw raylib calls prepared once for exactly what the renderer draws (the
/// baseline: the renderer's time over it is its overhead), raw calls drawing every shape at
/// full detail (what naive code would do), the renderer reading the scene graph, and the
/// whole sandbox frame as the host runs it (world frame, every view, particles, the user
/// interface), and the renderer and raw calls again with the sun's shadows on (high quality:
/// the same shadow pass on both sides, so the ratio is the renderer's overhead with shadows).
/// The window's buffer swap is part of every frame. Run under a display: xvfb-run -a -s '-screen 0 1400x900x24' dotnet run -c Release
/// --project bench/Ironshift.Bench -- --filter '*RendererBench*'.</summary>
[Config(typeof(Settings))]
public class RendererBench
{
    sealed class Settings : ManualConfig
    {
        public Settings()
        {
            AddJob(Job.Default.WithToolchain(InProcessEmitToolchain.Instance).WithLaunchCount(1).WithWarmupCount(5).WithIterationCount(15));
            AddDiagnoser(MemoryDiagnoser.Default);
        }
    }

    World stageWorld = null!;
    World shadowWorld = null!;
    World sandboxWorld = null!;
    SceneRenderer renderer = null!;
    CanvasPainter painter = null!;
    RawSceneDrawer raw = null!;
    RawSceneDrawer rawFullDetail = null!;
    SceneRenderer shadowRenderer = null!;
    RawSceneDrawer rawShadows = null!;

    [Params(500, 2_000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        BenchWindow.Open();
        stageWorld = MakeWorld("Stage", () => { SandboxScene.BuildStage(); SandboxScene.BuildCrowd(Objects); });
        // The same stage for the renderer with shadows: a renderer keeps its draw state on the
        // scene's renderers, so two renderers never share one world.
        shadowWorld = MakeWorld("Stage", () => { SandboxScene.BuildStage(); SandboxScene.BuildCrowd(Objects); });
        sandboxWorld = MakeWorld("Sandbox", () => { SandboxScene.Build(); SandboxScene.BuildCrowd(Objects); });
        renderer = new SceneRenderer(Console.WriteLine);
        painter = new CanvasPainter(_ => { });
        for (int i = 0; i < 5; i++) Renderer();
        raw = new RawSceneDrawer(stageWorld, renderer);
        rawFullDetail = new RawSceneDrawer(stageWorld);
        shadowRenderer = new SceneRenderer(Console.WriteLine, ShadowQuality.High);
        for (int i = 0; i < 5; i++) RendererShadows();
        rawShadows = new RawSceneDrawer(shadowWorld, shadowRenderer, ShadowQuality.High);
        for (int i = 0; i < 30; i++)
        {
            Renderer();
            RawRaylib();
            RawRaylibFullDetail();
            RendererShadows();
            RawRaylibShadows();
        }
        // Long enough for the fountain to fill up and every buffer to reach its size.
        for (int i = 0; i < 240; i++) Sandbox();
        Console.WriteLine($"// {Objects} crowd shapes: raw draws {raw.Groups} groups ({rawFullDetail.Groups} at full detail); the sandbox frame drew {renderer.Stats.Instances} meshes in {renderer.Stats.DrawCalls} calls, {renderer.Stats.Culled} skipped as unseen");
        // The diagnoser counts every thread's allocations (and so the runtime's own); this is the frame's.
        var ss = shadowRenderer.Stats;
        Console.WriteLine($"// With shadows: the renderer's shadow pass drew {ss.ShadowCasters} casters in {ss.ShadowDrawCalls} calls, raw draws {rawShadows.Casters} casters");
        Console.WriteLine($"// Allocated on the frame's thread per frame, steady state: renderer {AllocatedPerFrame(Renderer)} B, with shadows {AllocatedPerFrame(RendererShadows)} B, whole sandbox frame {AllocatedPerFrame(Sandbox)} B");
        Console.WriteLine("// " + FrameTimes.Measure(RawRaylibShadows, 300, "Raw raylib with shadows"));
        Console.WriteLine("// " + FrameTimes.Measure(RendererShadows, 300, "Renderer with shadows"));
    }

    static double AllocatedPerFrame(Action frame)
    {
        const int frames = 120;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) frame();
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames;
    }

    static World MakeWorld(string scene, Action build)
    {
        var world = EngineWorld.Create();
        World.Current = world;
        world.Log.Sink = (_, _) => { };
        world.Scenes.Register(scene, build);
        world.Scenes.LoadNow(scene);
        world.Frame(1f / 60f);
        return world;
    }

    [Benchmark(Baseline = true)]
    public void RawRaylib()
    {
        Raylib.BeginDrawing();
        raw.Draw();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void RawRaylibFullDetail()
    {
        Raylib.BeginDrawing();
        rawFullDetail.Draw();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void Renderer()
    {
        Raylib.BeginDrawing();
        renderer.DrawTargets(stageWorld);
        renderer.DrawWindow(stageWorld, BenchWindow.Width, BenchWindow.Height);
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void RawRaylibShadows()
    {
        Raylib.BeginDrawing();
        rawShadows.Draw();
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void RendererShadows()
    {
        Raylib.BeginDrawing();
        shadowRenderer.DrawTargets(shadowWorld);
        shadowRenderer.DrawWindow(shadowWorld, BenchWindow.Width, BenchWindow.Height);
        Raylib.EndDrawing();
    }

    [Benchmark]
    public void Sandbox()
    {
        sandboxWorld.Frame(1f / 60f);
        Raylib.BeginDrawing();
        renderer.DrawTargets(sandboxWorld);
        renderer.DrawWindow(sandboxWorld, BenchWindow.Width, BenchWindow.Height);
        painter.Draw(sandboxWorld, BenchWindow.Width, BenchWindow.Height);
        Raylib.EndDrawing();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        raw.Dispose();
        rawFullDetail.Dispose();
        rawShadows.Dispose();
        shadowRenderer.Dispose();
        painter.Dispose();
        renderer.Dispose();
        GpuTextures.ReleaseAll();
        stageWorld.Dispose();
        shadowWorld.Dispose();
        sandboxWorld.Dispose();
        World.Current = null;
        BenchWindow.Close();
    }
}
