namespace Ironshift.Engine.Input;

/// <summary>The screens on which a player action is live. Two actions may share a key only when
/// they are never live together: the robot on foot, the car, the flying machine and the
/// submarine each have their own controls, so a key may mean one thing on foot and another in
/// the air.</summary>
[Flags]
public enum ActionScreens
{
    None = 0,
    OnFoot = 1,
    Driving = 2,
    Flying = 4,
    Submarine = 8,
}
