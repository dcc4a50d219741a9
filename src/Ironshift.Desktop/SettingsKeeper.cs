using Ironshift.Engine.Core;
using Raylib_cs;

namespace Ironshift.Desktop;

/// <summary>Links the world's settings to the settings file and the window. The settings screen's
/// changes reach the window at the next frame (full screen, window size); the window's own keys
/// and edge drags reach the world's settings, so the screen shows them. Saving takes the world's
/// volumes, display settings and key bindings into <c>settings.cfg</c>; a second copy of the game
/// on the same data folder writes nothing. When the file was damaged and kept aside, a fresh one
/// is written at once with what could be read, so the next start finds it.</summary>
public sealed class SettingsKeeper : ISettingsKeeper
{
    readonly World world;
    readonly HostSettings settings;
    readonly string path;
    readonly HostLog log;
    HostSettings saved;
    bool mustWrite;
    int applied;
    (bool full, int width, int height) seen;

    public SettingsKeeper(World world, HostSettings settings, string path, HostLog log)
    {
        this.world = world;
        this.settings = settings;
        this.path = path;
        this.log = log;
        saved = settings.Copy();
        settings.ApplyTo(world);
        applied = world.Settings.Version;
        seen = Display();
        world.Settings.Keeper = this;
        mustWrite = settings.KeptAside is not null;
        if (mustWrite) Save();
    }

    public bool Save()
    {
        settings.TakeFrom(world);
        if (!world.Store.OwnsFolder) return false;
        if (settings.SameAs(saved) && !mustWrite) return true;
        if (!settings.Save(path, log.Warning)) return false;
        saved = settings.Copy();
        mustWrite = false;
        log.Info("Settings saved");
        return true;
    }

    /// <summary>Once a frame, after the window handled its own keys.</summary>
    public void Follow(GameWindow window)
    {
        var player = world.Settings;
        if (Display() != seen)
        {
            // Full screen by key, or the window's edge dragged: the settings screen shows it.
            player.Fullscreen = settings.Fullscreen;
            player.SetWindowSize(settings.WindowWidth, settings.WindowHeight);
        }
        else if (player.Version != applied)
        {
            if (player.Fullscreen != window.IsFullscreen) Raylib.ToggleBorderlessWindowed();
            if (!player.Fullscreen && (Raylib.GetScreenWidth() != player.WindowWidth || Raylib.GetScreenHeight() != player.WindowHeight))
                Raylib.SetWindowSize(player.WindowWidth, player.WindowHeight);
            settings.TakeFrom(world);
            log.Info($"Display settings: {(player.Fullscreen ? "full screen" : "windowed")}, window {player.WindowWidth}x{player.WindowHeight}, interface at {player.UiScale * 100f:0}%");
        }
        applied = player.Version;
        seen = Display();
    }

    (bool, int, int) Display() => (settings.Fullscreen, settings.WindowWidth, settings.WindowHeight);
}
