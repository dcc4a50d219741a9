using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Shared;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.FrontEnd;

/// <summary>Builds the objective screen (build index 4): one objective list per mode, each an
/// <see cref="objectivemanager"/> with its ten texts; the list of the stored mode is switched on
/// and shows the chosen level's objective. Enter starts the level, Esc goes back. Opened without a
/// mode and level chosen, it says so and Start is switched off.</summary>
public static class ObjectiveScene
{
    public const string Name = "Objective";

    public static void Build()
    {
        new GameObject(FrontEndServices.Name + "Check").AddComponent<EventSystemChecker>();
        FrontEndSounds.ClickSource();

        var canvas = Canvas("ObjectiveCanvas").transform;
        // The screen is one column about the middle, so a larger interface scale grows it as a whole.
        canvas.GetComponent<Canvas>()!.layoutSize = new(940f, 640f);   // the column: title, level, objective box and buttons, clear of the help tag
        Fill(canvas, "Backdrop", Backdrop, false);
        Label(canvas, "Title", "Objective", Center, new(0f, 235f), new(900f, 70f), 52, TextAnchor.MiddleCenter, Accent, true);
        int level = LevelSelectionManager.levelnumber;
        int mode = PlayerPrefs.GetInt(ProgressKeys.Mode);
        string modeName = GameModes.Name(GameModes.IsMode(mode) ? mode : GameModes.Fight);
        string heading = GameModes.IsLevel(level) ? $"{modeName} - Level {level}" : modeName;
        Label(canvas, "LevelName", heading, Center, new(0f, 188f), new(900f, 44f), 30, TextAnchor.MiddleCenter, DimText);
        var box = Box(canvas, "ObjectiveBox", Center, new(0f, 10f), new(900f, 260f), PanelColor, false);

        var loading = LoadingScreen.Build(canvas, "Loadingscreen", "LoadingscreenText");
        // This screen shows only the picture, so the text rides on it.
        loading.text.transform.SetParent(loading.image.transform, false);
        loading.text.SetActive(true);
        var switcher = new GameObject("ObjectiveModes").AddComponent<ObjectiveModeSwitch>();
        var lists = new GameObject[GameModes.Count];
        for (int m = 0; m < GameModes.Count; m++)
        {
            int listMode = m + 1;
            var list = new GameObject($"{GameModes.Name(listMode)}Objectives");
            var manager = list.AddComponent<objectivemanager>();
            manager.objectives = [.. ObjectiveTexts.For(listMode)];
            manager.objecttext = Label(box.transform, $"{GameModes.Name(listMode)}ObjectiveText", "", Center, Vector2.Zero, new(840f, 220f), 32, TextAnchor.MiddleCenter);
            manager.Loadingscreen = loading.image;
            lists[m] = list;
        }
        switcher.modeObjectives = lists;

        // The buttons act through the list that is on; the others stay off.
        var start = Button(canvas, "OkButton", "Start", Center, new(160f, -255f), new(280f, 66f), () => Shown(lists)?.oktbn(), KeyCode.Return, GoColor, 32);
        start.interactable = objectivemanager.CanStart;   // without a mode and level there is nothing to start
        Button(canvas, "BackButton", "Back", Center, new(-160f, -255f), new(280f, 66f), () => Shown(lists)?.backbtn(), KeyCode.Escape);
    }

    static objectivemanager? Shown(GameObject[] lists)
    {
        foreach (var list in lists)
            if (list.activeInHierarchy) return list.GetComponent<objectivemanager>();
        return null;
    }
}
