/*
 * Builds the player's on-screen displays in code and hands them to the rig's ShootScript through
 * its fields. The methods read Shoot, Cars, CarMain, Chosen and Health, so PlayerRig.Build has to
 * run first; the flight part also needs Shoot.ShootButton, and the robot's spray state needs
 * Shoot.CharacterControls. Bars are plain filled images shared by reference: a car script or
 * PowerBarFill holds the image, and a FillReadout on the same panel holds it too. The car, truck
 * and flight panels start inactive. The fade and minimap are separate pieces that get their own
 * animator and camera.
 */
using Ironshift.Content.Level;
using Ironshift.Content.Skins;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Level;
using Ironshift.Game.Platform.Helicopter;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Player;
using Ironshift.Game.Player.Flight;
using Ironshift.Game.Shared;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Player;

// The rig's displays: power and health bars, fly controls, the robot's display, fade and minimap.
public sealed partial class PlayerRig
{
    static readonly Color BarBack = new(0.05f, 0.06f, 0.09f, 0.85f);
    static readonly Color CarHealthColour = new(0.3f, 0.85f, 0.4f, 1f);

    /// <summary>
    /// Builds two panels of one design, for the chosen car and for the fixed car, and leaves both
    /// switched off. They go to different ShootScript fields, carpowerbar and carpowerbar12.
    /// </summary>
    void BuildCarPanels(Transform root)
    {
        var carPanel = CarPanel(root, "CarPowerBar", "CAR", Cars[Chosen], out var carHealth);
        // All the cars get the one health bar, though the panel's speed bar follows only
        // Cars[Chosen].
        foreach (var car in Cars) car.GetComponent<CarScript>()!.carhealthbar = carHealth;
        var carSpray = ControlButton(carPanel.transform, "CarSprayButton", "Spray", BottomRight, new(-12f, 12f), new(150f, 66f), Shoot.waterparticlesstart, ActionIds.Spray, SprayColour);
        // The state goes in as a lambda, so it is read from Shoot whenever it is asked for;
        // passing the bool itself would freeze its value at build time.
        SprayLook(carSpray, () => Shoot.waterstrt);
        carPanel.SetActive(false);
        Shoot.carpowerbar = carPanel;

        var fixedPanel = CarPanel(root, "FixedCarPowerBar", "TRUCK", CarMain, out var fixedHealth);
        CarMain.GetComponent<CarScript>()!.carhealthbar = fixedHealth;
        fixedPanel.SetActive(false);
        Shoot.carpowerbar12 = fixedPanel;
    }

    /// <summary>A car's panel: its speed and its health, the health labelled for the body (car or truck).</summary>
    static GameObject CarPanel(Transform root, string name, string body, GameObject car, out Image health)
    {
        // Same anchor, offset and size as ControlPanel in BuildFlyControls, so two of these panels
        // active together would cover each other.
        var panel = Box(root, name, Bottom, new(0f, 40f), new(520f, 92f), new Color(0.05f, 0.07f, 0.12f, 0.75f), false);
        Label(panel.transform, name + "SpeedLabel", "SPEED", TopLeft, new(14f, -10f), new(90f, 30f), 20, TextAnchor.MiddleLeft, DimText, true);
        var speed = Bar(panel.transform, name + "Speed", new(104f, -12f), new Color(1f, 0.75f, 0.15f, 1f), 0f);
        // PowerBarFill sets both length and colour on each update, so the bar's starting colour
        // and zero fill last only until then. At speed 10 of a top speed of 40 the fill is 0.25,
        // and the colour has moved 0.0625 of the way to red.
        var power = panel.AddComponent<PowerBarFill>();
        power.vehicle = car.GetComponent<VehicleController>()!;
        power.fill = speed;
        Label(panel.transform, name + "HealthLabel", body, TopLeft, new(14f, -50f), new(90f, 30f), 20, TextAnchor.MiddleLeft, DimText, true);
        health = Bar(panel.transform, name + "Health", new(104f, -52f), CarHealthColour, 1f);
        HealthPercent(panel.transform, name + "HealthPercent", new(282f, -50f), health);
        // Fills only an empty carhealthbar1, on each CarScript the car has. BuildFlyControls
        // assigns the hull bar to the first CarScript outright, so that script ends up with the
        // hull bar whichever method runs first.
        foreach (var script in car.GetComponents<CarScript>()) script.carhealthbar1 ??= health;
        return panel;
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

    /// <summary>The health left as a number beside its bar ("85%"), so it reads without the bar's colour.</summary>
    static void HealthPercent(Transform parent, string name, Vector2 at, Image bar)
    {
        // The readout component sits on the panel, not on the label, and reads the same image the
        // car scripts hold. The initial "100%" matches the health bars' starting fill of 1.
        var readout = parent.gameObject.AddComponent<FillReadout>();
        readout.fill = bar;
        readout.label = Label(parent, name, "100%", TopLeft, at, new(66f, 30f), 20, TextAnchor.MiddleLeft, TextColor, true);
    }

    /// <summary>
    /// Returns the coloured fill, not its backing box, since the fill is what callers change. With
    /// fillAmount 0.5, 85 of the 170 units of width show.
    /// </summary>
    static Image Bar(Transform parent, string name, Vector2 at, Color colour, float fill)
    {
        var back = Box(parent, name + "Back", TopLeft, at, new(170f, 26f), BarBack, false);
        var fillObject = Box(back.transform, name + "Fill", Center, Vector2.Zero, Vector2.Zero, colour, false);
        // The fill is created with zero size and gets its extent from its backing box here;
        // without this it would have no area to show.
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
        // The first child of the fly panel holds its buttons. The fire button is added to it, and
        // the engine switch is looked up in it below.
        var buttons = fly.transform.GetChild(0);
        ControlButton(buttons, "FlyFireButton", "Fire", BottomRight, new(-40f, 400f), new(190f, 74f), Shoot.Shoot1, ActionIds.Fire, DangerColor);
        Shoot.flycontroll = fly;
        // The ordinary shoot button gets a HiddenInFlight that watches the fly controls and works
        // through a CanvasGroup on the same object.
        var hidden = Shoot.ShootButton.AddComponent<HiddenInFlight>();
        hidden.flyControls = fly;
        hidden.group = Shoot.ShootButton.AddComponent<CanvasGroup>();

        var panel = Box(root, "ControlPanel", Bottom, new(0f, 40f), new(520f, 92f), new Color(0.05f, 0.07f, 0.12f, 0.75f), false);
        Label(panel.transform, "FlyHealthLabel", "FLYING MACHINE", TopLeft, new(14f, -8f), new(230f, 28f), 20, TextAnchor.MiddleLeft, DimText, true);
        var hull = Bar(panel.transform, "FlyHealth", new(14f, -46f), CarHealthColour, 1f);
        HealthPercent(panel.transform, "FlyHealthPercent", new(192f, -44f), hull);
        // One hull bar serves the four cars and the fixed car, replacing whatever CarPanel put in
        // carhealthbar1 on each one's first CarScript.
        foreach (var car in Cars.Append(CarMain)) car.GetComponent<CarScript>()!.carhealthbar1 = hull;
        var flySpray = ControlButton(panel.transform, "FlySprayButton", "Spray", BottomRight, new(-12f, 12f), new(150f, 66f), Shoot.waterparticleflymode, ActionIds.Spray, SprayColour);
        SprayLook(flySpray, () => Shoot.waterstrt1);
        var keys = panel.AddComponent<HelicopterControlPanel>();
        keys.controls = fly.GetComponent<flycontroller>();
        keys.helicopter = CarMain.GetComponent<Helicopter>();
        keys.engineSwitch = buttons.Find(FlyPanel.EngineButton)!.GetComponent<EngineSwitch>();
        panel.SetActive(false);
        Shoot.ControlPanel = panel;

        // The layer is made in every mode, so Shoot.CarmainCanvas is set even when the mode is not
        // Flying and the layer stays empty.
        var fixedLayer = Layer(root, "CarmainCanvas");
        // Narrow enough to stay clear of the level's panel at the top left at a larger interface scale.
        if (PlayerPrefs.GetInt(ProgressKeys.Mode) == GameModes.Flying)
            ControlButton(fixedLayer.transform, "FlyButton", "Take off", Top, new(0f, -110f), new(186f, 74f), Shoot.togoflybtnclick, ActionIds.TakeOff, GoColor);
        Shoot.CarmainCanvas = fixedLayer;
    }

    /// <summary>The robot's display: its name and colour, its health, and (added by the caller as
    /// the third child) its controls.</summary>
    GameObject BuildPlayerHud(Transform root, LevelHudParts hud)
    {
        var display = Layer(root, "PlayerHUD");
        // The badge and the status box must stay the display's only two children here: the caller
        // adds the controls as the third, and another box on the display would shift their index.
        var badge = Box(display.transform, "PlayerBadge", TopLeft, new(16f, -184f), new(240f, 44f), new Color(0.05f, 0.07f, 0.12f, 0.7f), false);
        Label(badge.transform, "PlayerName", RobotPalette.Of(Chosen).name.ToUpperInvariant(), Center, new(-22f, 0f), new(190f, 44f), 26, TextAnchor.MiddleCenter, Accent, true);
        Box(badge.transform, "PlayerColour", new(1f, 0.5f), new(-6f, 0f), new(32f, 32f), RobotPalette.Of(Chosen).body, false);
        var robot = Box(display.transform, "RobotStatus", TopLeft, new(262f, -184f), new(154f, 44f), new Color(0.05f, 0.07f, 0.12f, 0.7f), false);
        var readout = robot.AddComponent<HealthReadout>();
        readout.health = Health;
        readout.label = Label(robot.transform, "RobotHealthText", "Health 100", Center, Vector2.Zero, new(154f, 44f), 22, TextAnchor.MiddleCenter, TextColor, true);
        Shoot.PlayerHUD = display;
        Shoot.Timerr = hud.TimerDisplay;
        return display;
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
