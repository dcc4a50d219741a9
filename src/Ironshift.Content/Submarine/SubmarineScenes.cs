using Ironshift.Content.FrontEnd;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Shared;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Submarine;

/// <summary>The submarine game's three scenes, registered after the level scene: its menu
/// ("SubmarineMenu", reached from the main menu), the dive ("Submarine") and the end screen
/// ("GameOver"). Until the submarine game itself is built the dive is a placeholder screen that
/// surfaces to the end screen; the menu and the end screen carry the <see cref="MainMenu"/>
/// buttons.</summary>
public static class SubmarineScenes
{
    public static void Register(SceneDirector scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        scenes.Register(SubmarineMenuLink.SubmarineMenuScene, BuildMenu);
        scenes.Register(SceneNames.Submarine, BuildDive);
        scenes.Register(SceneNames.GameOver, BuildGameOver);
    }

    public static void BuildMenu()
    {
        var menu = Screen("SubmarineMenu", "Deep Strike", "Steer the submarine over the endless seabed and sink every target.");
        var canvas = menu.transform.Find("SubmarineMenuCanvas")!;
        Button(canvas, "DiveButton", "Dive", Center, new(0f, 0f), new(360f, 64f), menu.PlayGame, KeyCode.Return, GoColor, 32);
        Button(canvas, "FeedbackButton", "Feedback", Center, new(0f, -84f), new(360f, 60f), menu.FeedBack, KeyCode.F);
        Button(canvas, "QuitButton", "Quit game", Center, new(0f, -164f), new(360f, 60f), menu.ExitGame, KeyCode.Q, DangerColor);
        Button(canvas, "BackButton", "Main menu", BottomLeft, new(40f, 40f), new(260f, 60f), menu.BackToMain, KeyCode.Escape);
    }

    public static void BuildDive()
    {
        var menu = Screen("Submarine", "Submarine", "The submarine is still in dry dock. Surface to see the end screen.");
        var dive = menu.gameObject.AddComponent<SubmarinePlaceholder>();
        var canvas = menu.transform.Find("SubmarineCanvas")!;
        Button(canvas, "SurfaceButton", "Surface", Center, new(0f, -20f), new(360f, 64f), dive.Surface, KeyCode.Return, GoColor, 32);
        Button(canvas, "BackButton", "Main menu", BottomLeft, new(40f, 40f), new(260f, 60f), menu.BackToMain, KeyCode.Escape);
    }

    public static void BuildGameOver()
    {
        var menu = Screen("GameOver", "Game over", $"Total points: {PlayerPrefs.GetInt(ProgressKeys.Points, 0)}");
        var canvas = menu.transform.Find("GameOverCanvas")!;
        Button(canvas, "DiveButton", "Dive again", Center, new(0f, -20f), new(360f, 64f), menu.PlayGame, KeyCode.Return, GoColor, 32);
        Button(canvas, "FeedbackButton", "Feedback", Center, new(0f, -104f), new(360f, 60f), menu.FeedBack, KeyCode.F);
        Button(canvas, "BackButton", "Main menu", BottomLeft, new(40f, 40f), new(260f, 60f), menu.BackToMain, KeyCode.Escape);
    }

    static MainMenu Screen(string name, string title, string line)
    {
        new GameObject(FrontEndServices.Name + "Check").AddComponent<EventSystemChecker>();
        FrontEndSounds.ClickSource();
        var menu = new GameObject(name + "Menu").AddComponent<MainMenu>();
        var canvas = Canvas(name + "Canvas").transform;
        canvas.SetParent(menu.transform, false);
        Fill(canvas, "Backdrop", new Engine.Rendering.Color(0.03f, 0.1f, 0.18f), false);
        Label(canvas, "Title", title, Top, new(0f, -110f), new(900f, 80f), 64, TextAnchor.MiddleCenter, Accent, true);
        Label(canvas, "Line", line, Top, new(0f, -190f), new(1000f, 60f), 28, TextAnchor.MiddleCenter, DimText);
        return menu;
    }
}
