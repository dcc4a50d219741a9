using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.FrontEnd;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.FrontEnd;

/// <summary>Builds the settings screen's controls page ("ControlsGUI") over the settings panel,
/// bound to its <see cref="ControlsMenu"/>: a tab for each screen (keys 1 to 4), a row for each
/// action of the screen shown (its caption, keys and gamepad buttons; a click chooses it), and
/// along the bottom "Restore default keys" (0) and "Back" (Esc). Over it sit the wait for a key
/// (Esc cancels) and the question when a key is taken (S swap, Esc keep, Enter use the new one).</summary>
public static class ControlsScreen
{
    public const string PanelName = "ControlsGUI";
    public const string CaptureName = "CaptureGUI";
    public const string ConflictName = "ConflictGUI";

    /// <summary>The most actions any screen has.</summary>
    public const int RowCount = 11;

    static readonly Vector2 PanelSize = new(1160f, 610f);
    static readonly Vector2 Left = new(0f, 0.5f);
    const float RowTop = -192f;
    const float RowPitch = 30f;
    const float RowHeight = 28f;
    const float RowWidth = 1100f;

    /// <summary>Builds the page inside the settings panel; <paramref name="covers"/> holds the covers
    /// that keep the settings, then the page, from taking keys while something is over them.</summary>
    public static ControlsMenu Build(GameObject settingsPanel, GameObject covers)
    {
        var panel = Dialog(settingsPanel.transform, PanelName, "Keys and gamepad", "", PanelSize);
        var box = panel.transform.Find("Dialog")!;
        // A little below the middle, clear of the banner along the top of the menus.
        RectTransform.Of(box.gameObject).Place(Center, new(0f, -28f), PanelSize);
        var menu = panel.AddComponent<ControlsMenu>();
        menu.panel = panel;
        // The list takes the arrows and Enter itself; Tab still brings the focus ring to the tabs and buttons.
        panel.AddComponent<PlayKeys>().whilePaused = true;

        for (int i = 0; i < ControlsMenu.Screens.Count; i++)
        {
            int index = i;
            var tab = Button(box, $"ControlsTab{i}", ControlsMenu.Screens[i].Name, Top, new(-345f + (i * 230f), -88f), new(220f, 44f),
                () => menu.ShowScreen(index), KeyCode.Alpha1 + i, ButtonColor, 22);
            tab.shortcutLabel = "Show the keys: " + ControlsMenu.Screens[i].Name.ToLowerInvariant();
            menu.tabBacks.Add((Image)tab.targetGraphic!);
        }
        menu.heading = Label(box, "ControlsHeading", "", Top, new(0f, -138f), new(RowWidth, 24f), 20, TextAnchor.MiddleCenter, DimText);
        Column(box, "ActionColumn", "Action", 44f);
        Column(box, "KeysColumn", "Keys", 560f);
        Column(box, "PadColumn", "Gamepad", 850f);
        for (int i = 0; i < RowCount; i++) Row(box, menu, i);
        menu.status = Label(box, "ControlsStatus", "", Bottom, new(0f, 74f), new(RowWidth, 26f), 20, TextAnchor.MiddleCenter, Accent);
        Button(box, "RestoreKeysButton", "Restore default keys", Bottom, new(-200f, 14f), new(340f, 52f), menu.RestoreDefaults, KeyCode.Alpha0, DangerColor, 22);
        Button(box, "ControlsBackButton", "Back", Bottom, new(200f, 14f), new(300f, 52f), menu.Back, KeyCode.Escape, GoColor);

        menu.capturePanel = Dialog(panel.transform, CaptureName, "Press a key", "", new(780f, 280f));
        var capture = menu.capturePanel.transform.Find("Dialog")!;
        menu.captureText = Label(capture, "CaptureText", "", Top, new(0f, -92f), new(720f, 84f), 24, TextAnchor.UpperCenter);
        Button(capture, "CaptureCancelButton", "Cancel", Bottom, new(0f, 24f), new(260f, 56f), menu.CancelCapture, KeyCode.Escape);

        menu.conflictPanel = Dialog(panel.transform, ConflictName, "Already in use", "", new(960f, 340f));
        var conflict = menu.conflictPanel.transform.Find("Dialog")!;
        menu.conflictText = Label(conflict, "ConflictText", "", Top, new(0f, -88f), new(900f, 150f), 22, TextAnchor.UpperCenter);
        Button(conflict, "SwapButton", "Swap", Bottom, new(-300f, 24f), new(270f, 56f), menu.Swap, KeyCode.S, ButtonColor, 24);
        Button(conflict, "KeepOldButton", "Keep old", Bottom, new(0f, 24f), new(270f, 56f), menu.KeepOld, KeyCode.Escape, ButtonColor, 24);
        Button(conflict, "UseNewButton", "Use new", Bottom, new(300f, 24f), new(270f, 56f), menu.UseNew, KeyCode.Return, GoColor, 24);

        Cover(covers, box.gameObject, menu.capturePanel, menu.conflictPanel);
        return menu;
    }

    static void Column(Transform box, string name, string caption, float x)
    {
        var header = Child(box, name);
        RectTransform.Of(header).Place(Top, new(0f, -166f), new(RowWidth, 22f));
        Label(header.transform, name + "Label", caption, Left, new(x, 0f), new(260f, 22f), 18, TextAnchor.MiddleLeft, DimText, true);
    }

    static void Row(Transform box, ControlsMenu menu, int index)
    {
        var row = Box(box, $"ControlsRow{index}", Top, new(0f, RowTop - (index * RowPitch)), new(RowWidth, RowHeight), ControlsMenu.RowColor);
        var click = row.AddComponent<EventTrigger>();
        click.Add(EventTriggerType.PointerClick, _ => menu.Choose(index));
        var t = row.transform;
        menu.rowBacks.Add(row.GetComponent<Image>()!);
        menu.rowMarks.Add(Label(t, "Mark", "", Left, new(8f, 0f), new(34f, RowHeight), 20, TextAnchor.MiddleCenter, Accent, true));
        menu.rowCaptions.Add(Label(t, "Caption", "", Left, new(44f, 0f), new(500f, RowHeight), 20, TextAnchor.MiddleLeft, TextColor));
        menu.rowKeys.Add(Label(t, "Keys", "", Left, new(560f, 0f), new(280f, RowHeight), 20, TextAnchor.MiddleLeft, TextColor, true));
        menu.rowPads.Add(Label(t, "Pad", "", Left, new(850f, 0f), new(240f, RowHeight), 20, TextAnchor.MiddleLeft, TextColor));
    }
}
