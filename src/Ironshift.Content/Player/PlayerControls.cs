using Ironshift.Content.FrontEnd;
using Ironshift.Content.Hud;
using Ironshift.Content.Level;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.CrossPlatformInput;
using Ironshift.Game.Platform.Joystick;
using Ironshift.Game.Player;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Player;

// The on-screen controls of each form, every one with a key and a gamepad button. On the desktop
// they are drawn only while the player wants them (HudVisibility); the key-hint strip stands in.
public sealed partial class PlayerRig
{
    /// <summary>The size of a control button (to car, to robot, spray, fire, take off).</summary>
    static readonly Vector2 ControlSize = new(150f, 52f);

    /// <summary>The control buttons' places from the bottom right: the column beside the edge and
    /// the one left of it, above the pedals or the jump and punch buttons. Both columns keep within
    /// a third of the smallest view's width (1024 units) of the edge, clear of the view's middle.</summary>
    static readonly Vector2 TransformPlace = new(-24f, 250f);
    static readonly Vector2 SprayPlace = new(-182f, 250f);
    static readonly Vector2 FirePlace = new(-24f, 312f);
    static readonly Vector2 TakeOffPlace = new(-182f, 312f);

    static readonly Color PadColour = new(1f, 1f, 1f, 0.14f);
    static readonly Color KnobColour = new(0.95f, 0.96f, 0.98f, 0.85f);
    static readonly Color SprayColour = new(0.2f, 0.55f, 1f, 1f);
    static readonly Color PedalColour = new(0.22f, 0.24f, 0.3f, 0.92f);
    static readonly Color KeyLineColour = new(1f, 1f, 1f, 0.82f);

    /// <summary>Builds the controls and displays and hands them to the rig: the robot's display with
    /// its controls (joystick, jump, punch, spray, to car), the car's (steering wheel, race and reverse pedals, to
    /// robot, fire) with their speed bars and the bars their health rule keeps, the spray joysticks,
    /// the fly controls, the fixed car's own layer, the robot's display, the fade image, the minimap,
    /// the key-hint strip, and the level display's health readout is given the bodies. Each touch
    /// control is drawn for its body while the on-screen controls are wanted. The level's
    /// panels cover the controls while one of them is open.</summary>
    public void BuildControls(LevelHudParts hud, LevelPanelParts panels, GameObject loading)
    {
        var s = Shoot;
        var root = Widgets.Canvas("PlayerControls", 1).transform;

        // The robot's controls are the third part of the robot's display, which the rig hides in
        // car form, in the fixed car and in fly mode.
        var display = BuildPlayerHud(root, hud);
        var panel = Layer(display.transform, "RobotPanel");
        var character = Layer(panel.transform, "CharacterControls");
        character.AddComponent<Canvas>();
        s.CharacterControls = character;
        RobotControls(character.transform);
        TouchControl(character, HudBodies.Robot);

        var carControls = Layer(root, "CarControls");
        carControls.AddComponent<Canvas>().sortingOrder = 0;
        s.CarControls = carControls;
        s.CarsJoystick = [DriveControls(carControls.transform)];
        s.CarsJoystick[0].SetActive(false);
        TouchControl(s.CarsJoystick[0], HudBodies.Driving);
        var toRobot = ControlButton(carControls.transform, "CartoTransformerButton", "To robot", BottomRight, TransformPlace, ControlSize, s.CarToTransfromer, ActionIds.Transform, Accent);
        s.CartoTransformerButton = toRobot.gameObject;
        s.CartoTransformerButton.SetActive(false);
        TouchControl(s.CartoTransformerButton, HudBodies.Car);
        // The robot fires salvos too: the button is there in every body but flight, which has its own.
        var fire = ControlButton(carControls.transform, "ShootButton", "Fire", BottomRight, FirePlace, ControlSize, s.Shoot, ActionIds.Fire, DangerColor);
        TouchControl(fire.gameObject, HudBodies.Robot | HudBodies.Driving);
        var fireSound = fire.gameObject.AddComponent<AudioSource>();
        fireSound.playOnAwake = false;
        s.ShootButton = fire.gameObject;
        foreach (var car in Cars.Append(CarMain)) car.GetComponent<CarScript>()!.shootButton = fire.gameObject;

        s.waterjoystick = SprayJoystick(root, "SprayJoystick", BottomLeft, new(40f, 40f));
        s.waterjoystick1 = SprayJoystick(root, "FlySprayJoystick", BottomRight, new(-40f, 40f));
        TouchControl(s.waterjoystick, HudBodies.Driving);
        TouchControl(s.waterjoystick1, HudBodies.FlyingMachine);

        BuildCarPanels(root);
        BuildFlyControls(root);
        BuildFade();
        BuildMinimap(hud.Map);
        ConnectHealthReadout(hud.Health);
        KeyHintStrip.Build(root, s, KeyHints());

        var covers = new GameObject("PlayerControlCovers");
        Cover(covers, root.gameObject, panels.Win, panels.Lose, panels.TimeUp, panels.Pause, panels.Exit, loading);
    }

    void RobotControls(Transform layer)
    {
        var pad = Round(Box(layer, "RobotJoystick", BottomLeft, new(40f, 40f), new(210f, 210f), PadColour));
        var knob = Round(Box(pad.transform, "RobotJoystickKnob", Center, Vector2.Zero, new(88f, 88f), KnobColour, false));
        var stick = pad.AddComponent<TouchJoystick>();
        stick.knob = RectTransform.Of(knob);
        stick.reach = 68f;
        ActionHint.Add(pad, "Walk (the joystick too)", Moves, suffix: "left stick");
        ActionHint.Add(pad, "Run", [ActionIds.Run], withPad: true);
        KeyHint.Add(pad, "Right drag / right stick", "Turn the camera");
        KeyHint.Add(pad, "Mouse wheel", "Zoom the camera");

        HoldButton(layer, "JumpButton", "Jump", ActionIds.Jump, BottomRight, new(-182f, 32f), new(128f, 128f), "Jump", ButtonColor);
        HoldButton(layer, "PunchButton", "Punch", ActionIds.Punch, BottomRight, new(-24f, 32f), new(146f, 146f), "Punch", DangerColor);

        var toCar = ControlButton(layer, "TransformertoCarButton", "To car", BottomRight, TransformPlace, ControlSize, Shoot.TransformerToCar, ActionIds.Transform, Accent);
        Shoot.TransformertoCarButton = toCar.gameObject;
        ControlButton(layer, "RobotSprayButton", "Spray", BottomRight, SprayPlace, ControlSize, Shoot.waterparticlerobotmode, ActionIds.Spray, SprayColour);
    }

    GameObject DriveControls(Transform layer)
    {
        var drive = Layer(layer, "CarDriveControls");
        var handler = drive.AddComponent<carcontrollerhandler>();

        var wheelObject = Box(drive.transform, "SteeringWheel", BottomLeft, new(40f, 40f), new(240f, 240f), new Color(0.12f, 0.13f, 0.16f, 0.95f));
        // The wheel turns about its pivot: put the pivot at its middle, in the same place.
        var wheelRect = RectTransform.Of(wheelObject);
        wheelRect.pivot = new Vector2(0.5f, 0.5f);
        wheelRect.anchoredPosition = new Vector2(40f + 120f, 40f + 120f);
        Round(wheelObject);
        Round(Box(wheelObject.transform, "WheelRim", Center, Vector2.Zero, new(196f, 196f), new Color(0.3f, 0.32f, 0.38f, 0.35f), false));
        Box(wheelObject.transform, "WheelSpoke", Center, Vector2.Zero, new(200f, 26f), new Color(0.55f, 0.58f, 0.66f, 1f), false);
        Box(wheelObject.transform, "WheelSpokeDown", Center, new(0f, -50f), new(26f, 100f), new Color(0.55f, 0.58f, 0.66f, 1f), false);
        Round(Box(wheelObject.transform, "WheelHub", Center, Vector2.Zero, new(84f, 84f), new Color(0.2f, 0.21f, 0.26f, 1f), false));
        Box(wheelObject.transform, "WheelMark", Top, new(0f, -2f), new(22f, 36f), Accent, false);
        var keys = wheelObject.AddComponent<SteeringKeys>();
        var wheel = wheelObject.AddComponent<Steering_Script>();
        wheel.UI_Element = wheelObject.GetComponent<Image>()!;
        wheel.rectT = wheel.UI_Element.rectTransform;
        keys.wheel = wheel;
        handler.sc = wheel;

        var race = Box(drive.transform, "RacePedal", BottomRight, new(-40f, 40f), new(130f, 200f), PedalColour);
        var raceKeys = CaptionWithKeys(race.transform, "RacePedal", "RACE", "[W / RT]", new(130f, 200f), 22);
        var reverse = Box(drive.transform, "ReversePedal", BottomRight, new(-190f, 40f), new(115f, 150f), PedalColour);
        var reverseKeys = CaptionWithKeys(reverse.transform, "ReversePedal", "BRAKE", "[S / LT]", new(115f, 150f), 20);

        void RacePedal(int i)
        {
            handler.racebtn(i);
            var car = CurrentCar();
            if (i == 1) car?.OnRace();
            else if (i == 0) car?.OnStop();
        }
        void ReversePedal(int i) => handler.reversebtn(i);
        ActionButton.Add(race, ActionIds.Forward, "Race", Hold(race, RacePedal), null, raceKeys, "RT");
        ActionButton.Add(reverse, ActionIds.Back, "Brake, then reverse", Hold(reverse, ReversePedal), null, reverseKeys, "LT");
        var pedals = drive.AddComponent<PedalKeys>();
        pedals.racePedal = RacePedal;
        pedals.reversePedal = ReversePedal;

        ActionHint.Add(drive, "Steer (the wheel too)", [ActionIds.Left, ActionIds.Right], suffix: "left stick");
        ActionHint.Add(drive, "Handbrake", [ActionIds.Jump], withPad: true);
        ActionHint.Add(drive, "Put the car back on its wheels", [ActionIds.ResetCar]);
        return drive;
    }

    /// <summary>The player's car now being driven: the chosen car in car form, else the fixed car.</summary>
    CarScript? CurrentCar()
    {
        var car = Cars[Chosen];
        if (car.activeInHierarchy) return car.GetComponent<CarScript>();
        return CarMain.activeInHierarchy ? CarMain.GetComponent<CarScript>() : null;
    }

    /// <summary>Makes a square image round: it shows the disc picture, which fills its rectangle.</summary>
    static GameObject Round(GameObject obj)
    {
        obj.GetComponent<Image>()!.texture = RoundArt.Disc.Value;
        return obj;
    }

    /// <summary>A control that acts while it is held: pressed and released by the pointer. Its key
    /// feeds the same input directly, so the button's shortcut only names that key.</summary>
    static Button Hold(GameObject obj, Action<int> press)
    {
        var look = obj.AddComponent<Button>();
        look.targetGraphic = obj.GetComponent<Image>();
        var trigger = obj.AddComponent<EventTrigger>();
        trigger.Add(EventTriggerType.PointerDown, _ => press(1));
        trigger.Add(EventTriggerType.PointerUp, _ => press(0));
        return look;
    }

    /// <summary>The four moves in the order a hint names them: W A S D.</summary>
    static readonly string[] Moves = [ActionIds.Forward, ActionIds.Left, ActionIds.Back, ActionIds.Right];

    static void HoldButton(Transform parent, string name, string caption, string action, Vector2 anchor, Vector2 position, Vector2 size,
        string virtualButton, Color colour)
    {
        var obj = Box(parent, name, anchor, position, size, colour);
        var keys = CaptionWithKeys(obj.transform, name, caption, "", size, 28);
        var button = Hold(obj, held => Input.SetVirtualButton(virtualButton, held == 1));
        ActionButton.Add(obj, action, caption, button, null, keys);
    }

    /// <summary>A control's caption on one line with its keys on a smaller line below it.</summary>
    static Text CaptionWithKeys(Transform parent, string name, string caption, string keys, Vector2 size, int fontSize)
    {
        int keySize = Math.Max(14, (fontSize * 2) / 3);
        float gap = keySize * 0.5f;
        Label(parent, name + "Label", caption, Center, new(0f, gap), new(size.X - 8f, fontSize + 8f), fontSize, TextAnchor.MiddleCenter, TextColor, true);
        return Label(parent, name + "Keys", keys, Center, new(0f, -fontSize * 0.5f - 2f), new(size.X - 8f, keySize + 6f), keySize, TextAnchor.MiddleCenter, KeyLineColour, false);
    }

    /// <summary>A button for a player action: its key and gamepad button are the action's, shown
    /// on a small line under the caption and kept up to date when the player rebinds.</summary>
    static Button ControlButton(Transform parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Action onClick, string action, Color colour)
    {
        var map = World.Active.Input.Actions;
        var button = Button(parent, name, caption, anchor, position, size, onClick, map.FirstKey(action), colour, 22, showKey: false);
        // The keys on a small line along the bottom edge, the caption above it.
        float keysAt = 11f - (size.Y / 2f);
        var label = RectTransform.Of(button.transform.Find(name + "Label")!.gameObject);
        label.Place(Center, new(0f, keysAt + 24f), new(size.X - 16f, 30f));
        var keys = Label(button.transform, name + "Keys", "", Center, new(0f, keysAt), new(size.X - 16f, 18f), 15, TextAnchor.MiddleCenter, KeyLineColour, false);
        var press = button.gameObject.AddComponent<GamepadPress>();
        press.button = button;
        press.pad = map.FirstPad(action) ?? GamepadButton.A;
        ActionButton.Add(button.gameObject, action, caption, button, press, keys);
        return button;
    }

    static GameObject SprayJoystick(Transform root, string name, Vector2 anchor, Vector2 position)
    {
        var pad = Round(Box(root, name, anchor, position, new(210f, 210f), new Color(0.2f, 0.55f, 1f, 0.25f)));
        var knob = Round(Box(pad.transform, name + "Knob", Center, Vector2.Zero, new(88f, 88f), new Color(0.6f, 0.85f, 1f, 0.9f), false));
        Label(pad.transform, name + "Label", "AIM WATER", Top, new(0f, -26f), new(150f, 24f), 18, TextAnchor.MiddleCenter, TextColor, true);
        var stick = pad.AddComponent<TouchJoystick>();
        stick.knob = RectTransform.Of(knob);
        stick.reach = 68f;
        ActionHint.Add(pad, "Aim the water (the joystick too)", Moves, suffix: "left stick");
        pad.SetActive(false);
        return pad;
    }
}
