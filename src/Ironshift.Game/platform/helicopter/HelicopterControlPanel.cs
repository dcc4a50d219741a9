using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.CrossPlatformInput;
using Ironshift.Game.Player;
using Ironshift.Game.Player.Flight;

namespace Ironshift.Game.Platform.Helicopter;

/// <summary>The helicopter kit's keyboard control panel: while its object is active, keys and the
/// gamepad work the fly panel's six controls exactly as its hold buttons do (a press calls the
/// button operation with 1, a release with 0, so a held on-screen button and a key do not fight).
/// The first time it runs, fly mode has started, so it turns the engine switch
/// <see cref="ShootScript.engineon1122"/> on; afterwards only the engine switch changes it. When
/// <see cref="helicopter"/> is set it hands the flight model's four tilts to the player's tilt and
/// bank actions (the arrows to begin with: Up forward, Down back, Left and Right bank), and when
/// fly mode starts it gives the flown body its air drag, which keeps a hover in place and the
/// speeds in hand (a car's body has none, and the flight model alone would let a drift or a sink
/// run on for ever). Its keys are the player's flying actions (climb, descend, turn, engine), read
/// afresh every frame, and the help panel lists their current keys while it is active. Keep its
/// object inactive until fly mode starts.</summary>
public sealed class HelicopterControlPanel : Behaviour, IAwake, IStart, IUpdate, IOnDisable
{
    /// <summary>Stick travel past which a stick counts as held.</summary>
    public const float StickThreshold = 0.5f;

    const int Climb = 0, Descend = 1, TurnLeft = 2, TurnRight = 3, Forward = 4, Back = 5, Count = 6;

    readonly bool[] held = new bool[Count];
    bool padY;

    /// <summary>Receives the controls (the fly panel's own component); none uses one on this object.</summary>
    public flycontroller? controls;

    /// <summary>The flight model whose tilt keys are laid on the arrows; none leaves them alone.</summary>
    public Player.Flight.Helicopter? helicopter;

    /// <summary>Pressed by the gamepad's Y button; none leaves the engine to the on-screen switch.</summary>
    public EngineSwitch? engineSwitch;

    /// <summary>The engine comes on when the panel first runs (fly mode starting).</summary>
    public bool engineOnAtStart = true;

    /// <summary>Linear drag of the flown body in the air, per second.</summary>
    public float airDrag = 0.5f;

    /// <summary>Angular drag of the flown body in the air, per second.</summary>
    public float airAngularDrag = 2f;

    /// <summary>Hands the flight model's tilts to the player's actions: tilt forward and back
    /// (Up and Down to begin with), bank left and right (Left and Right). Its own tilt keys are
    /// set to those defaults too, for anything that reads them.</summary>
    public static void ArrangeArrowKeys(Player.Flight.Helicopter target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var keys = target.keyboard;
        keys.spinLeft2 = KeyCode.UpArrow;        // pitch +: nose down, forward
        keys.spinRight2 = KeyCode.DownArrow;     // pitch −: nose up, back
        keys.spinForward = KeyCode.RightArrow;   // roll −: lean right
        keys.spinBackward = KeyCode.LeftArrow;   // roll +: lean left
        target.tiltByActions = true;
    }

    void IAwake.Awake()
    {
        controls ??= GetComponent<flycontroller>() ?? gameObject.AddComponent<flycontroller>();
        if (helicopter is not null) ArrangeArrowKeys(helicopter);
        ActionHint.Add(gameObject, "Climb (hold)", [ActionIds.Climb]);
        ActionHint.Add(gameObject, "Descend (hold)", [ActionIds.Descend]);
        ActionHint.Add(gameObject, "Turn left / right", [ActionIds.TurnLeft, ActionIds.TurnRight]);
        ActionHint.Add(gameObject, "Tilt forward / back", [ActionIds.TiltForward, ActionIds.TiltBack]);
        ActionHint.Add(gameObject, "Bank left / right", [ActionIds.BankLeft, ActionIds.BankRight]);
        ActionHint.Add(gameObject, "Climb / descend", m => $"Pad RT / LT (or {Pads(m, ActionIds.Climb)} / {Pads(m, ActionIds.Descend)})");
        KeyHint.Add(gameObject, "Pad left stick", "Turn and tilt forward / back");
        ActionHint.Add(gameObject, "Engine on / off", m => $"Pad {Pads(m, ActionIds.Engine)}");
    }

    void IStart.Start()
    {
        if (engineOnAtStart) ShootScript.engineon1122 = true;
        if (helicopter is null) return;
        helicopter.rb.drag = airDrag;
        helicopter.rb.angularDrag = airAngularDrag;
    }

    void IUpdate.Update()
    {
        var input = World.Active.Input;
        float stickX = input.GetGamepadAxis(GamepadAxis.LeftStickX);
        float stickY = input.GetGamepadAxis(GamepadAxis.LeftStickY);
        var map = input.Actions;
        Set(Climb, map.Held(ActionIds.Climb, input) || input.GetGamepadAxis(GamepadAxis.RightTrigger) > StickThreshold);
        Set(Descend, map.Held(ActionIds.Descend, input) || input.GetGamepadAxis(GamepadAxis.LeftTrigger) > StickThreshold);
        Set(TurnLeft, map.Held(ActionIds.TurnLeft, input) || stickX < -StickThreshold);
        Set(TurnRight, map.Held(ActionIds.TurnRight, input) || stickX > StickThreshold);
        Set(Forward, stickY > StickThreshold);
        Set(Back, stickY < -StickThreshold);
        if (engineSwitch is not null && EnginePadPressed(input, map)) engineSwitch.Toggle();
    }

    // The engine's keys press its on-screen switch as the switch's shortcut; its gamepad buttons come here.
    bool EnginePadPressed(InputState input, ActionMap map)
    {
        bool now = false;
        var enginePad = map.Get(ActionIds.Engine).PadButtons;
        for (int i = 0; i < enginePad.Count; i++) now |= input.GetGamepadButton(enginePad[i]);   // by index: no boxed enumerator
        bool pressed = now && !padY;
        padY = now;
        return pressed;
    }

    static string Pads(ActionMap map, string id)
    {
        var pads = map.Get(id).PadButtons;
        return pads.Count == 0 ? "none" : string.Join(" / ", pads.Select(ActionNames.Pad));
    }

    void IOnDisable.OnDisable()
    {
        for (int i = 0; i < Count; i++) Set(i, false);
    }

    void Set(int control, bool want)
    {
        if (held[control] == want) return;
        held[control] = want;
        int arg = want ? 1 : 0;
        var controls = this.controls!;
        switch (control)
        {
            case Climb: controls.upbtn(arg); break;
            case Descend: controls.downbtn(arg); break;
            case TurnLeft: controls.leftbtn(arg); break;
            case TurnRight: controls.rightbtn(arg); break;
            case Forward: controls.upbtn1(arg); break;
            default: controls.downbtn1(arg); break;
        }
    }
}
