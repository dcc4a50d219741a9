using Raylib_cs;

namespace Ironshift.Bench.Rendering;

/// <summary>The benchmark's window: 1280x720, no multisampling, no vsync and no frame cap, so
/// a frame costs what the drawing costs. Needs a display (run the bench under xvfb-run on a server).</summary>
static class BenchWindow
{
    public const int Width = 1280;
    public const int Height = 720;

    /// <summary>Opens the window; <paramref name="multisampling"/> asks for 4x MSAA as the game's window has by default.</summary>
    public static void Open(bool multisampling = false)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The rendering benchmarks need a display: run them under xvfb-run -a -s '-screen 0 1400x900x24'");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(multisampling ? ConfigFlags.Msaa4xHint : 0);
        Raylib.InitWindow(Width, Height, "Ironshift bench");
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened");
        // Drivers differ in their default swap interval: ask for none, so a frame never waits for the display.
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
    }

    public static void Close() => Raylib.CloseWindow();
}
