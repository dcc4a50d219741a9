using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Ironshift.Content;
using Ironshift.Content.Level;
using Ironshift.Desktop.Audio;
using Ironshift.Desktop.Input;
using Ironshift.Desktop.Rendering;
using Ironshift.Desktop.UI;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Storage;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Ironshift.Desktop;

/// <summary>The desktop program: opens the window, boots the world on the chosen scene and runs
/// the frame loop, feeding <see cref="World.Frame"/> the real time between frames (or exactly
/// 1/60 s with --fixed-step) at a cap of 60 frames a second. Each frame: the world's frame
/// (input is read at its start), the sound update, then drawing: render-texture cameras, the
/// window camera, the user interface, the full-screen fade. It stops when the window closes,
/// the game asks to quit or the frame count runs out, and saves the settings and waits for the
/// progress store's write before it exits.</summary>
public static class DesktopHost
{
    public const string Title = "Ironshift";
    const float FixedFrameStep = 1f / 60f;

    public static string Version =>
        typeof(DesktopHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(DesktopHost).Assembly.GetName().Version?.ToString() ?? "0";

    /// <summary>Runs the program; returns the process exit code: 0 when it ran and closed, 1 on
    /// a fault, 2 for a bad command line (scene, data folder, input script, screenshot file),
    /// 3 when no window could be opened, 4 when the screenshot could not be written at the end.</summary>
    public static int Run(HostOptions options)
    {
        using var log = HostLog.Open(StateFolder.Resolve(Environment.GetEnvironmentVariable));
        log.Info($"{Title} {Version} on .NET {Environment.Version}, {Environment.OSVersion}");
        if (log.FilePath is not null) log.Info($"Log file: {log.FilePath}");

        InputScript? script = null;
        if (options.InputScriptPath is { } scriptPath)
        {
            script = InputScript.Load(scriptPath, out string? scriptError);
            if (script is null)
            {
                log.Error(scriptError!);
                return 2;
            }
        }
        if (options.ScreenshotPath is { } shotPath && ScreenCapture.CheckTarget(shotPath) is { } shotProblem)
        {
            log.Error(shotProblem);
            return 2;
        }

        string dataFolder;
        try
        {
            dataFolder = options.DataDir is { } dir ? Path.GetFullPath(dir) : ProgressStore.DefaultFolder();
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log.Error($"--data-dir: '{options.DataDir}' is not a usable folder ({ex.Message})");
            return 2;
        }
        string settingsPath = Path.Combine(dataFolder, HostSettings.FileName);
        var settings = HostSettings.Load(settingsPath, log.Warning);
        var savedSettings = settings.Copy();

        using var world = new World();
        World.Current = world;
        world.Log.Sink = (level, message) =>
        {
            if (level == LogLevel.Error) log.Error(message);
            else if (level == LogLevel.Warning) log.Warning(message);
            else log.Info(message);
        };
        world.UrlOpener = UrlLauncher.Open;
        world.Store = ProgressStore.Open(dataFolder, log.Info);
        log.Info($"Data folder: {dataFolder}");
        int seed = options.Seed ?? (Environment.TickCount & int.MaxValue);
        Engine.Maths.Random.Source = new RandomSource(seed);
        log.Info($"Random seed {seed.ToString(CultureInfo.InvariantCulture)} (repeat with --seed {seed.ToString(CultureInfo.InvariantCulture)})");
        var audioSettings = AudioSystem.Of(world);
        audioSettings.masterVolume = settings.MasterVolume;
        audioSettings.musicVolume = settings.MusicVolume;
        audioSettings.effectsVolume = settings.EffectsVolume;

        string? scene = options.Scene;
        LevelLaunch? applied = null;
        // "Level:MODE:LEVEL[:PANEL]" opens the level scene at a chosen mode and level for development.
        if (LevelLaunch.TryParse(scene, out var launch, out var launchError))
        {
            applied = launch.Apply();
            scene = applied.Value.SceneName;
        }
        else if (launchError is not null)
        {
            log.Error("--scene: " + launchError);
            return 2;
        }
        SceneCatalog.RegisterAll(world.Scenes, applied);
        // A bare stage for checking the renderer's shadows (after the build list, so indices stay).
        world.Scenes.Register(ShadowStageScene.Name, ShadowStageScene.Build);
        scene ??= world.Scenes.NameOf(0);
        if (world.Scenes.IndexOf(scene) < 0)
        {
            var names = Enumerable.Range(0, world.Scenes.Count).Select(world.Scenes.NameOf);
            log.Error($"--scene: there is no scene '{scene}'. Scenes: {string.Join(", ", names)}");
            return 2;
        }

        var window = GameWindow.Open(options, settings, log);
        if (window is null) return 3;
        int exitCode = 0;
        try
        {
            exitCode = Loop(world, options, settings, script, window, scene, log);
        }
        catch (Exception ex)
        {
            log.Error($"The game could not start: {ex}");
            exitCode = 1;
        }
        finally
        {
            settings.MasterVolume = audioSettings.masterVolume;
            settings.MusicVolume = audioSettings.musicVolume;
            settings.EffectsVolume = audioSettings.effectsVolume;
            if (!settings.SameAs(savedSettings)) settings.Save(settingsPath, log.Warning);
            world.Store.WaitForPendingWrite();
            window.Close();
        }
        log.Info("Closed.");
        return exitCode;
    }

    static int Loop(World world, HostOptions options, HostSettings settings, InputScript? script, GameWindow window, string scene, HostLog log)
    {
        GameWindow.ShowLoadingFrame();
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Loading frame shown {SinceProcessStart():F0} ms after the process started"));
        var shadows = options.Shadows ?? ShadowQualities.Default;
        using var renderer = new SceneRenderer(log.Warning, shadows);
        log.Info($"Shadows {ShadowQualities.Name(shadows)}");
        using var painter = new CanvasPainter(log.Info);
        painter.RenderTextures = static rt => GpuTextures.Target(rt).Texture.Id;
        using var audio = RaylibAudio.Start(world, !options.NoAudio, log.Info);
        world.Input.Source = script is not null ? script.Source : new RaylibInputSource();

        world.Scenes.LoadNow(scene);
        log.Info($"Scene '{scene}' loaded");

        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        bool showStats = false;
        bool shotFailed = false;
        int frameNumber = 0;
        try
        {
            while (true)
            {
                frameNumber++;
                bool closing = Raylib.WindowShouldClose();
                window.HandleKeys(settings);
                if (Raylib.IsKeyPressed(KeyboardKey.F3)) showStats = !showStats;

                double now = clock.Elapsed.TotalSeconds;
                float delta = options.FixedStep || frameNumber == 1 ? FixedFrameStep : (float)(now - last);
                last = now;
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                script?.Feed(world, frameNumber, width, height, log);

                world.Frame(delta);
                audio.Update();

                bool lastFrame = closing || world.QuitRequested || (options.Frames is { } n && frameNumber >= n);
                Raylib.BeginDrawing();
                renderer.DrawTargets(world);
                renderer.DrawWindow(world, width, height);
                painter.Draw(world, width, height);
                var fade = RenderSettings.For(world).Fade;
                if (fade.a > 0f) Raylib.DrawRectangle(0, 0, width, height, SceneRenderer.ToRaylib(fade, false));
                if (showStats) DrawStats(renderer, width);
                if (lastFrame && options.ScreenshotPath is { } shot) shotFailed = !ScreenCapture.Save(shot, log);
                Raylib.EndDrawing();

                if (frameNumber == 1)
                    log.Info(string.Create(CultureInfo.InvariantCulture, $"First frame shown {SinceProcessStart():F0} ms after the process started"));
                if (lastFrame) break;
            }
        }
        catch (Exception ex)
        {
            log.Error($"The game stopped on an unexpected fault: {ex}");
            return 1;
        }
        finally
        {
            GpuTextures.ReleaseAll();
        }
        var s = renderer.Stats;
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Ran {frameNumber} frames; last frame: {s.DrawCalls} draw calls, {s.Instances} instances, {s.Particles} particles, {s.ShadowCasters} shadow casters in {s.ShadowDrawCalls} calls"));
        return shotFailed ? 4 : 0;
    }

    static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalMilliseconds;
    }

    static void DrawStats(SceneRenderer renderer, int width)
    {
        var s = renderer.Stats;
        string text = string.Create(CultureInfo.InvariantCulture, $"{Raylib.GetFPS()} fps  {s.DrawCalls} calls  {s.Instances} meshes  {s.Particles} particles");
        Raylib.DrawRectangle(width - 330, 4, 326, 22, new RColor(0, 0, 0, 160));
        Raylib.DrawText(text, width - 324, 8, 16, new RColor(255, 255, 255, 255));
    }
}
