using static Ironshift.Engine.Input.ActionIds;

namespace Ironshift.Engine.Input;

/// <summary>The player's actions with the keys and gamepad buttons they start with. Walking and
/// driving share the move keys (the same "Horizontal" and "Vertical" axes steer the car), the
/// transform, spray and fire buttons are the same on every screen that has them, and the flying
/// machine and the submarine have their own keys, which may repeat the ground's since they are
/// never live together.</summary>
public static class DefaultActions
{
    const ActionScreens Foot = ActionScreens.OnFoot;
    const ActionScreens Car = ActionScreens.Driving;
    const ActionScreens Fly = ActionScreens.Flying;
    const ActionScreens Ground = Foot | Car;
    const ActionScreens Sub = ActionScreens.Submarine;

    /// <summary>A fresh list of every action, in the order the settings screen shows them.</summary>
    public static List<PlayerAction> Create() =>
    [
        new(Forward, "Forward / race", Ground, [KeyCode.W, KeyCode.UpArrow], [GamepadButton.DPadUp], "Vertical", 1, "left stick"),
        new(Back, "Back / brake", Ground, [KeyCode.S, KeyCode.DownArrow], [GamepadButton.DPadDown], "Vertical", -1, "left stick"),
        new(Left, "Left / steer left", Ground, [KeyCode.A, KeyCode.LeftArrow], [GamepadButton.DPadLeft], "Horizontal", -1, "left stick"),
        new(Right, "Right / steer right", Ground, [KeyCode.D, KeyCode.RightArrow], [GamepadButton.DPadRight], "Horizontal", 1, "left stick"),
        new(Run, "Run", Foot, [KeyCode.LeftShift, KeyCode.RightShift], [GamepadButton.RightShoulder], "Run"),
        new(Jump, "Jump / handbrake", Ground, [KeyCode.Space], [GamepadButton.A], "Jump"),
        new(Punch, "Punch", Foot, [KeyCode.H], [GamepadButton.X], "Punch"),
        new(Transform, "Transform", Ground, [KeyCode.T], [GamepadButton.Y]),
        new(Spray, "Spray water", Foot | Car | Fly, [KeyCode.R], [GamepadButton.LeftShoulder]),
        new(Fire, "Fire", Car | Fly, [KeyCode.F], [GamepadButton.B]),
        new(ResetCar, "Put the car back on its wheels", Car, [KeyCode.Return], []),
        new(TakeOff, "Take off", Car, [KeyCode.G], [GamepadButton.Start]),
        new(Climb, "Climb", Fly, [KeyCode.W, KeyCode.Space], [GamepadButton.A], fixedPad: "RT"),
        new(Descend, "Descend", Fly, [KeyCode.S, KeyCode.LeftShift], [GamepadButton.B], fixedPad: "LT"),
        new(TurnLeft, "Turn left", Fly, [KeyCode.A], [], fixedPad: "left stick"),
        new(TurnRight, "Turn right", Fly, [KeyCode.D], [], fixedPad: "left stick"),
        new(TiltForward, "Tilt forward", Fly, [KeyCode.UpArrow], [], fixedPad: "left stick"),
        new(TiltBack, "Tilt back", Fly, [KeyCode.DownArrow], [], fixedPad: "left stick"),
        new(BankLeft, "Bank left", Fly, [KeyCode.LeftArrow], []),
        new(BankRight, "Bank right", Fly, [KeyCode.RightArrow], []),
        new(ActionIds.Engine, "Engine on / off", Fly, [KeyCode.E], [GamepadButton.Y]),
        new(Dive, "Dive (nose down)", Sub, [KeyCode.W, KeyCode.UpArrow], [GamepadButton.DPadUp], fixedPad: "left stick"),
        new(Rise, "Climb (nose up)", Sub, [KeyCode.S, KeyCode.DownArrow], [GamepadButton.DPadDown], fixedPad: "left stick"),
        new(SubLeft, "Turn left", Sub, [KeyCode.A, KeyCode.LeftArrow], [GamepadButton.DPadLeft], fixedPad: "left stick"),
        new(SubRight, "Turn right", Sub, [KeyCode.D, KeyCode.RightArrow], [GamepadButton.DPadRight], fixedPad: "left stick"),
        new(ThrottleUp, "Throttle up", Sub, [KeyCode.E], [], fixedPad: "RT"),
        new(ThrottleDown, "Throttle down", Sub, [KeyCode.Q], []),
        new(SubFire, "Fire (hold for the gun)", Sub, [KeyCode.Space], [GamepadButton.A, GamepadButton.RightShoulder]),
        new(Repair, "Repair leaks", Sub, [KeyCode.R], [GamepadButton.B]),
        new(SwitchWeapon, "Switch weapon", Sub, [KeyCode.X], [GamepadButton.Y]),
        new(Aim, "Precision aim", Sub, [KeyCode.C], [GamepadButton.X]),
    ];
}
