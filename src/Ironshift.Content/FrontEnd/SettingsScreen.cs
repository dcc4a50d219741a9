using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.FrontEnd;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.FrontEnd;

/// <summary>Builds the settings screen as a panel ("SettingsGUI") over a canvas, bound to its
/// <see cref="SettingsMenu"/>: a row for each volume (a slider between its down and up buttons,
/// then the value), full screen, the window size, the interface scale, the on-screen controls,
/// mouse look, and along the bottom "Restore defaults", "Keys and gamepad" (the controls page,
/// <see cref="ControlsScreen"/>) and "Back". Every button shows its key; the keys are ones the
/// levels leave alone (digits, U, I, J, K, V, L, C), since the screen also opens over a paused
/// level. Esc goes back. The panel stays within the level's layout area (576 units high), so it
/// shows whole at every interface scale.</summary>
public static class SettingsScreen
{
    public const string PanelName = "SettingsGUI";

    static readonly Vector2 PanelSize = new(940f, 576f);
    static readonly Vector2 StepSize = new(96f, RowHeight);
    static readonly Vector2 SwitchSize = new(200f, RowHeight);
    const float RowTop = -82f;
    const float RowGap = 47f;
    const float RowHeight = 40f;
    const float TrackHeight = 22f;
    const float HandleWidth = 16f;
    const float LabelX = -300f;
    const float DownX = -70f;
    const float TrackX = 95f;
    const float UpX = 260f;
    const float ValueX = 375f;

    public static SettingsMenu Build(Transform canvas)
    {
        var panel = Dialog(canvas, PanelName, "Settings", "", PanelSize);
        var box = panel.transform.Find("Dialog")!;
        var menu = panel.AddComponent<SettingsMenu>();
        menu.panel = panel;

        (menu.master, menu.masterValue) = VolumeRow(box, "Master", "Master volume", 0, menu.SetMaster, menu.MasterDown, menu.MasterUp, KeyCode.Alpha1, KeyCode.Alpha2);
        (menu.music, menu.musicValue) = VolumeRow(box, "Music", "Music volume", 1, menu.SetMusic, menu.MusicDown, menu.MusicUp, KeyCode.Alpha3, KeyCode.Alpha4);
        (menu.effects, menu.effectsValue) = VolumeRow(box, "Effects", "Effects volume", 2, menu.SetEffects, menu.EffectsDown, menu.EffectsUp, KeyCode.Alpha5, KeyCode.Alpha6);
        menu.fullscreenValue = SwitchRow(box, "Fullscreen", "Full screen", 3, "Switch", menu.ToggleFullscreen, KeyCode.U);
        menu.windowValue = SwitchRow(box, "WindowSize", "Window size", 4, "Next size", menu.NextWindowSize, KeyCode.I);

        float y = Row(5);
        RowLabel(box, "UiScale", "Interface scale", y);
        Step(box, "UiScaleDownButton", "-", DownX, y, menu.ScaleDown, KeyCode.J, "Interface smaller");
        menu.scaleValue = Label(box, "UiScaleValue", "", Top, new(TrackX, y), new(200f, RowHeight), 26, TextAnchor.MiddleCenter, TextColor, true);
        Step(box, "UiScaleUpButton", "+", UpX, y, menu.ScaleUp, KeyCode.K, "Interface larger");

        menu.onScreenControlsValue = SwitchRow(box, "OnScreenControls", "On-screen controls", 6, "Switch", menu.ToggleOnScreenControls, KeyCode.V);
        menu.mouseLookValue = SwitchRow(box, "MouseLook", "Mouse look", 7, "Switch", menu.ToggleMouseLook, KeyCode.L);

        // The key line and the buttons sit a little lower than a dialog's usual, to leave the rows room.
        var keyLine = KeyLine(panel, "Esc: back (the settings are kept)");
        RectTransform.Of(keyLine.gameObject).anchoredPosition = new(0f, 84f);
        Button(box, "RestoreDefaultsButton", "Restore defaults", Bottom, new(-300f, 22f), new(280f, 54f), menu.RestoreDefaults, KeyCode.Alpha0, DangerColor, 22);
        Button(box, "ControlsButton", "Keys and gamepad", Bottom, new(0f, 22f), new(280f, 54f), menu.OpenControls, KeyCode.C, ButtonColor, 22);
        Button(box, "SettingsBackButton", "Back", Bottom, new(300f, 22f), new(280f, 54f), menu.Back, KeyCode.Escape, GoColor);

        // The covers live beside the panel, so they run whether the panel is open or not.
        var covers = Child(canvas, "SettingsCovers");
        menu.controls = ControlsScreen.Build(panel, covers);
        Cover(covers, box.gameObject, menu.controls.panel);
        return menu;
    }

    static float Row(int index) => RowTop - (index * RowGap);

    static (Slider slider, Text value) VolumeRow(Transform box, string name, string caption, int index, Action<float> set, Action down, Action up, KeyCode downKey, KeyCode upKey)
    {
        float y = Row(index);
        RowLabel(box, name, caption, y);
        Step(box, name + "DownButton", "-", DownX, y, down, downKey, caption + " down");
        var slider = Slider(box, name + "Slider", y);
        slider.onValueChanged.AddListener(set);
        Step(box, name + "UpButton", "+", UpX, y, up, upKey, caption + " up");
        var value = Label(box, name + "Value", "", Top, new(ValueX, y), new(90f, RowHeight), 24, TextAnchor.MiddleRight, TextColor);
        return (slider, value);
    }

    static Text SwitchRow(Transform box, string name, string caption, int index, string action, Action press, KeyCode key)
    {
        float y = Row(index);
        RowLabel(box, name, caption, y);
        var value = Label(box, name + "Value", "", Top, new(TrackX - 80f, y), new(240f, RowHeight), 26, TextAnchor.MiddleCenter, TextColor, true);
        var button = Button(box, name + "Button", action, Top, new(UpX + 40f, y), SwitchSize, press, key, ButtonColor, 22);
        button.shortcutLabel = caption + ": " + action.ToLowerInvariant();
        return value;
    }

    static void RowLabel(Transform box, string name, string caption, float y) =>
        Label(box, name + "Label", caption, Top, new(LabelX, y), new(280f, RowHeight), 24, TextAnchor.MiddleLeft, DimText);

    static void Step(Transform box, string name, string caption, float x, float y, Action press, KeyCode key, string help)
    {
        var button = Button(box, name, caption, Top, new(x, y), StepSize, press, key, ButtonColor, 22);
        button.shortcutLabel = help;
    }

    /// <summary>A track with its fill and a handle; pressing or dragging anywhere along it sets the value.</summary>
    static Slider Slider(Transform box, string name, float y)
    {
        var track = Box(box, name, Top, new(TrackX, y - ((RowHeight - TrackHeight) / 2f)), new(200f, TrackHeight), Shade);
        var fill = Child(track.transform, name + "Fill");
        var fillRect = RectTransform.Of(fill);
        fillRect.Stretch();
        var fillImage = fill.AddComponent<Image>();
        fillImage.color = Accent;
        fillImage.raycastTarget = false;
        // The handle's area is the track less half a handle at each end, so the handle never leaves the track.
        var area = Layer(track.transform, name + "HandleArea");
        Inset(RectTransform.Of(area), HandleWidth / 2f, 0f);
        var handle = Child(area.transform, name + "Handle");
        var handleRect = RectTransform.Of(handle);
        handleRect.sizeDelta = new(HandleWidth, 0f);
        var handleImage = handle.AddComponent<Image>();
        handleImage.color = TextColor;
        handleImage.raycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.targetGraphic = track.GetComponent<Image>();
        slider.fillRect = fillRect;
        slider.handleRect = handleRect;
        return slider;
    }
}
