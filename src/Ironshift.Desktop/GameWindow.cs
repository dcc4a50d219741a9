using Ironshift.Desktop.Rendering;
using Raylib_cs;

namespace Ironshift.Desktop;

/// <summary>The game's window: resizable, 60 frames a second unless uncapped, full screen
/// toggled by Alt+Enter or F11 (borderless, at the monitor's size, so the desktop's video mode
/// never changes). The windowed size and the full-screen choice are written back to the
/// settings as the player changes them; sizes given on the command line are not.</summary>
public sealed class GameWindow
{
    readonly HostLog log;
    bool fromCommandLine;
    bool cursorCaptured;

    GameWindow(HostLog log) => this.log = log;

    public bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    /// <summary>Opens the window, or logs why it could not (no display) and returns null.</summary>
    public static GameWindow? Open(HostOptions options, HostSettings settings, HostLog log)
    {
        if (!OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            log.Error("No display to open the window on (DISPLAY is not set). Run it in a desktop session, or under xvfb-run for tests.");
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        int width = options.WindowWidth ?? settings.WindowWidth;
        int height = options.WindowHeight ?? settings.WindowHeight;
        // The window opens hidden and without multisampling first, to learn which driver draws it:
        // a software rasterizer (llvmpipe) pays for every multisampled pixel on the CPU, so it keeps
        // this window; a GPU gets it again with 4x multisampling (raylib takes that only at opening).
        bool multisampling = false;
        if (!Init(width, height, ConfigFlags.HiddenWindow))
        {
            log.Error("The window could not be opened (no usable display or OpenGL 3.3 driver).");
            return null;
        }
        string? renderer = GlRenderer.Name();
        if (!options.NoMultisampling && GlRenderer.IsSoftware(renderer))
        {
            log.Info($"Software OpenGL ({renderer}): drawing without multisampling");
        }
        else if (!options.NoMultisampling)
        {
            Raylib.CloseWindow();
            multisampling = true;
            if (!Init(width, height, ConfigFlags.Msaa4xHint))
            {
                log.Error("The window could not be opened with multisampling.");
                return null;
            }
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Icon.WindowIcon.Apply();
        var window = new GameWindow(log) { fromCommandLine = options.WindowWidth is not null || options.Fullscreen };
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(HostOptions.MinWindowSide, HostOptions.MinWindowSide);
        // With --stats the host keeps the 60 Hz cap itself, to time each frame's work apart from the wait.
        if (!options.Uncapped && !options.Stats) Raylib.SetTargetFPS(60);
        bool fullscreen = options.Fullscreen || (options.WindowWidth is null && settings.Fullscreen);
        log.Info($"Window {width}x{height}{(multisampling ? ", 4x multisampling" : ", no multisampling")}");
        if (fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            int monitor = Raylib.GetCurrentMonitor();
            log.Info($"Full screen on the {Raylib.GetMonitorWidth(monitor)}x{Raylib.GetMonitorHeight(monitor)} monitor");
        }
        return window;
    }

    /// <summary>Opens the window with these flags beside its own (raylib adds flags up, it never
    /// takes one back).</summary>
    static bool Init(int width, int height, ConfigFlags extra)
    {
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | extra);
        Raylib.InitWindow(width, height, DesktopHost.Title);
        return Raylib.IsWindowReady();
    }

    /// <summary>Shows a plain loading frame at once, so the window never sits empty while the
    /// renderer, the fonts and the first scene are prepared.</summary>
    public static void ShowLoadingFrame()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        int size = Math.Max(20, h / 12);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(18, 20, 26, 255));
        int titleWidth = Raylib.MeasureText(DesktopHost.Title.ToUpperInvariant(), size);
        Raylib.DrawText(DesktopHost.Title.ToUpperInvariant(), (w - titleWidth) / 2, h / 2 - size, size, new Color(240, 160, 40, 255));
        int loadingWidth = Raylib.MeasureText("Loading...", size / 2);
        Raylib.DrawText("Loading...", (w - loadingWidth) / 2, h / 2 + size / 2, size / 2, new Color(200, 205, 215, 255));
        Raylib.EndDrawing();
    }

    /// <summary>Full-screen keys and size changes; call once per frame.</summary>
    public void HandleKeys(HostSettings settings)
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
        {
            Raylib.ToggleBorderlessWindowed();
            settings.Fullscreen = IsFullscreen;
            fromCommandLine = false;
            log.Info($"Full screen {(settings.Fullscreen ? "on" : "off")}: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}");
        }
        if (Raylib.IsWindowResized() && !IsFullscreen)
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if (!fromCommandLine && w >= HostOptions.MinWindowSide && h >= HostOptions.MinWindowSide)
            {
                settings.WindowWidth = w;
                settings.WindowHeight = h;
            }
        }
    }

    /// <summary>Hides the cursor and holds it in the window while the game captures it (mouse
    /// look), so the mouse reports motion without end, and gives it back when the game lets go.
    /// Call once per frame, after the world's.</summary>
    public void FollowCursor(bool captured)
    {
        if (captured == cursorCaptured) return;
        cursorCaptured = captured;
        if (captured) Raylib.DisableCursor();
        else Raylib.EnableCursor();
        log.Info(captured ? "Cursor captured for mouse look" : "Cursor released");
    }

    public void Close()
    {
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
