using System.Globalization;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>The settings screen, over the main menu or the level's pause panel: the master, music
/// and effects volumes (sliders, heard at once), full screen, the window size, the interface
/// scale, the on-screen controls (off on the desktop; a touch screen brings them up for the run
/// anyway), mouse look, the key and gamepad bindings (its <see cref="controls"/> page), and
/// "Restore defaults", which puts the bindings back too. Every control has a key: each volume and the scale step down
/// and up by buttons beside them. Leaving the screen (Back) saves the settings; the screen shows the
/// current values every frame it is open, so a change made by the window's own keys shows too.</summary>
public sealed class SettingsMenu : Behaviour, IUpdate
{
    /// <summary>One press of a volume's step button.</summary>
    public const float VolumeStep = 0.1f;

    /// <summary>The interface scales offered, in order.</summary>
    public static IReadOnlyList<float> UiScales { get; } = [0.75f, 1f, 1.25f, 1.5f, 1.75f, 2f];

    public GameObject panel = null!;
    public Slider master = null!;
    public Slider music = null!;
    public Slider effects = null!;
    public Text masterValue = null!;
    public Text musicValue = null!;
    public Text effectsValue = null!;
    public Text fullscreenValue = null!;
    public Text windowValue = null!;
    public Text scaleValue = null!;
    public Text onScreenControlsValue = null!;
    public Text mouseLookValue = null!;

    /// <summary>The page of key and gamepad bindings, opened over the settings.</summary>
    public ControlsMenu? controls;

    AudioSystem Audio => AudioSystem.Of(World.Active);

    PlayerSettings Player => World.Active.Settings;

    public bool IsOpen => IsAlive(panel) && panel.activeSelf;

    public void Open()
    {
        panel.SetActive(true);
        Show();
    }

    public void OpenControls() => controls?.Open();

    /// <summary>Closes the screen and keeps the settings.</summary>
    public void Back()
    {
        if (controls is not null && controls.IsOpen) controls.Back();
        panel.SetActive(false);
        Player.Save();
    }

    public void SetMaster(float v) => Audio.masterVolume = v;

    public void SetMusic(float v) => Audio.musicVolume = v;

    public void SetEffects(float v) => Audio.effectsVolume = v;

    public void MasterDown() => StepVolume(AudioGroupSlot.Master, -1);

    public void MasterUp() => StepVolume(AudioGroupSlot.Master, 1);

    public void MusicDown() => StepVolume(AudioGroupSlot.Music, -1);

    public void MusicUp() => StepVolume(AudioGroupSlot.Music, 1);

    public void EffectsDown() => StepVolume(AudioGroupSlot.Effects, -1);

    public void EffectsUp() => StepVolume(AudioGroupSlot.Effects, 1);

    enum AudioGroupSlot
    {
        Master,
        Music,
        Effects,
    }

    // From the audio system's own value, which the slider may not show yet this frame.
    void StepVolume(AudioGroupSlot slot, int direction)
    {
        var audio = Audio;
        switch (slot)
        {
            case AudioGroupSlot.Master:
                audio.masterVolume = Step(audio.masterVolume, direction);
                break;
            case AudioGroupSlot.Music:
                audio.musicVolume = Step(audio.musicVolume, direction);
                break;
            default:
                audio.effectsVolume = Step(audio.effectsVolume, direction);
                break;
        }
        Show();
    }

    public void ToggleFullscreen()
    {
        Player.Fullscreen = !Player.Fullscreen;
        Show();
    }

    /// <summary>The next window size offered, after the largest the smallest again.</summary>
    public void NextWindowSize()
    {
        var sizes = PlayerSettings.WindowSizes;
        int next = 0;
        for (int i = 0; i < sizes.Count; i++)
        {
            if (sizes[i].Width > Player.WindowWidth || (sizes[i].Width == Player.WindowWidth && sizes[i].Height > Player.WindowHeight))
            {
                next = i;
                break;
            }
        }
        Player.SetWindowSize(sizes[next].Width, sizes[next].Height);
        Show();
    }

    public void ToggleOnScreenControls()
    {
        Player.OnScreenControls = !Player.OnScreenControls;
        Show();
    }

    public void ToggleMouseLook()
    {
        Player.MouseLook = !Player.MouseLook;
        Show();
    }

    public void ScaleDown() => StepScale(-1);

    public void ScaleUp() => StepScale(1);

    public void RestoreDefaults()
    {
        Audio.masterVolume = PlayerSettings.DefaultMasterVolume;
        Audio.musicVolume = PlayerSettings.DefaultMusicVolume;
        Audio.effectsVolume = PlayerSettings.DefaultEffectsVolume;
        Player.Fullscreen = false;
        Player.SetWindowSize(PlayerSettings.DefaultWidth, PlayerSettings.DefaultHeight);
        Player.UiScale = PlayerSettings.DefaultUiScale;
        Player.OnScreenControls = false;
        Player.MouseLook = false;
        World.Active.Input.Actions.RestoreDefaults();
        Show();
    }

    void IUpdate.Update()
    {
        if (IsOpen) Show();
    }

    void StepScale(int direction)
    {
        // The nearest offered scale in that direction; an odd value from the file joins the list.
        float now = Player.UiScale;
        float chosen = now;
        if (direction > 0)
        {
            foreach (float s in UiScales)
            {
                if (s > now + 0.001f)
                {
                    chosen = s;
                    break;
                }
            }
        }
        else
        {
            for (int i = UiScales.Count - 1; i >= 0; i--)
            {
                if (UiScales[i] < now - 0.001f)
                {
                    chosen = UiScales[i];
                    break;
                }
            }
        }
        Player.UiScale = chosen;
        Show();
    }

    void Show()
    {
        var audio = Audio;
        Volume(master, masterValue, audio.masterVolume);
        Volume(music, musicValue, audio.musicVolume);
        Volume(effects, effectsValue, audio.effectsVolume);
        Set(fullscreenValue, Player.Fullscreen ? "On" : "Off");
        Set(windowValue, string.Create(CultureInfo.InvariantCulture, $"{Player.WindowWidth} x {Player.WindowHeight}"));
        Set(scaleValue, Percent(Player.UiScale));
        Set(onScreenControlsValue, Player.OnScreenControls ? "On" : "Off");
        Set(mouseLookValue, Player.MouseLook ? "On" : "Off");
    }

    static void Volume(Slider slider, Text value, float volume)
    {
        if (IsAlive(slider) && slider.value != volume) slider.SetValueWithoutNotify(volume);
        Set(value, Percent(volume));
    }

    static void Set(Text? text, string value)
    {
        if (IsAlive(text) && text!.text != value) text.text = value;
    }

    static string Percent(float v) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(v * 100f):0}%");

    // Steps land on whole tenths, so ten presses go from silent to full.
    static float Step(float v, int direction) => Math.Clamp(MathF.Round((v + (direction * VolumeStep)) * 10f) / 10f, 0f, 1f);
}
