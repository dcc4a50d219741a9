namespace Ironshift.Engine.Core;

/// <summary>The player's display settings, held by the world, for the settings screen to show and
/// change and for the host to apply: full screen, the window size and the user-interface scale.
/// The volumes are the audio system's own. Every change counts up <see cref="Version"/>, so the
/// host applies a change once; <see cref="Save"/> hands them to the host's keeper.</summary>
public sealed class PlayerSettings
{
    public const int DefaultWidth = 1280;
    public const int DefaultHeight = 720;
    public const float DefaultUiScale = 1f;
    public const float MinUiScale = 0.75f;
    public const float MaxUiScale = 2f;
    public const float DefaultMasterVolume = 1f;
    public const float DefaultMusicVolume = 0.8f;
    public const float DefaultEffectsVolume = 1f;

    /// <summary>The window sizes the settings screen offers, smallest first.</summary>
    public static IReadOnlyList<(int Width, int Height)> WindowSizes { get; } = [(1280, 720), (1600, 900), (1920, 1080), (2560, 1440)];

    bool fullscreen;
    int width = DefaultWidth;
    int height = DefaultHeight;
    float uiScale = DefaultUiScale;

    /// <summary>Counts every change.</summary>
    public int Version { get; private set; }

    public bool Fullscreen
    {
        get => fullscreen;
        set
        {
            if (fullscreen == value) return;
            fullscreen = value;
            Version++;
        }
    }

    public int WindowWidth => width;

    public int WindowHeight => height;

    /// <summary>How large the user interface is drawn, <see cref="MinUiScale"/> to
    /// <see cref="MaxUiScale"/> (1 fits the design to the window); anything else is brought into range.</summary>
    public float UiScale
    {
        get => uiScale;
        set
        {
            float v = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : DefaultUiScale;
            if (v == uiScale) return;
            uiScale = v;
            Version++;
        }
    }

    bool onScreenControls;
    bool mouseLook;

    /// <summary>The touch controls (joysticks, wheel, pedals, hold buttons) are drawn. Off on the
    /// desktop by default; the level turns them on by itself for the run when a touch screen is used.</summary>
    public bool OnScreenControls
    {
        get => onScreenControls;
        set
        {
            if (onScreenControls == value) return;
            onScreenControls = value;
            Version++;
        }
    }

    /// <summary>The level's third-person cameras turn with the mouse over a captured cursor,
    /// instead of with a right-button drag.</summary>
    public bool MouseLook
    {
        get => mouseLook;
        set
        {
            if (mouseLook == value) return;
            mouseLook = value;
            Version++;
        }
    }

    /// <summary>The window size when not full screen; sizes below 1 pixel are refused.</summary>
    public void SetWindowSize(int newWidth, int newHeight)
    {
        if (newWidth < 1 || newHeight < 1 || (newWidth == width && newHeight == height)) return;
        width = newWidth;
        height = newHeight;
        Version++;
    }

    /// <summary>The host's keeper of the settings file; null keeps the settings for this run only.</summary>
    public ISettingsKeeper? Keeper { get; set; }

    /// <summary>Asks the keeper to write the settings; false when there is none or it failed.</summary>
    public bool Save() => Keeper?.Save() ?? false;
}
