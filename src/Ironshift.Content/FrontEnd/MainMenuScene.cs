using Ironshift.Content.Garage;
using Ironshift.Content.Models;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Platform.Settings;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.FrontEnd;

/// <summary>Builds the main menu (build index 0): title, play, how to play, settings, more apps,
/// rate us, the submarine game and quit with its confirmation, the instructions panel, the
/// settings screen, the loading picture
/// and the consent panel on top.
///
/// Build order matters: the consent manager is built before the menu manager, so the menu's start
/// (time scale 1) runs after the consent panel's (time scale 0) and the menu never sits frozen;
/// the panel covers the menu while it is shown. The panel cover is built last, so it sees the
/// panel's start state before the first frame's input.</summary>
public static class MainMenuScene
{
    public const string Name = Game.Shared.SceneNames.MainMenu;

    public static void Build()
    {
        var services = new GameObject(FrontEndServices.Name);
        services.AddComponent<DontDestroy>();
        services.AddComponent<EventSystemChecker>();
        FrontEndSounds.ClickSource();

        var consent = new GameObject("ConsentManager").AddComponent<MainscreenManager>();
        var menu = new GameObject("MenuManager").AddComponent<MainMenuManager>();
        menu.MoreAppsURL = StoreSettings.Current.MoreAppsUrl;
        menu.RateUsURL = StoreSettings.Current.RateUsUrl;
        var submarine = menu.gameObject.AddComponent<SubmarineMenuLink>();

        // The robot-cars stand either side of the menu panel, turned so that neither reaches behind it.
        Showroom.Build(new(0f, 2.3f, 9.5f), new(0f, 1.3f, 0f));
        var robot = RobotCarModels.BuildRobot(0, null);
        robot.transform.position = new(-5.7f, 0f, 0.5f);
        robot.transform.localEulerAngles = new(0f, 25f, 0f);
        var car = RobotCarModels.BuildCar(1, null);
        car.transform.position = new(5.6f, 0f, -0.5f);
        car.transform.localEulerAngles = new(0f, -25f, 0f);

        var canvas = Canvas("MenuCanvas").transform;
        // What must show whole at a larger interface scale: the widest dialog, and the title band
        // with the banner above it; the tall dialogs sit a little low to clear the banner too.
        canvas.GetComponent<Canvas>()!.layoutSize = new(1000f, 672f);
        // The band runs the width of the window, whatever the interface scale.
        var band = RectTransform.Of(Box(canvas, "TitleBand", Center, new(0f, 205f), new(0f, 150f), PanelColor, false));
        band.anchorMin = new(0f, 0.5f);
        band.anchorMax = new(1f, 0.5f);
        Label(canvas, "Title", "IRONSHIFT", Center, new(0f, 222f), new(900f, 90f), 78, TextAnchor.MiddleCenter, Accent, true);
        Label(canvas, "Tagline", "Robot on foot. Car on the road. Wings in the sky.", Center, new(0f, 160f), new(900f, 40f), 26, TextAnchor.MiddleCenter, DimText);

        // The settings screen is built over everything else below; its button opens it.
        SettingsMenu? settings = null;
        // Every button sits inside the panel, 30 units in from its sides.
        var buttons = Box(canvas, "ButtonBack", Center, new(0f, -92f), new(PanelWidth, 400f), Shade, false);
        var b = buttons.transform;
        var size = new Vector2(PanelWidth - 60f, 58f);
        var half = new Vector2((PanelWidth - 80f) / 2f, 54f);
        float side = (half.X / 2f) + 10f;
        Button(b, "PlayButton", "Play", Top, new(0f, -26f), size, menu.PlayGame, KeyCode.Return, GoColor, 32);
        Button(b, "HowToButton", "How to play", Top, new(-side, -96f), half, menu.HowTo, KeyCode.H, ButtonColor, 22);
        Button(b, "SettingsButton", "Settings", Top, new(side, -96f), half, () => settings!.Open(), KeyCode.O, ButtonColor, 22);
        Button(b, "SubmarineButton", "Submarine game", Top, new(0f, -166f), size, submarine.OpenSubmarineMenu, KeyCode.S);
        Button(b, "MoreAppsButton", "More games", Top, new(-side, -236f), half, menu.MoreApps, KeyCode.M, ButtonColor, 22);
        Button(b, "RateButton", "Rate us", Top, new(side, -236f), half, menu.RateUs, KeyCode.R, ButtonColor, 22);
        Button(b, "QuitButton", "Quit", Top, new(0f, -316f), size, menu.exitbtn, KeyCode.Escape, DangerColor);
        menu.LinkMessage = Label(canvas, "LinkMessage", "", Bottom, new(0f, 34f), new(1000f, 34f), 22, TextAnchor.MiddleCenter, Accent);
        menu.LinkMessage.gameObject.SetActive(false);

        menu.HowToGUI = Dialog(canvas, "HowToGUI", "How to play", HowToText, new(980f, 580f));
        BelowBanner(menu.HowToGUI);
        Button(menu.HowToGUI.transform.Find("Dialog")!, "HowToBackButton", "Back", Bottom, new(0f, 30f), new(260f, 58f), menu.HowToBack, KeyCode.Escape);

        KeyLine(menu.HowToGUI, "Esc: back");

        menu.exit = Dialog(canvas, "ExitGUI", "Quit Ironshift?", "Your progress is saved.", new(620f, 300f));
        var exitDialog = menu.exit.transform.Find("Dialog")!;
        Button(exitDialog, "QuitYesButton", "Quit", Bottom, new(-150f, 34f), new(240f, 58f), () => menu.exitaction(1), KeyCode.Return, DangerColor);
        Button(exitDialog, "QuitNoButton", "Stay", Bottom, new(150f, 34f), new(240f, 58f), () => menu.exitaction(0), KeyCode.Escape);

        KeyLine(menu.exit, "Enter: quit, Esc: stay");

        settings = SettingsScreen.Build(canvas);
        BelowBanner(settings.panel);

        var loading = LoadingScreen.Build(canvas, "LoadingImage", "LoadingText");
        menu.LoadingImage = loading.image;
        menu.LoadingText = loading.text;

        var consentCanvas = Canvas("ConsentCanvas", 10).transform;
        consentCanvas.GetComponent<Canvas>()!.layoutSize = new(1067f, 600f);   // the consent dialog and its buttons
        consent.Panel = Dialog(consentCanvas, "ConsentPanel", "Adverts and your privacy", ConsentText, new(820f, 430f));
        var consentDialog = consent.Panel.transform.Find("Dialog")!;
        Button(consentDialog, "AcceptButton", "I accept", Bottom, new(-170f, 36f), new(280f, 60f), consent.Iaccept, KeyCode.Return, GoColor);
        Button(consentDialog, "NotNowButton", "Not now", Bottom, new(170f, 36f), new(280f, 60f), consent.NotNowbtn, KeyCode.Escape);

        KeyLine(consent.Panel, "Enter: I accept, Esc: not now (asked again next time)");

        var covers = new GameObject("MenuCover");
        Cover(covers, buttons, consent.Panel, menu.exit, menu.HowToGUI, menu.LoadingImage, settings.panel);
        Cover(covers, settings.panel, consent.Panel);
        // The quit panel's own buttons sit under the consent panel too.
        Cover(covers, menu.exit, consent.Panel);
        Cover(covers, menu.HowToGUI, consent.Panel);
    }

    const float PanelWidth = 500f;

    /// <summary>Moves a tall dialog down from the middle, so the advert banner at the top never
    /// covers its top edge at a larger interface scale.</summary>
    static void BelowBanner(GameObject dialog) =>
        RectTransform.Of(dialog.transform.Find("Dialog")!.gameObject).anchoredPosition = new(0f, -20f);

    const string ConsentText =
        "Ironshift is free and shows adverts between screens.\n\n" +
        "With your permission adverts may be chosen to suit you. " +
        "You can play either way; \"Not now\" asks again next time.";

    // What a player can do in this build.
    const string HowToText =
        "Pick a robot-car in the garage, then a mode and a level:\n" +
        "the objective screen says what wins it.\n\n" +
        "On foot: WASD or arrows walk, Shift runs, Space jumps, H punches, R sprays.\n" +
        "T turns the robot into its car and back. The car: W races, S brakes,\n" +
        "A and D steer, Space is the handbrake, F fires a torpedo salvo.\n" +
        "Flying: W climbs, S descends, A and D turn, the arrows tilt, E is the engine.\n" +
        "Esc pauses; from the pause panel you can restart (R) or leave (M).\n\n" +
        "These are the default keys: Settings, Keys and gamepad changes them.\n" +
        "A pad works too, F1 lists the keys of every screen,\n" +
        "and Tab with the arrows reaches every button without the mouse.";
}
