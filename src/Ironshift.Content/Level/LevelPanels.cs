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
/// [Enter], Menu [Esc]), pause (Resume [Esc], Restart [R], Menu [M]) and the leave confirmation
/// (Leave [Enter], Stay [Esc]). The leave confirmation is built after the others, so it opens
/// over whichever panel asked for it. A scene entered without a playable mode and level shows
/// "Nothing to play" with its way back to the main menu [Enter].</summary>
public static class LevelPanels
{
    static readonly Vector2 ButtonSize = new(200f, 60f);

    public static LevelPanelParts Build(Transform canvas, GameControllerMain controller)
    {
        var layer = Layer(canvas, "Panels");
        var panels = layer.transform;

        var lose = Dialog(panels, "LevelLoseGUI", "Level failed", DangerColor, out var loseBox);
        var loseHeading = Line(loseBox, "LoseHeading", -100f, 28, DimText);
        Line(loseBox, "LoseHint", -150f, 26, TextColor).text = "The robot-car is out of action. Try again!";
        Button(loseBox, "LoseRestartButton", "Restart", Bottom, new(-115f, 36f), ButtonSize, controller.Restart, KeyCode.Return, GoColor);
        Button(loseBox, "LoseMenuButton", "Menu", Bottom, new(115f, 36f), ButtonSize, controller.Menu, KeyCode.Escape);
        lose.AddComponent<ResultPanel>().heading = loseHeading;

        var timeUp = Dialog(panels, "TimeUpGUI", "Time up", DangerColor, out var timeUpBox);
        var timeUpHeading = Line(timeUpBox, "TimeUpHeading", -100f, 28, DimText);
        Line(timeUpBox, "TimeUpHint", -150f, 26, TextColor).text = "The clock ran out before the goal was reached.";
        Button(timeUpBox, "TimeUpRestartButton", "Restart", Bottom, new(-115f, 36f), ButtonSize, controller.Restart, KeyCode.Return, GoColor);
        Button(timeUpBox, "TimeUpMenuButton", "Menu", Bottom, new(115f, 36f), ButtonSize, controller.Menu, KeyCode.Escape);
        timeUp.AddComponent<ResultPanel>().heading = timeUpHeading;

        var win = Dialog(panels, "LevelCompleteGUI", "Level complete", Accent, out var winBox);
        var winHeading = Line(winBox, "WinHeading", -100f, 28, DimText);
        Line(winBox, "RewardText", -148f, 44, GoColor, true).text = "+" + GameControllerMain.LevelReward.ToString(System.Globalization.CultureInfo.InvariantCulture) + " $";
        var cash = Line(winBox, "CashText", -200f, 26, TextColor);
        var note = Line(winBox, "WinNote", -240f, 22, DimText);
        Button(winBox, "WinMenuButton", "Menu", Bottom, new(-230f, 36f), ButtonSize, controller.Menu, KeyCode.Escape);
        Button(winBox, "WinRestartButton", "Restart", Bottom, new(0f, 36f), ButtonSize, controller.Restart, KeyCode.R);
        var next = Button(winBox, "WinNextButton", "Next", Bottom, new(230f, 36f), ButtonSize, controller.Next, KeyCode.Return, GoColor);
        var result = win.AddComponent<ResultPanel>();
        result.heading = winHeading;
        result.cash = cash;
        result.nextButton = next.gameObject;
        result.note = note;

        var pause = Dialog(panels, "PauseGUI", "Paused", Accent, out var pauseBox);
        var pauseHeading = Line(pauseBox, "PauseHeading", -100f, 28, DimText);
        Line(pauseBox, "PauseHint", -150f, 24, TextColor).text = "Play and sound are held until you resume.";
        Button(pauseBox, "PauseMenuButton", "Menu", Bottom, new(-230f, 36f), ButtonSize, controller.Menu, KeyCode.M);
        Button(pauseBox, "PauseRestartButton", "Restart", Bottom, new(0f, 36f), ButtonSize, controller.Restart, KeyCode.R);
        Button(pauseBox, "ResumeButton", "Resume", Bottom, new(230f, 36f), ButtonSize, controller.Resume, KeyCode.Escape, GoColor);
        pause.AddComponent<ResultPanel>().heading = pauseHeading;

        var exit = Dialog(canvas, "ExitGUI", "Leave the level?", Accent, out var exitBox, new Vector2(660f, 320f));
        Line(exitBox, "ExitHint", -104f, 26, TextColor).text = "You go back to the main menu; this level's progress is lost.";
        Button(exitBox, "YesButton", "Leave", Bottom, new(-125f, 36f), ButtonSize, controller.Yes, KeyCode.Return, DangerColor);
        Button(exitBox, "NoButton", "Stay", Bottom, new(125f, 36f), ButtonSize, controller.No, KeyCode.Escape);

        var noLevel = Dialog(panels, "NoLevelGUI", "Nothing to play", DangerColor, out var noLevelBox);
        Line(noLevelBox, "NoLevelHint", -110f, 26, TextColor).text = "This level cannot be played.";
        var noLevelDetail = Line(noLevelBox, "NoLevelDetail", -160f, 24, DimText);
        Button(noLevelBox, "NoLevelMenuButton", "Main menu", Bottom, new(0f, 36f), new(260f, 60f), controller.Yes, KeyCode.Return, GoColor);
        var guard = layer.AddComponent<LevelEntryGuard>();
        guard.message = noLevel;
        guard.detail = noLevelDetail;
        guard.controller = controller;

        return new LevelPanelParts(layer, win, lose, timeUp, pause, exit, noLevel);
    }

    /// <summary>A hidden shade with a dialog box, its accent bar and its title.</summary>
    static GameObject Dialog(Transform parent, string name, string title, Ironshift.Engine.Rendering.Color accent, out Transform box, Vector2? size = null)
    {
        var s = size ?? new Vector2(720f, 420f);
        var shade = Fill(parent, name, Shade);
        box = Box(shade.transform, name + "Box", Center, Vector2.Zero, s, PanelColor).transform;
        Box(box, name + "Accent", Top, Vector2.Zero, new(s.X, 10f), accent, false);
        Label(box, name + "Title", title.ToUpperInvariant(), Top, new(0f, -28f), new(s.X - 60f, 64f), 48, TextAnchor.MiddleCenter, accent, true);
        shade.SetActive(false);
        return shade;
    }

    static Text Line(Transform box, string name, float y, int size, Ironshift.Engine.Rendering.Color colour, bool bold = false) =>
        Label(box, name, "", Top, new(0f, y), new(660f, size + 16f), size, TextAnchor.MiddleCenter, colour, bold);
}
