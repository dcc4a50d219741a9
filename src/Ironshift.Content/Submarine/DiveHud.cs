/*
 * Builds the dive's controls and readouts under one "Hud" layer and wires them both ways: widgets
 * call methods on the submarine, weapons, aim and game objects, and those objects receive
 * references to the texts, images and bars made here. Build runs once per scene and calls
 * BuildSteering, BuildThrottle and BuildWeapons for the touch areas. HoldButton serves controls
 * with a press and a release, ActionClick those that act once per press, and both tie the widget
 * to a player action so its keys follow the binding. The layer must exist before DivePanels.Build,
 * which looks it up by name.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.CrossPlatformInput;
using Ironshift.Game.Submarine;
using static Ironshift.Content.FrontEnd.Widgets;
using T = Ironshift.Content.Submarine.SubmarineTuning;

namespace Ironshift.Content.Submarine;

/// <summary>The dive's heads-up display on the 1280 x 720 canvas: hull panel (hit points, water
/// and repair bars), points, the crew-drowning warning, pause and upgrades, the steering pad and
/// the throttle lever on the left, the weapon picture, switch, aim and fire on the right, the
/// aiming sight and the repair indicator. The middle of the screen stays free: touching it
/// repairs. Every control also answers a key and a gamepad button, listed in the help panel.</summary>
public static class DiveHud
{
    /// <summary>
    /// Sets the drawn height of the bar, the length given to LeakController and the length given to
    /// BarClip. The three must agree, or the level shown would not match the box around it.
    /// </summary>
    public const float WaterBarLength = 120f;
    /// <summary>
    /// With its 16 margin the repair bar ends at 236, and the water bar starts at 330 - 28 - 40 =
    /// 262, so a width above 246 would make them overlap inside the hull panel.
    /// </summary>
    public const float RepairBarWidth = 220f;

    static readonly Color PanelBack = new(0.03f, 0.1f, 0.16f, 0.75f);
    static readonly Color BarBack = new(0.02f, 0.05f, 0.08f, 0.9f);
    static readonly Color Water = new(0.2f, 0.55f, 1f, 1f);
    static readonly Color RepairColor = new(0.3f, 0.95f, 0.5f, 1f);
    static readonly Color Warning = new(1f, 0.3f, 0.25f, 1f);
    /// <summary>
    /// The colour HoldButton falls back on when the caller passes none; the fire button passes its
    /// own red.
    /// </summary>
    static readonly Color Steer = new(0.15f, 0.35f, 0.55f, 0.85f);

    /// <summary>
    /// Fills in fields on components that already exist, so all the arguments must be complete
    /// objects from the scene builder. The fields written on hull, leaks, game, weapons and aim are
    /// not set by DiveScene, so leaving out a step here leaves that component without its widget.
    /// </summary>
    public static void Build(Transform canvas, SubmarineController sub, DamageController hull, LeakController leaks, Weapons weapons,
        GameManager game, PrecisionController aim)
    {
        var hud = Layer(canvas, "Hud");

        // Offsets run from the named corner, so x grows to the right and a negative y goes down.
        // The lowest item is the water bar, which ends at 28 + 120 = 148 inside the panel's height
        // of 150.
        var panel = Box(hud.transform, "HullPanel", TopLeft, new(16f, -16f), new(330f, 150f), PanelBack, false);
        Label(panel.transform, "HullLabel", "HULL", TopLeft, new(16f, -8f), new(120f, 30f), 22, TextAnchor.MiddleLeft, DimText, true);
        hull.hpDisplayText = Label(panel.transform, "HpText", "100%", TopLeft, new(16f, -36f), new(200f, 56f), 48, TextAnchor.MiddleLeft, TextColor, true);
        Label(panel.transform, "RepairLabel", "Repair", TopLeft, new(16f, -98f), new(220f, 20f), 18, TextAnchor.MiddleLeft, DimText);
        var repairBack = Box(panel.transform, "RepairBar", TopLeft, new(16f, -120f), new(RepairBarWidth, 18f), BarBack, false);
        var repairFill = FillBar(repairBack.transform, "RepairFill", RepairColor, FillMethod.Horizontal);
        Label(panel.transform, "WaterLabel", "Water", TopRight, new(-14f, -8f), new(70f, 20f), 18, TextAnchor.MiddleCenter, DimText);
        var waterBack = Box(panel.transform, "WaterBar", TopRight, new(-28f, -28f), new(40f, WaterBarLength), BarBack, false);
        var waterFill = FillBar(waterBack.transform, "WaterFill", Water, FillMethod.Vertical);
        // LeakController gets the rectangles together with their full lengths, not the images.
        // BarClip below is given the same rectangles and lengths, so a bar's size has to change in
        // both places, which the shared constants take care of.
        leaks.repairBarFill = repairFill;
        leaks.repairBarWidth = RepairBarWidth;
        leaks.waterLevelBarFill = waterFill;
        leaks.waterLevelBarLength = WaterBarLength;
        var clips = panel.AddComponent<BarClip>();
        clips.fill = repairFill;
        clips.length = RepairBarWidth;
        // A second BarClip on the same panel: each instance handles one bar, and this one is
        // switched to vertical while the repair bar's keeps the default direction.
        var waterClip = panel.AddComponent<BarClip>();
        waterClip.fill = waterFill;
        waterClip.length = WaterBarLength;
        waterClip.vertical = true;

        var depth = Label(hud.transform, "DepthText", "", Top, new(0f, -66f), new(420f, 26f), 20, TextAnchor.MiddleCenter, DimText, true);
        var gauge = depth.gameObject.AddComponent<DepthGauge>();
        gauge.submarine = sub.transform;
        gauge.label = depth;
        // The same height places the water surface sheet in DiveScene, so the depth shown and the
        // visible surface share one reference.
        gauge.surfaceHeight = T.SurfaceHeight;
        Label(hud.transform, "AimMarker", "+", Center, new(0f, -22f), new(40f, 40f), 34, TextAnchor.MiddleCenter, new Color(0.6f, 1f, 0.7f, 0.7f), true);

        game.Points = Label(hud.transform, "PointsText", "Points : 0", Top, new(0f, -16f), new(360f, 56f), 40, TextAnchor.MiddleCenter, Accent, true);
        var warning = Label(hud.transform, "CrewWarning", "CREW DROWNING! Weapons jammed - repair the leaks!", Top, new(0f, -100f), new(1000f, 44f), 30, TextAnchor.MiddleCenter, Warning, true);
        leaks.messageText = warning;
        Label(hud.transform, "RepairHint", "Leaking? Hold the middle of the screen (or R) to repair", Bottom, new(0f, 14f), new(760f, 28f), 20, TextAnchor.MiddleCenter, DimText);

        // Escape is also the key of Resume and of the upgrades panel's Close. They don't compete
        // because the HUD's controls are held while a panel is open. The handler is the one Resume
        // uses, so a single method switches both ways.
        var pause = Button(hud.transform, "PauseButton", "Pause", TopRight, new(-16f, -16f), new(200f, 56f), game.SwitchGameState, KeyCode.Escape);
        pause.shortcutLabel = "Pause / resume (pad Start)";
        // The game manager gets the button's own caption, so it can change the wording on the
        // button itself.
        game.PauseText = pause.GetComponentInChildren<Text>();
        PadClick(pause, GamepadButton.Start);
        var upgrades = Button(hud.transform, "UpgradesButton", "Upgrades", TopRight, new(-16f, -82f), new(200f, 56f), game.OpenUpgradesMenu, KeyCode.U);
        upgrades.shortcutLabel = "Upgrades (pad Back)";
        PadClick(upgrades, GamepadButton.Back);

        BuildSteering(hud.transform, sub);
        BuildThrottle(hud.transform);
        BuildWeapons(hud.transform, weapons, aim);

        // The sight is created once in the centre and handed to the aim controller, which holds
        // the reference from then on.
        var sight = Box(hud.transform, "RearSight", Center, Vector2.Zero, new(220f, 220f), Color.white, false).GetComponent<Image>()!;
        sight.texture = SubmarineSprites.Sight.Value;
        aim.rearSightImage = sight;

        var indicator = Box(hud.transform, "RepairIndicator", Center, Vector2.Zero, new(96f, 96f), Color.white, false);
        indicator.GetComponent<Image>()!.texture = SubmarineSprites.RepairRing.Value;
        Label(indicator.transform, "RepairIndicatorText", "REPAIRING", Bottom, new(0f, -28f), new(200f, 26f), 20, TextAnchor.MiddleCenter, RepairColor, true);
        // The group governs the ring and its caption together. It starts at alpha 0, so nothing
        // shows at first, and it neither blocks raycasts nor takes input: it lies over the middle
        // of the screen, where it would otherwise catch the touch that does the repairing.
        var group = indicator.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        group.interactable = false;
        leaks.repairUIGroup = group;
        leaks.repairUIFadeSpeed = T.RepairFadeSpeed;
        leaks.repairUIOffsetY = T.RepairIndicatorOffset;
        leaks.canvas = RectTransform.Of(canvas.gameObject);

        // Keys for repairing, as the touch in the middle of the screen does.
        var repairKeys = Child(hud.transform, "RepairKeys");
        // The object has no graphic; it only carries the key binding. Pressing passes (0.5, 0.5,
        // 0), the centre in screen fractions, in place of a touch position, and letting go ends
        // the repair, so both ways of repairing go through the same pair of methods.
        HoldButtonKeys.AddAction(repairKeys, ActionIds.Repair, true, m => HelpKeys(m, ActionIds.Repair, "hold the middle of the screen"), "Repair leaks",
            () => leaks.BeginLeakRepair(new Vector3(0.5f, 0.5f, 0f)), leaks.EndLeakRepair);
    }

    /// <summary>
    /// Makes the coloured part of a bar inside its background and returns its rectangle; a caller
    /// that needs the image fetches it from there, as BuildThrottle does.
    /// </summary>
    static RectTransform FillBar(Transform back, string name, Color color, FillMethod method)
    {
        // The zero size is only a start: Stretch then fits the fill to its parent, so the
        // background alone decides the bar's dimensions.
        var fill = Box(back, name, Center, Vector2.Zero, Vector2.Zero, color, false);
        var rect = RectTransform.Of(fill);
        rect.Stretch();
        var image = fill.GetComponent<Image>()!;
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = 0;
        // Bars start empty and stay so until their owner sets an amount.
        image.fillAmount = 0f;
        return rect;
    }

    /// <summary>
    /// Goes through button.Press, so the gamepad takes the same path as a click on the button.
    /// There is no release handler, and the key list is empty because the button already has its
    /// own key.
    /// </summary>
    static void PadClick(Button button, GamepadButton pad) =>
        HoldButtonKeys.Add(button.gameObject, "", "", button.Press, null, [], [pad]);

    /// <summary>A button for a player action: its shortcut and gamepad button follow the binding.</summary>
    static Button ActionClick(Transform hud, string name, string caption, Vector2 position, Action press, string action, string help)
    {
        // FirstKey is read while the scene is being built, so it gives only the starting shortcut;
        // the ActionButton link below is what keeps it in step with a later change of binding.
        var button = Button(hud, name, caption, BottomRight, position, new(176f, 50f), press, World.Active.Input.Actions.FirstKey(action), null, 22);
        HoldButtonKeys.AddAction(button.gameObject, action, false, null, "", button.Press, null);
        var link = ActionButton.Add(button.gameObject, action, help, button, null, null);
        // Relies on the button's caption child being called name + "Label", for example
        // "AimButtonLabel" for "AimButton". A different child name would make Find return null and
        // the build fail here.
        link.captionLabel = button.transform.Find(name + "Label")!.GetComponent<Text>();
        link.captionText = caption;
        // Comes after the label and caption are set, since the refresh needs both to write the
        // text.
        link.Refresh();
        return button;
    }

    /// <summary>An action's keys, its gamepad buttons and what else works, for a help line.</summary>
    static string HelpKeys(ActionMap map, string action, string more) =>
        string.Join(" / ", new[] { ActionHint.KeysOf(map, action), ActionHint.PadsOf(map, action), more }.Where(p => p.Length > 0));

    /// <summary>
    /// Lays out a cross of four hold buttons. Each is 92 by 80, so the outer edges reach 100 + 46 =
    /// 146 sideways and 85 + 40 = 125 up and down, within the pad's half size of 150 by 130.
    /// </summary>
    static void BuildSteering(Transform hud, SubmarineController sub)
    {
        var pad = Box(hud, "SteeringPad", BottomLeft, new(20f, 50f), new(300f, 260f), new Color(0f, 0f, 0f, 0f), false);
        // Dive is the upper button and sends +1, Climb the lower one and sends -1: pushing the
        // stick up lowers the nose. The two share one End method, so releasing either ends
        // vertical input as a whole.
        HoldButton(pad.transform, "DiveButton", "Dive", new(0f, 85f), () => sub.BeginInputVertical(1), sub.EndInputVertical,
            ActionIds.Dive, "pad stick up", "Dive (nose down)", GamepadAxis.LeftStickY, 1f);
        HoldButton(pad.transform, "ClimbButton", "Climb", new(0f, -85f), () => sub.BeginInputVertical(-1), sub.EndInputVertical,
            ActionIds.Rise, "pad stick down", "Climb (nose up)", GamepadAxis.LeftStickY, -1f);
        // Left sends -1 and right +1, matching the sign of the stick direction given as the last
        // argument. Changing one without the other would make touch and stick disagree.
        HoldButton(pad.transform, "LeftButton", "Left", new(-100f, 0f), () => sub.BeginInputHorizontal(-1), sub.EndInputHorizontal,
            ActionIds.SubLeft, "pad stick left", "Turn left", GamepadAxis.LeftStickX, -1f);
        HoldButton(pad.transform, "RightButton", "Right", new(100f, 0f), () => sub.BeginInputHorizontal(1), sub.EndInputHorizontal,
            ActionIds.SubRight, "pad stick right", "Turn right", GamepadAxis.LeftStickX, 1f);
    }

    /// <summary>An on-screen button held down by a finger, or by the keys and pad buttons of its
    /// player <paramref name="action"/> (and a stick, past half its travel).</summary>
    static GameObject HoldButton(Transform parent, string name, string caption, Vector2 position, Action press, Action release,
        string action, string morePads, string help, GamepadAxis? axis = null, float direction = 1f, Vector2? size = null, Color? color = null)
    {
        var area = size ?? new Vector2(92f, 80f);
        var obj = Box(parent, name, Center, position, area, color ?? Steer);
        // The Button component gets no click handler. It provides the target graphic and something
        // for ActionButton to attach to, while the action itself runs from the pointer events and
        // key holds below.
        var button = obj.AddComponent<Button>();
        button.targetGraphic = obj.GetComponent<Image>();
        // The shortcut names the first key (HoldButtonKeys holds the control by all of them).
        ActionButton.Add(obj, action, help, button, null, null, notesInLabel: false);
        Label(obj.transform, name + "Label", caption, Center, Vector2.Zero, area, 22, TextAnchor.MiddleCenter, TextColor, true);
        var trigger = obj.AddComponent<EventTrigger>();
        // Press and release must come in pairs, because callers start something on the first and
        // stop it on the second, such as turning or firing.
        trigger.Add(EventTriggerType.PointerDown, _ => press());
        trigger.Add(EventTriggerType.PointerUp, _ => release());
        // Keys, pad buttons and the optional stick call the same press and release as the finger.
        // With axis left null no stick takes part, as for the fire button.
        HoldButtonKeys.AddAction(obj, action, true, m => HelpKeys(m, action, morePads), help, press, release, axis, direction);
        return obj;
    }

    /// <summary>
    /// The steering pad ends at 20 + 300 = 320, so the lever at 345 leaves a gap of 25. The lever's
    /// top is at 60 + 240 = 300, just under the label at 306, and both are centred on x = 380.
    /// </summary>
    static void BuildThrottle(Transform hud)
    {
        // Beside the steering pad, clear of its buttons and of the hull panel above.
        var lever = Box(hud, "Throttle", BottomLeft, new(345f, 60f), new(70f, 240f), BarBack);
        var fill = FillBar(lever.transform, "ThrottleFill", new Color(1f, 0.66f, 0.12f, 0.8f), FillMethod.Vertical);
        var knob = Box(lever.transform, "ThrottleKnob", Center, Vector2.Zero, new(64f, 16f), TextColor, false);
        Label(hud, "ThrottleLabel", "THROTTLE", BottomLeft, new(320f, 306f), new(120f, 22f), 16, TextAnchor.MiddleCenter, DimText, true);
        var control = lever.AddComponent<ThrottleControl>();
        // The control drives two views of one value, the filled image and the knob, and starts
        // from the tuned throttle rather than from zero.
        control.fill = fill.GetComponent<Image>();
        control.knob = RectTransform.Of(knob);
        control.value = T.StartThrottle;
        ActionHint.Add(lever, "Throttle up / down", m => $"{ActionHint.KeysOf(m, ActionIds.ThrottleUp, ActionIds.ThrottleDown)} / drag / pad right trigger");
    }

    /// <summary>
    /// Stacks a column to the left of the fire button: Aim spans 66 to 116, Switch 126 to 176 and
    /// the panel 190 to 310. The fire button's left edge lies 16 + 170 = 186 from the right side,
    /// so the column at 196 clears it by 10.
    /// </summary>
    static void BuildWeapons(Transform hud, Weapons weapons, PrecisionController aim)
    {
        var rack = Box(hud, "WeaponPanel", BottomRight, new(-196f, 190f), new(176f, 120f), PanelBack, false);
        var picture = Box(rack.transform, "WeaponPicture", Center, new(0f, 14f), new(80f, 80f), Color.white, false).GetComponent<Image>()!;
        var caption = rack.AddComponent<WeaponCaption>();
        caption.weapons = weapons;
        caption.label = Label(rack.transform, "WeaponName", "", Bottom, new(0f, 4f), new(160f, 24f), 18, TextAnchor.MiddleCenter, TextColor, true);
        // Weapons receives the image and both pictures, so it can change what is shown when the
        // selection changes.
        weapons.selectedWeaponImage = picture;
        weapons.machineGunSprite = SubmarineSprites.MachineGun.Value;
        weapons.torpedoSprite = SubmarineSprites.Torpedo.Value;
        var switchButton = ActionClick(hud, "SwitchWeaponButton", "Switch", new(-196f, 126f), weapons.SwitchWeapons, ActionIds.SwitchWeapon, "Switch weapon");
        // Weapons gets the whole button object, not just its Button component, so it can act on
        // the switch as one piece.
        weapons.switchWeaponsUI = switchButton.gameObject;
        ActionClick(hud, "AimButton", "Aim", new(-196f, 66f), aim.SwitchAimMode, ActionIds.Aim, "Precision aim");

        // HoldButton anchors at the centre of the parent, so the position passed here is temporary
        // and Place below moves the button to its corner. The empty pad text is dropped from the
        // help line by HelpKeys.
        var fire = HoldButton(hud, "FireButton", "FIRE", Vector2.Zero, weapons.BeginFiring, weapons.StopFiring,
            ActionIds.SubFire, "", "Fire (hold for the gun)", size: new Vector2(170f, 170f), color: new Color(0.78f, 0.2f, 0.16f, 0.9f));
        // Repeats the size given above. The caption was laid out for that area, so the two sizes
        // should change together.
        RectTransform.Of(fire).Place(BottomRight, new(-16f, 40f), new(170f, 170f));
    }
}
