using Ironshift.Content.FrontEnd;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Level;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Level;

/// <summary>Builds the level's panels with their buttons bound to the level controller. Each is a
/// shade over the whole screen (so nothing beneath is pressed) with a dialog in the middle, and
/// each has an Esc button, so Esc always answers the panel on top rather than the pause button
/// beneath it:
/// win (Next [Enter], Restart [R], Menu [Esc]; no Next on level 10), lose and time up (Restart
/// [Enter], Menu [Esc]), pause (Resume [Esc], Restart [R], Menu [M], Settings [O], which opens
/// the settings screen over it) and the leave confirmation
/// (Leave [Enter], Stay [Esc]). Esc is always the safe way back: it closes the pause and leave
/// panels, and on a result panel it asks to leave for the menu; each panel's last line says what
/// its keys do. The leave confirmation is built after the others, so it opens over whichever
/// panel asked for it, and the panels beneath it fade out while it shows. A scene entered
/// without a playable mode and level shows "Nothing to play" with its way back to the main menu
/// [Enter]. Texts keep 40 units clear of the dialog's sides.</summary>
public static class LevelPanels
{
    static readonly Vector2 ButtonSize = new(220f, 60f);
    static readonly Vector2 PanelSize = new(760f, 440f);
    static readonly Vector2 ShortSize = new(760f, 380f);
    static readonly Vector2 ExitSize = new(700f, 360f);
    const float ButtonGap = 245f;
    const float TextMargin = 40f;

    const string ResultKeys = "Esc: menu (asks first)";

    public static LevelPanelParts Build(Transform canvas, GameControllerMain controller)
    {
        var layer = Layer(canvas, "Panels");
        var panels = layer.transform;

        var lose = Dialog(panels, "LevelLoseGUI", "Level failed", DangerColor, out var loseBox, ShortSize);
        var loseHeading = Line(loseBox, "LoseHeading", -100f, 28, DimText);
        Line(loseBox, "LoseHint", -150f, 26, TextColor).text = "The robot-car is out of action. Try again!";
        Keys(loseBox, "LoseKeys", "Enter: try again, " + ResultKeys);
        Button(loseBox, "LoseMenuButton", "Menu", Bottom, new(-ButtonGap / 2f, 36f), ButtonSize, controller.Menu, KeyCode.Escape);
        Button(loseBox, "LoseRestartButton", "Restart", Bottom, new(ButtonGap / 2f, 36f), ButtonSize, controller.Restart, KeyCode.Return, GoColor);
        lose.AddComponent<ResultPanel>().heading = loseHeading;

        var timeUp = Dialog(panels, "TimeUpGUI", "Time up", DangerColor, out var timeUpBox, ShortSize);
        var timeUpHeading = Line(timeUpBox, "TimeUpHeading", -100f, 28, DimText);
        Line(timeUpBox, "TimeUpHint", -150f, 26, TextColor).text = "The clock ran out before the goal was reached.";
        Keys(timeUpBox, "TimeUpKeys", "Enter: try again, " + ResultKeys);
        Button(timeUpBox, "TimeUpMenuButton", "Menu", Bottom, new(-ButtonGap / 2f, 36f), ButtonSize, controller.Menu, KeyCode.Escape);
        Button(timeUpBox, "TimeUpRestartButton", "Restart", Bottom, new(ButtonGap / 2f, 36f), ButtonSize, controller.Restart, KeyCode.Return, GoColor);
        timeUp.AddComponent<ResultPanel>().heading = timeUpHeading;

        var win = Dialog(panels, "LevelCompleteGUI", "Level complete", Accent, out var winBox);
        var winHeading = Line(winBox, "WinHeading", -100f, 28, DimText);
        Line(winBox, "RewardText", -148f, 44, GoColor, true).text = "+" + GameControllerMain.LevelReward.ToString(System.Globalization.CultureInfo.InvariantCulture) + " $";
        var cash = Line(winBox, "CashText", -200f, 26, TextColor);
        var note = Line(winBox, "WinNote", -240f, 22, DimText);
        var winKeys = Keys(winBox, "WinKeys", "");
        var menu = Button(winBox, "WinMenuButton", "Menu", Bottom, new(-ButtonGap, 36f), ButtonSize, controller.Menu, KeyCode.Escape);
        var again = Button(winBox, "WinRestartButton", "Restart", Bottom, new(0f, 36f), ButtonSize, controller.Restart, KeyCode.R);
        var next = Button(winBox, "WinNextButton", "Next", Bottom, new(ButtonGap, 36f), ButtonSize, controller.Next, KeyCode.Return, GoColor);
        var result = win.AddComponent<ResultPanel>();
        result.heading = winHeading;
        result.cash = cash;
        result.nextButton = next.gameObject;
        result.note = note;
        // Without Next (level 10) the two buttons left stand centred.
        result.row = [menu.gameObject, again.gameObject, next.gameObject];
        result.rowGap = ButtonGap;
        result.keys = winKeys;
        result.keysWithNext = "Enter: next level, R: play again, " + ResultKeys;
        result.keysLast = "R: play again, " + ResultKeys;

        var pause = Dialog(panels, "PauseGUI", "Paused", Accent, out var pauseBox);
        var pauseHeading = Line(pauseBox, "PauseHeading", -100f, 28, DimText);
        Line(pauseBox, "PauseHint", -150f, 24, TextColor).text = "Play and sound are held until you resume.";
        Keys(pauseBox, "PauseKeys", "Esc: resume, R: restart, M: menu (asks first), O: settings");
        Button(pauseBox, "PauseMenuButton", "Menu", Bottom, new(-ButtonGap, 36f), ButtonSize, controller.Menu, KeyCode.M);
        Button(pauseBox, "PauseRestartButton", "Restart", Bottom, new(0f, 36f), ButtonSize, controller.Restart, KeyCode.R);
        Button(pauseBox, "ResumeButton", "Resume", Bottom, new(ButtonGap, 36f), ButtonSize, controller.Resume, KeyCode.Escape, GoColor);
        pause.AddComponent<ResultPanel>().heading = pauseHeading;
        // The settings screen opens over the pause panel, whose buttons wait beneath it.
        var settings = SettingsScreen.Build(panels);
        Button(pauseBox, "PauseSettingsButton", "Settings", Bottom, new(0f, 180f), new(260f, 54f), settings.Open, KeyCode.O, ButtonColor, 24);
        Cover(layer, pauseBox.gameObject, settings.panel);

        var exit = Dialog(canvas, "ExitGUI", "Leave the level?", Accent, out var exitBox, ExitSize);
        var exitHint = Line(exitBox, "ExitHint", -104f, 26, TextColor, width: ExitSize.X);
        exitHint.text = "You go back to the main menu. Progress in this level is not kept.";
        RectTransform.Of(exitHint.gameObject).sizeDelta = new(ExitSize.X - (2f * TextMargin), 76f);
        Keys(exitBox, "ExitKeys", "Enter: leave, Esc: stay", ExitSize.X);
        Button(exitBox, "NoButton", "Stay", Bottom, new(-ButtonGap / 2f, 36f), ButtonSize, controller.No, KeyCode.Escape, GoColor);
        Button(exitBox, "YesButton", "Leave", Bottom, new(ButtonGap / 2f, 36f), ButtonSize, controller.Yes, KeyCode.Return, DangerColor);
        // What asked for it (the pause or a result panel) fades out behind it, buttons and all.
        exit.AddComponent<HideBeneath>().beneath = Group(layer);

        var noLevel = Dialog(panels, "NoLevelGUI", "Nothing to play", DangerColor, out var noLevelBox);
        Line(noLevelBox, "NoLevelHint", -110f, 26, TextColor).text = "This level cannot be played.";
        var noLevelDetail = Line(noLevelBox, "NoLevelDetail", -160f, 24, DimText);
        RectTransform.Of(noLevelDetail.gameObject).sizeDelta = new(PanelSize.X - (2f * TextMargin), 70f);
        Keys(noLevelBox, "NoLevelKeys", "Enter: main menu");
        Button(noLevelBox, "NoLevelMenuButton", "Main menu", Bottom, new(0f, 36f), new(300f, 60f), controller.Yes, KeyCode.Return, GoColor);
        var guard = layer.AddComponent<LevelEntryGuard>();
        guard.message = noLevel;
        guard.detail = noLevelDetail;
        guard.controller = controller;

        return new LevelPanelParts(layer, win, lose, timeUp, pause, exit, noLevel);
    }

    /// <summary>A hidden shade with a dialog box, its accent bar and its title.</summary>
    static GameObject Dialog(Transform parent, string name, string title, Ironshift.Engine.Rendering.Color accent, out Transform box, Vector2? size = null)
    {
        var s = size ?? PanelSize;
        var shade = Fill(parent, name, Shade);
        box = Box(shade.transform, name + "Box", Center, Vector2.Zero, s, PanelColor).transform;
        Box(box, name + "Accent", Top, Vector2.Zero, new(s.X, 10f), accent, false);
        Label(box, name + "Title", title.ToUpperInvariant(), Top, new(0f, -28f), new(s.X - (2f * TextMargin), 64f), 48, TextAnchor.MiddleCenter, accent, true);
        shade.SetActive(false);
        return shade;
    }

    static Text Line(Transform box, string name, float y, int size, Ironshift.Engine.Rendering.Color colour, bool bold = false, float? width = null) =>
        Label(box, name, "", Top, new(0f, y), new((width ?? PanelSize.X) - (2f * TextMargin), size + 16f), size, TextAnchor.MiddleCenter, colour, bold);

    /// <summary>The panel's key line, just above its buttons.</summary>
    static Text Keys(Transform box, string name, string text, float? width = null)
    {
        var line = Label(box, name, text, Bottom, new(0f, 110f), new((width ?? PanelSize.X) - (2f * TextMargin), 30f), 20, TextAnchor.MiddleCenter, DimText);
        return line;
    }
}
