using Ironshift.Content.FrontEnd;
using Ironshift.Content.Models;
using Ironshift.Content.Skins;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Flow.Garage;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Garage;

/// <summary>Builds the garage (build index 1): a lit showroom stand with the four robot-cars in both
/// forms, the cash and price, the stats of the robot-car on show, previous and next (Left and
/// Right), buy or select (Enter), back (Esc), and the purchase and insufficient-cash panels (Enter and Esc).</summary>
public static class GarageScene
{
    public const string Name = "Garage";

    /// <summary>What must show whole at a larger interface scale: the title, name and cash rows,
    /// the previous and next buttons at the sides, the stats panel, and the loading tip.</summary>
    public static readonly Vector2 GarageLayout = new(1024f, 576f);

    public static void Build()
    {
        new GameObject(FrontEndServices.Name + "Check").AddComponent<EventSystemChecker>();
        FrontEndSounds.ClickSource();
        // Far enough back that the turning models, robot or car, stay between the name lines above
        // and the price below.
        Showroom.Build(new(0f, 2.0f, 7.6f), new(0f, 0.98f, 0f));

        var stand = new GameObject("DisplayStand");
        stand.transform.localEulerAngles = new(0f, -30f, 0f);
        var turn = stand.AddComponent<Animation>();   // the stand turns slowly, in game time
        turn.motion = ProceduralMotion.Spin;
        turn.speed = 20f;
        var garage = new GameObject("GarageManager").AddComponent<PlayerSelectionTranformation>();
        int n = RobotCarModels.Count;
        garage.Transformer = new GameObject[n];
        garage.Car = new GameObject[n];
        for (int i = 0; i < n; i++)
        {
            garage.Transformer[i] = RobotCarModels.BuildRobot(i, stand.transform);
            garage.Car[i] = RobotCarModels.BuildCar(i, stand.transform);
        }
        CharacterSkins.Bind(garage);

        var fade = new GameObject("FadeImage");
        var whoosh = fade.AddComponent<AudioSource>();
        whoosh.playOnAwake = false;
        whoosh.clip = FrontEndSounds.Transform;
        garage.FadeImage = fade;

        var canvas = Canvas("GarageCanvas").transform;
        canvas.GetComponent<Canvas>()!.layoutSize = GarageLayout;
        Label(canvas, "Title", "GARAGE", TopLeft, new(40f, -80f), new(400f, 60f), 48, TextAnchor.MiddleLeft, Accent, true);
        var plate = new GameObject("Nameplate").AddComponent<GarageNameplate>();
        plate.garage = garage;
        plate.names = [.. RobotPalette.All.Select(p => p.name)];
        plate.nameText = Label(canvas, "RobotName", "", Top, new(0f, -70f), new(560f, 60f), 46, TextAnchor.MiddleCenter, TextColor, true);
        plate.statusText = Label(canvas, "RobotStatus", "", Top, new(0f, -122f), new(560f, 34f), 24, TextAnchor.MiddleCenter, DimText);
        Box(canvas, "CashBox", TopRight, new(-30f, -70f), new(260f, 64f), PanelColor, false);
        garage.PlayerCashText = Label(canvas, "PlayerCashText", "", TopRight, new(-40f, -70f), new(240f, 64f), 36, TextAnchor.MiddleRight, Accent, true);
        Label(canvas, "CashCaption", "Cash", TopRight, new(-200f, -70f), new(90f, 64f), 24, TextAnchor.MiddleLeft, DimText);

        GarageStatPanel.Build(canvas, garage);

        var controls = Layer(canvas, "GarageButtons");
        var c = controls.transform;
        // Held to the window's sides, so a larger interface scale keeps them in it.
        Button(c, "PreviousButton", "< Prev", new(0f, 0.5f), new(25f, 20f), new(230f, 70f), garage.PreviousPlayer, KeyCode.LeftArrow, ButtonColor, 26).shortcutLabel = "Previous robot-car";
        Button(c, "NextButton", "Next >", new(1f, 0.5f), new(-25f, 20f), new(230f, 70f), garage.NextPlayer, KeyCode.RightArrow, ButtonColor, 26).shortcutLabel = "Next robot-car";
        // The price of a robot-car for sale; an owned one shows "Owned" in its place.
        var price = Box(c, "PriceBox", Bottom, new(0f, 124f), new(300f, 56f), PanelColor, false);
        Label(price.transform, "PriceCaption", "Price", Center, new(-80f, 0f), new(110f, 56f), 24, TextAnchor.MiddleLeft, DimText);
        garage.PlayerCostText = Label(price.transform, "PlayerCostText", "", Center, new(50f, 0f), new(170f, 56f), 34, TextAnchor.MiddleRight, TextColor, true);
        plate.priceBox = price;
        plate.ownedBadge = Box(c, "OwnedBadge", Bottom, new(0f, 124f), new(300f, 56f), PanelColor, false);
        Label(plate.ownedBadge.transform, "OwnedText", "Owned", Center, Vector2.Zero, new(270f, 56f), 32, TextAnchor.MiddleCenter, GoColor, true);
        garage.BuyButton = Button(c, "BuyButton", "Buy", Bottom, new(0f, 40f), new(300f, 70f), garage.Buy, KeyCode.Return, Accent, 34).gameObject;
        garage.SelectButton = Button(c, "SelectButton", "Select", Bottom, new(0f, 40f), new(300f, 70f), garage.SelectPlayer, KeyCode.Return, GoColor, 34).gameObject;
        Button(c, "BackButton", "Back", BottomLeft, new(40f, 40f), new(240f, 60f), garage.BacktoMenu, KeyCode.Escape);

        garage.PurchaseGUI = Dialog(canvas, "PurchaseGUI", "Buy this robot-car?", "It is yours for good once bought.", new(620f, 300f));
        var buy = garage.PurchaseGUI.transform.Find("Dialog")!;
        Button(buy, "PurchaseYesButton", "Buy", Bottom, new(-150f, 34f), new(240f, 58f), garage.Yes, KeyCode.Return, GoColor);
        Button(buy, "PurchaseNoButton", "Cancel", Bottom, new(150f, 34f), new(240f, 58f), garage.No, KeyCode.Escape);

        KeyLine(garage.PurchaseGUI, "Enter: buy, Esc: cancel");

        garage.InsufficientCashGUI = Dialog(canvas, "InsufficientCashGUI", "Not enough cash", "Win levels to earn 200$ each, then come back.", new(620f, 300f));
        var poor = garage.InsufficientCashGUI.transform.Find("Dialog")!;
        Button(poor, "InsufficientOkButton", "OK", Bottom, new(-150f, 34f), new(240f, 58f), garage.No, KeyCode.Return);
        Button(poor, "InsufficientBackButton", "Back", Bottom, new(150f, 34f), new(240f, 58f), garage.No, KeyCode.Escape);

        KeyLine(garage.InsufficientCashGUI, "Enter or Esc: close");

        var loading = LoadingScreen.Build(canvas, "LoadingImage", "LoadimgText");
        garage.LoadingImage = loading.image;
        garage.LoadimgText = loading.text;

        Cover(new GameObject("GarageCover"), controls, garage.PurchaseGUI, garage.InsufficientCashGUI, loading.image);
    }
}
