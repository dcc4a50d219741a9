using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Ironshift.Content;
using Ironshift.Content.Level;
using Ironshift.Desktop.Audio;
using Ironshift.Desktop.Input;
using Ironshift.Desktop.Notices;
using Ironshift.Desktop.Reliability;
using Ironshift.Desktop.Rendering;
using Ironshift.Desktop.Replay;
using Ironshift.Desktop.UI;
using Ironshift.Engine;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Storage;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Ironshift.Desktop;

/// <summary>The desktop program: opens the window, boots the world on the chosen scene and runs
/// the frame loop, feeding <see cref="World.Frame"/> the real time between frames (or exactly
/// 1/60 s with --fixed-step) at a cap of 60 frames a second. Each frame: the world's frame
/// (input is read at its start), the cursor capture the game asked for, the sound update, then
/// drawing: render-texture cameras, the window camera, the user interface, the full-screen fade.
/// It stops when the window closes, the game asks to quit or the frame count runs out, and saves
/// the settings and waits for the progress store's write before it exits.</summary>
public static class DesktopHost
{
    public const string Title = "Ironshift";
    const float FixedFrameStep = 1f / 60f;

    public static string Version =>
        typeof(DesktopHost).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0]
        ?? typeof(DesktopHost).Assembly.GetName().Version?.ToString() ?? "0";

    /// <summary>Runs the program; returns the process exit code: 0 when it ran and closed, 1 on
    /// a fault (a recorded tape that could not be written included), 2 for a bad command line
    /// (scene, data folder, input script, screenshot file, tape), 3 when no window could be
    /// opened, 4 when the screenshot could not be written at the end, 5 when a replay ended on
    /// another digest than its recording.</summary>
    public static int Run(HostOptions options)
    {
        using var log = HostLog.Open(StateFolder.Resolve(Environment.GetEnvironmentVariable));
        using var signals = QuitSignals.Register();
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

        // A replay runs on a scratch copy of the recorded data folder; a recording keeps the folder's files first.
        using var replay = options.ReplayPath is { } replayPath ? TapeRun.OpenReplay(replayPath, Version, log.Error) : null;
        if (options.ReplayPath is not null && replay is null) return 2;
        if (replay?.FirstScreen is { } firstScreen) options.PreferWindowSize(firstScreen.width, firstScreen.height);

        string dataFolder;
        try
        {
            dataFolder = replay?.ScratchFolder ?? (options.DataDir is { } dir ? Path.GetFullPath(dir) : ProgressStore.DefaultFolder());
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            log.Error($"--data-dir: '{options.DataDir}' is not a usable folder ({ex.Message})");
            return 2;
        }
        using var recording = options.RecordPath is { } recordPath ? TapeRun.OpenRecording(recordPath, dataFolder, log.Warning, log.Error) : null;
        if (options.RecordPath is not null && recording is null) return 2;
        var tape = replay ?? recording;
        string settingsPath = Path.Combine(dataFolder, HostSettings.FileName);
        var settings = HostSettings.Load(settingsPath, log.Warning);

        int seed = replay?.Seed ?? options.Seed ?? (Environment.TickCount & int.MaxValue);
        using var world = EngineWorld.Create(seed, WorldSystemAttribute.DeclaredIn([typeof(Game.Platform.Ads.Advertisements).Assembly, typeof(SceneCatalog).Assembly]));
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
        log.Info($"Random seed {seed.ToString(CultureInfo.InvariantCulture)} (repeat with --seed {seed.ToString(CultureInfo.InvariantCulture)})");
        var keeper = new SettingsKeeper(world, settings, settingsPath, log);

        string? scene = replay?.Scene ?? options.Scene;
        string? requested = scene;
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
        // The tape keeps the scene as it was asked for, so a replay applies a level launch again.
        tape?.Describe(Version, seed, requested ?? scene);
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
            exitCode = Loop(world, options, settings, keeper, script, tape, window, scene, log, signals);
        }
        catch (Exception ex)
        {
            log.Error($"The game could not start: {ex}");
            exitCode = 1;
        }
        finally
        {
            if (tape is not null) exitCode = tape.Finish(world, exitCode, log);
            // A second copy of the game on this folder writes nothing into it.
            keeper.Save();
            world.Store.WaitForPendingWrite();
            window.Close();
        }
        log.Info("Closed.");
        return exitCode;
    }

    static int Loop(World world, HostOptions options, HostSettings settings, SettingsKeeper keeper, InputScript? script, TapeRun? tape, GameWindow window, string scene, HostLog log, QuitSignals signals)
    {
        GameWindow.ShowLoadingFrame();
        log.Info(string.Create(CultureInfo.InvariantCulture, $"Loading frame shown {SinceProcessStart():F0} ms after the process started"));
        var shadows = options.Shadows ?? settings.Shadows;
        using var renderer = new SceneRenderer(log.Warning, shadows);
        log.Info($"Shadows {ShadowQualities.Name(shadows)}");
        using var painter = new CanvasPainter(log.Info);
        painter.RenderTextures = static rt => GpuTextures.Target(rt).Texture.Id;
        using var audio = RaylibAudio.Start(world, !options.NoAudio, log.Info);
        using var notice = new StoreNotice(log.Warning);
        // The tape records what reaches the world, after the notice has taken its own clicks and a
        // captured cursor its left-button presses.
        IInputSource input = new NoticeInput(script is not null ? script.Source : new RaylibInputSource(), notice);
        input = new CursorCaptureInput(input, world.Input);
        world.Input.Source = tape is not null ? tape.Input(input, world) : input;
        var frameStats = options.Stats ? new FrameStats() : null;

        world.Scenes.LoadNow(scene);
        log.Info($"Scene '{scene}' loaded");

        var clock = Stopwatch.StartNew();
        double last = clock.Elapsed.TotalSeconds;
        bool showStats = false;
        bool shotFailed = false;
        int frameNumber = 0;
        double lastWork = 0;
        bool paceHere = frameStats is not null && !options.Uncapped;
        try
        {
            while (true)
            {
                frameNumber++;
                bool closing = Raylib.WindowShouldClose();
                window.HandleKeys(settings);
                keeper.Follow(window);
                if (Raylib.IsKeyPressed(KeyboardKey.F3)) showStats = !showStats;

                double now = clock.Elapsed.TotalSeconds;
                float delta = options.FixedStep || frameNumber == 1 ? FixedFrameStep : (float)(now - last);
                if (frameNumber > 1) frameStats?.Record(world.Scenes.ActiveScene.name, now - last, lastWork);
                last = now;
                int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
                script?.Feed(world, frameNumber, width, height, log);

                world.Frame(delta);
                window.FollowCursor(world.Input.cursorCaptured);
                audio.Update();
                tape?.FollowScreen();

                notice.Follow(world.Store);
                bool lastFrame = closing || world.QuitRequested || signals.Received is not null || (options.Frames is { } n && frameNumber >= n) || tape is { Done: true };
                Raylib.BeginDrawing();
                renderer.DrawTargets(world);
                renderer.DrawWindow(world, width, height);
                painter.Draw(world, width, height);
                var fade = RenderSettings.For(world).Fade;
                if (fade.a > 0f) Raylib.DrawRectangle(0, 0, width, height, SceneRenderer.ToRaylib(fade, false));
                notice.Draw(width);
                if (showStats) DrawStats(renderer, width);
                if (lastFrame && options.ScreenshotPath is { } shot) shotFailed = !ScreenCapture.Save(shot, log);
                Raylib.EndDrawing();
                lastWork = clock.Elapsed.TotalSeconds - now;
                if (paceHere && FixedFrameStep - lastWork is > 0 and var rest) Raylib.WaitTime(rest);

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
        if (signals.Received is { } signal) log.Info($"Quit on {signal}");
        if (frameStats is not null) Console.Out.Write(frameStats.Report());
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
