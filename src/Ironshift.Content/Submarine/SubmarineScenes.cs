/*
 * Registers the submarine game's scenes and lays out its menu and end screen. Both start from
 * Screen, which makes the shared services, a MainMenu object and a titled canvas beneath it; the
 * builder then finds that canvas by name and adds labels and buttons. The buttons call methods of
 * the MainMenu that Screen returns, so it has to exist before they do. MenuButton gives mouse,
 * keyboard and gamepad one button to act on.
 */
using Ironshift.Content.FrontEnd;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Platform.CrossPlatformInput;
using Ironshift.Game.Shared;
using Ironshift.Game.Submarine;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Submarine;

/// <summary>The submarine game's three scenes, registered after the level scene: its menu
/// ("SubmarineMenu", reached from the main menu), the dive ("Submarine", see
/// <see cref="DiveScene"/>) and the end screen ("GameOver") with this dive's points and the
/// total. The menu and the end screen carry the <see cref="MainMenu"/> buttons; each button
/// answers a key and a gamepad button.</summary>
public static class SubmarineScenes
{
    public static void Register(SceneDirector scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        // Only the build methods are handed over here; nothing is built by this call itself.
        scenes.Register(SubmarineMenuLink.SubmarineMenuScene, BuildMenu);
        scenes.Register(SceneNames.Submarine, DiveScene.Build);
        scenes.Register(SceneNames.GameOver, BuildGameOver);
    }

    public static void BuildMenu()
    {
        var menu = Screen("SubmarineMenu", "Deep Strike", "Steer the submarine over the endless seabed, sink buoys and enemy boats, and patch the leaks.");
        // The name has to be the one given to Screen plus "Canvas". If the two differ, Find has
        // nothing to return, and the null-forgiving mark only silences the compiler.
        var canvas = menu.transform.Find("SubmarineMenuCanvas")!;
        MenuButton(canvas, "DiveButton", "Dive", Center, new(0f, 0f), new(360f, 64f), menu.PlayGame, KeyCode.Return, GamepadButton.A, GoColor, 32);
        MenuButton(canvas, "FeedbackButton", "Feedback", Center, new(0f, -84f), new(360f, 60f), menu.FeedBack, KeyCode.F, GamepadButton.Y);
        MenuButton(canvas, "QuitButton", "Quit game", Center, new(0f, -164f), new(360f, 60f), menu.ExitGame, KeyCode.Q, GamepadButton.Back, DangerColor);
        MenuButton(canvas, "BackButton", "Main menu", BottomLeft, new(40f, 40f), new(260f, 60f), menu.BackToMain, KeyCode.Escape, GamepadButton.B);
        // The longest line on the screen, 1200 units wide; it just fits the 1220 unit layout set
        // in Screen.
        Label(canvas, "Controls", "W/S dive and climb  -  A/D turn  -  E/Q throttle  -  Space fire  -  X switch weapon  -  R repair  -  F1 all keys",
            Bottom, new(0f, 120f), new(1200f, 30f), 20, TextAnchor.MiddleCenter, DimText);
    }

    public static void BuildGameOver()
    {
        var menu = Screen("GameOver", "Game over", "Your submarine is lost.");
        var canvas = menu.transform.Find("GameOverCanvas")!;
        // Both score labels start empty, since the figures are not known to this code; a component
        // on each label's own object is left to supply them.
        Label(canvas, "GamePointsText", "", Center, new(0f, 70f), new(700f, 60f), 44, TextAnchor.MiddleCenter, TextColor, true)
            .gameObject.AddComponent<LastGamePoints>();
        Label(canvas, "TotalPointsText", "", Center, new(0f, 14f), new(700f, 50f), 34, TextAnchor.MiddleCenter, Accent, true)
            .gameObject.AddComponent<PointsManager>();
        // Dive, Feedback and Main menu keep the keys and pad buttons they have in the menu, so a
        // player's habits carry over.
        MenuButton(canvas, "DiveButton", "Dive again", Center, new(0f, -70f), new(360f, 64f), menu.PlayGame, KeyCode.Return, GamepadButton.A, GoColor, 32);
        MenuButton(canvas, "FeedbackButton", "Feedback", Center, new(0f, -154f), new(360f, 60f), menu.FeedBack, KeyCode.F, GamepadButton.Y);
        MenuButton(canvas, "BackButton", "Main menu", BottomLeft, new(40f, 40f), new(260f, 60f), menu.BackToMain, KeyCode.Escape, GamepadButton.B);
    }

    static void MenuButton(Transform canvas, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Action onClick,
        KeyCode key, GamepadButton pad, Engine.Rendering.Color? color = null, int fontSize = 26)
    {
        var button = Button(canvas, name, caption, anchor, position, size, onClick, key, color, fontSize);
        // For the dive button this reads "Dive (pad A)".
        button.shortcutLabel = $"{caption} (pad {pad})";
        // The keyboard key was passed to Button above; the pad button is bound here to the
        // button's own Press, not to onClick, so the pad goes through the button as well.
        HoldButtonKeys.Add(button.gameObject, "", "", button.Press, null, [], [pad]);
    }

    static MainMenu Screen(string name, string title, string line)
    {
        new GameObject(FrontEndServices.Name + "Check").AddComponent<EventSystemChecker>();
        FrontEndSounds.ClickSource();
        // The suffix is added to the full scene name, so the menu scene's object is called
        // "SubmarineMenuMenu" and its canvas "SubmarineMenuCanvas".
        var menu = new GameObject(name + "Menu").AddComponent<MainMenu>();
        var canvas = Canvas(name + "Canvas").transform;
        canvas.GetComponent<Canvas>()!.layoutSize = new(1220f, 686f);   // the title, the line of keys and the buttons
        // Parenting the canvas to the menu is what lets the builders find it with transform.Find,
        // which looks among the children.
        canvas.SetParent(menu.transform, false);
        Fill(canvas, "Backdrop", new Engine.Rendering.Color(0.03f, 0.1f, 0.18f), false);
        Label(canvas, "Title", title, Top, new(0f, -110f), new(900f, 80f), 64, TextAnchor.MiddleCenter, Accent, true);
        Label(canvas, "Line", line, Top, new(0f, -190f), new(1100f, 60f), 28, TextAnchor.MiddleCenter, DimText);
        return menu;
    }
}
