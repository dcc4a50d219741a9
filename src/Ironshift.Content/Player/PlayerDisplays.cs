using Ironshift.Content.Hud;
using Ironshift.Content.Level;
using Ironshift.Content.Skins;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Helicopter;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Player;
using Ironshift.Game.Player.Flight;
using Ironshift.Game.Shared;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Player;

// The rig's displays: speed bars, fly controls, the robot's display, fade and minimap, and handing
// the bodies to the level display's health readout and the key-hint strip.
public sealed partial class PlayerRig
{
    static readonly Color BarBack = new(0.05f, 0.06f, 0.09f, 0.85f);
    static readonly Color PanelColour = new(0.05f, 0.07f, 0.12f, 0.66f);

    /// <summary>The speed box sits just above the key-hint strip.</summary>
    static readonly Vector2 SpeedPlace = new(0f, KeyHintStrip.BottomGap + KeyHintStrip.Height + 6f);

    /// <summary>Each car's layer: its speed over the key-hint strip and, in the chosen car's, the
    /// spray button. The health shows on the level display's one readout; the bars the cars'
    /// health rule empties are kept beside, out of sight.</summary>
    void BuildCarPanels(Transform root)
    {
        var carPanel = CarPanel(root, "CarPowerBar", Cars[Chosen], out var carHealth);
        foreach (var car in Cars) car.GetComponent<CarScript>()!.carhealthbar = carHealth;
        var carSpray = ControlButton(carPanel.transform, "CarSprayButton", "Spray", BottomRight, SprayPlace, ControlSize, Shoot.waterparticlesstart, ActionIds.Spray, SprayColour);
        SprayLook(carSpray, () => Shoot.waterstrt);
        TouchControl(carSpray.gameObject, HudBodies.Car);
        HudVisibility.Add(carPanel, Shoot, HudBodies.Car, touchControl: false);
        carPanel.SetActive(false);
        Shoot.carpowerbar = carPanel;

        var fixedPanel = CarPanel(root, "FixedCarPowerBar", CarMain, out var fixedHealth);
        CarMain.GetComponent<CarScript>()!.carhealthbar = fixedHealth;
        HudVisibility.Add(fixedPanel, Shoot, HudBodies.Truck, touchControl: false);
        fixedPanel.SetActive(false);
        Shoot.carpowerbar12 = fixedPanel;
    }

    /// <summary>A car's layer with its speed box; <paramref name="health"/> is the bar its health rule keeps.</summary>
    static GameObject CarPanel(Transform root, string name, GameObject car, out Image health)
    {
        var panel = Layer(root, name);
        var box = Box(panel.transform, name + "SpeedBox", Bottom, SpeedPlace, new(250f, 26f), PanelColour, false);
        Label(box.transform, name + "SpeedLabel", "SPEED", new(0f, 0.5f), new(10f, 0f), new(60f, 20f), 13, TextAnchor.MiddleLeft, DimText, true);
        var speed = Bar(box.transform, name + "Speed", new(66f, -7f), new(170f, 12f), new Color(1f, 0.75f, 0.15f, 1f), 0f);
        var power = panel.AddComponent<PowerBarFill>();
        power.vehicle = car.GetComponent<VehicleController>()!;
        power.fill = speed;
        health = RuleBar(panel.transform, name + "Health");
        foreach (var script in car.GetComponents<CarScript>()) script.carhealthbar1 ??= health;
        return panel;
    }

    /// <summary>A bar the car's health rule empties, hit by hit; never drawn, as the level
    /// display's readout shows the body's health itself.</summary>
    static Image RuleBar(Transform parent, string name)
    {
        var bar = Child(parent, name);
        var image = bar.AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 1f;
        image.raycastTarget = false;
        bar.SetActive(false);
        return image;
    }

    /// <summary>The robot's spray button (built with the robot's controls) shows when it sprays,
    /// as the car's and the flying machine's do.</summary>
    public void ShowRobotSprayState()
    {
        // The true includes inactive children, so the button is found even while the robot's
        // controls are hidden. The controls must already be built.
        foreach (var button in Shoot.CharacterControls.GetComponentsInChildren<Button>(true))
            if (button.name == "RobotSprayButton") SprayLook(button, () => Shoot.waterstrt2);
    }

    /// <summary>A spray button that says "Spray ON" and wears a light frame while its spray is on.</summary>
    static void SprayLook(Button button, Func<bool> isOn)
    {
        var state = button.gameObject.AddComponent<SprayState>();
        state.isOn = isOn;
        // Relies on the button's text being a child named after the button plus "Label", such as
        // "CarSprayButtonLabel". Renaming either one breaks the lookup.
        state.label = button.transform.Find(button.name + "Label")!.GetComponent<Text>()!;
        state.frame = Frame(button.transform, button.name + "OnFrame", TextColor, 5f);
        state.frame.SetActive(false);
    }

    static Image Bar(Transform parent, string name, Vector2 at, Vector2 size, Color colour, float fill)
    {
        var back = Box(parent, name + "Back", TopLeft, at, size, BarBack, false);
        var fillObject = Box(back.transform, name + "Fill", Center, Vector2.Zero, Vector2.Zero, colour, false);
        RectTransform.Of(fillObject).Stretch();
        var image = fillObject.GetComponent<Image>()!;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = fill;
        Notches(back.transform);
        return image;
    }

    void BuildFlyControls(Transform root)
    {
        // The flight kit's panel: six hold buttons and the engine switch on its own canvas, to which
        // the salvo joins.
        var fly = FlyPanel.Build(root);
        var buttons = fly.transform.GetChild(0);
        ControlButton(buttons, "FlyFireButton", "Fire", BottomRight, FlyPanel.FirePlace, ControlSize, Shoot.Shoot1, ActionIds.Fire, DangerColor);
        Shoot.flycontroll = fly;
        TouchControl(fly, HudBodies.FlyingMachine);
        var hidden = Shoot.ShootButton.AddComponent<HiddenInFlight>();
        hidden.flyControls = fly;
        hidden.group = Shoot.ShootButton.AddComponent<CanvasGroup>();

        // The keyboard panel of fly mode, with the spray button, which stays while the spray hides the fly panel.
        var panel = Layer(root, "ControlPanel");
        var hull = RuleBar(panel.transform, "FlyHealth");
        foreach (var car in Cars.Append(CarMain)) car.GetComponent<CarScript>()!.carhealthbar1 = hull;
        var flySpray = ControlButton(panel.transform, "FlySprayButton", "Spray", BottomRight, FlyPanel.SprayPlace, ControlSize, Shoot.waterparticleflymode, ActionIds.Spray, SprayColour);
        SprayLook(flySpray, () => Shoot.waterstrt1);
        TouchControl(flySpray.gameObject, HudBodies.FlyingMachine);
        var keys = panel.AddComponent<HelicopterControlPanel>();
        keys.controls = fly.GetComponent<flycontroller>();
        keys.helicopter = CarMain.GetComponent<Helicopter>();
        keys.engineSwitch = buttons.Find(FlyPanel.EngineButton)!.GetComponent<EngineSwitch>();
        panel.SetActive(false);
        Shoot.ControlPanel = panel;

        var fixedLayer = Layer(root, "CarmainCanvas");
        // With the control buttons on the right, above the transform button's column.
        if (PlayerPrefs.GetInt(ProgressKeys.Mode) == GameModes.Flying)
        {
            var takeOff = ControlButton(fixedLayer.transform, "FlyButton", "Take off", BottomRight, TakeOffPlace, ControlSize, Shoot.togoflybtnclick, ActionIds.TakeOff, GoColor);
            TouchControl(takeOff.gameObject, HudBodies.Robot | HudBodies.Driving);
            takeOffButton = takeOff.gameObject;
        }
        Shoot.CarmainCanvas = fixedLayer;
    }

    /// <summary>The take-off button of the levels that fly from the ground, or null.</summary>
    GameObject? takeOffButton;

    /// <summary>The robot's display: its name on a small badge under the level display's box, its
    /// colour beside it, and (added by the caller as the third child) its controls. The robot's
    /// health is on the level display's one readout.</summary>
    GameObject BuildPlayerHud(Transform root, LevelHudParts hud)
    {
        var display = Layer(root, "PlayerHUD");
        float top = -LevelHud.EdgeGap - LevelHud.InfoSize.Y - 6f;
        var badge = Box(display.transform, "PlayerBadge", TopLeft, new(LevelHud.EdgeGap, top), new(150f, 26f), PanelColour, false);
        Label(badge.transform, "PlayerName", RobotPalette.Of(Chosen).name.ToUpperInvariant(), Center, Vector2.Zero, new(140f, 26f), 15, TextAnchor.MiddleCenter, Accent, true);
        Box(display.transform, "PlayerColour", TopLeft, new(LevelHud.EdgeGap + 156f, top - 3f), new(20f, 20f), RobotPalette.Of(Chosen).body, false);
        HudVisibility.Add(display, Shoot, HudBodies.Robot, touchControl: false);
        Shoot.PlayerHUD = display;
        Shoot.Timerr = hud.TimerDisplay;
        return display;
    }

    /// <summary>A touch control, drawn for <paramref name="bodies"/> while the on-screen controls are wanted.</summary>
    void TouchControl(GameObject control, HudBodies bodies) => HudVisibility.Add(control, Shoot, bodies, touchControl: true);

    /// <summary>Gives the level display's health readout the rig and the bodies' health.</summary>
    void ConnectHealthReadout(BodyHealthReadout readout)
    {
        readout.rig = Shoot;
        readout.robot = Health;
        readout.car = Cars[Chosen].GetComponent<CarScript>();
        readout.fixedCar = CarMain.GetComponent<CarScript>();
        // The parking course makes the chosen car the garbage truck.
        readout.carIsTruck = PlayerPrefs.GetInt(ProgressKeys.Mode) == GameModes.Garbage;
    }

    /// <summary>What each body offers on the key-hint strip, each entry with the control it stands for.</summary>
    List<KeyHintItem> KeyHints()
    {
        const HudBodies robot = HudBodies.Robot, car = HudBodies.Car, driving = HudBodies.Driving, flying = HudBodies.FlyingMachine;
        var s = Shoot;
        var drive = s.CarsJoystick[0];
        var flyButtons = s.flycontroll.transform.GetChild(0);
        GameObject Control(Transform under, string name) =>
            under.GetComponentsInChildren<Transform>(true).FirstOrDefault(t => t.name == name)?.gameObject
            ?? throw new InvalidOperationException($"the key hints need the control '{name}' under '{under.name}'");
        // In the order the player reaches for them: the transformation and the weapons first.
        var items = new List<KeyHintItem>
        {
            new("To car", [ActionIds.Transform], robot, s.TransformertoCarButton),
            new("To robot", [ActionIds.Transform], car, s.CartoTransformerButton),
            new("Fire", [ActionIds.Fire], robot | driving, s.ShootButton),
            new("Fire", [ActionIds.Fire], flying, Control(flyButtons, "FlyFireButton")),
            new("Spray", [ActionIds.Spray], robot, Control(s.CharacterControls.transform, "RobotSprayButton")),
            new("Spray", [ActionIds.Spray], car, Control(s.carpowerbar.transform, "CarSprayButton")),
            new("Spray", [ActionIds.Spray], flying, Control(s.ControlPanel.transform, "FlySprayButton")),
            new("Jump", [ActionIds.Jump], robot),
            new("Punch", [ActionIds.Punch], robot),
            new("Run", [ActionIds.Run], robot),
            new("Move", Moves, robot),
            new("Drive", Moves, driving, drive),
            new("Aim water", Moves, driving, s.waterjoystick),
            new("Handbrake", [ActionIds.Jump], driving, drive),
            new("Reset car", [ActionIds.ResetCar], driving, drive),
            new("Climb / descend", [ActionIds.Climb, ActionIds.Descend], flying),
            new("Turn", [ActionIds.TurnLeft, ActionIds.TurnRight], flying, PadCaption: "Turn / tilt"),
            new("Tilt / bank", [ActionIds.TiltForward, ActionIds.TiltBack, ActionIds.BankLeft, ActionIds.BankRight], flying, PadCaption: ""),
            new("Aim water", Moves, flying, s.waterjoystick1),
            new("Engine", [ActionIds.Engine], flying, Control(flyButtons, FlyPanel.EngineButton)),
        };
        if (takeOffButton is not null) items.Insert(2, new("Take off", [ActionIds.TakeOff], robot | driving, takeOffButton));
        return items;
    }

    void BuildFade()
    {
        var canvas = FrontEnd.Widgets.Canvas("FadeCanvas", 5).transform;
        // Alpha 0 makes the full-screen image invisible at first, and it ignores the pointer so
        // that it does not swallow presses meant for the controls beneath.
        var fade = Fill(canvas, "FadeImage", new Color(0.75f, 0.95f, 1f, 0f), catchesPointer: false);
        var sound = fade.AddComponent<AudioSource>();
        sound.clip = PlayerSounds.Transform;
        // Without this the transformation sound would play as soon as the scene starts.
        sound.playOnAwake = false;
        var animator = fade.AddComponent<Animator>();
        animator.runtimeAnimatorController = FadeController.Value;
        var flash = fade.AddComponent<FadeFlash>();
        flash.image = fade.GetComponent<Image>()!;
        flash.sound = sound;
        flash.rig = Shoot;
        Shoot.FadeImage = fade;
    }

    /// <summary>
    /// Built on first use and then shared by later rigs; each fade object has its own Animator to
    /// run it.
    /// </summary>
    static readonly Lazy<AnimatorController> FadeController = new(() =>
    {
        var c = new AnimatorController("Fade");
        c.AddParameter("Fade", AnimatorParameterType.Bool);
        var clear = c.AddState("Clear", 1f);
        var flash = c.AddState("Flash", 0.5f, loop: false);
        // "Fade" is a Bool, not a trigger, so if it is still true when Flash has played its 0.5 s
        // and returned to Clear, the flash starts again.
        clear.AddTransition(flash).When("Fade");
        flash.AddTransition(clear).AfterExitTime();
        return c;
    });

    void BuildMinimap(GameObject map)
    {
        // The lookup tolerates a map without this marker.
        map.transform.Find("MapPlayer")?.gameObject.SetActive(false);   // the minimap draws the player itself
        var cameraObject = new GameObject("MinimapCamera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.orthographic = true;
        camera.nearClipPlane = 1f;
        camera.farClipPlane = 200f;
        camera.depth = -10f;
        camera.backgroundColor = new Color(0.08f, 0.1f, 0.14f);
        // The plan round the player (480 m across at about 2 pixels a metre), drawn when the
        // minimap asks for it: the level's scenery only, no shadows to blot it.
        camera.targetTexture = new RenderTexture(1024, 1024) { name = "Minimap" };
        camera.renderShadows = false;
        // The mask is a bit per layer, so shifting 1 by the layer's number selects that layer
        // alone; a layer numbered 3 would give 8.
        camera.cullingMask = 1 << Layers.Scenery;
        // Disabled, the camera does not render by itself each frame; the picture changes only when
        // a render is asked for.
        camera.enabled = false;

        var view = Box(map.transform, "MinimapView", Center, Vector2.Zero, Vector2.Zero, new Color(1f, 1f, 1f, 0.9f), false);
        RectTransform.Of(view).Stretch();
        // The view shows the very texture the camera draws into, so a new render appears without
        // copying. The box's white tint keeps its colours and lets a tenth of the background
        // through.
        view.GetComponent<Image>()!.texture = camera.targetTexture;
        // A child of the view, so it lies over the plan and starts at its centre; Minimap receives
        // its transform below.
        var arrow = Box(view.transform, "MinimapPlayer", Center, Vector2.Zero, new(16f, 22f), Accent, false);
        var minimap = view.AddComponent<Minimap>();
        minimap.mapCamera = camera;
        minimap.playerArrow = RectTransform.Of(arrow);
        Shoot.targetis = minimap;
    }
}
