/*
 * Constant ids that tie the entries of DefaultActions to lookups in ActionMap, which compares them
 * ordinally, so case counts. Each value must stay distinct, because the ActionMap constructor adds
 * them to a dictionary that throws on a duplicate.
 */
namespace Ironshift.Engine.Input;

/// <summary>The ids of the player's actions, as the settings file names them.</summary>
public static class ActionIds
{
    public const string Forward = "move.forward";
    public const string Back = "move.back";
    public const string Left = "move.left";
    public const string Right = "move.right";
    public const string Run = "run";
    public const string Jump = "jump";
    public const string Punch = "punch";
    public const string Transform = "transform";
    public const string Spray = "spray";
    public const string Fire = "fire";
    public const string ResetCar = "car.reset";
    public const string TakeOff = "take-off";
    /// <summary>
    /// Starts on W, as "move.forward" does, without a conflict: ConflictsOf compares only actions
    /// that share a screen.
    /// </summary>
    public const string Climb = "fly.climb";
    public const string Descend = "fly.descend";
    public const string TurnLeft = "fly.turn-left";
    public const string TurnRight = "fly.turn-right";
    public const string TiltForward = "fly.tilt-forward";
    public const string TiltBack = "fly.tilt-back";
    public const string BankLeft = "fly.bank-left";
    public const string BankRight = "fly.bank-right";
    /// <summary>
    /// DefaultActions has to qualify this name, since a bare Engine there resolves to the
    /// Ironshift.Engine namespace.
    /// </summary>
    public const string Engine = "fly.engine";
    public const string Dive = "sub.dive";
    public const string Rise = "sub.rise";
    public const string SubLeft = "sub.turn-left";
    public const string SubRight = "sub.turn-right";
    /// <summary>
    /// Separate from "fire", which is live only when driving or flying, so rebinding one leaves the
    /// other alone.
    /// </summary>
    public const string SubFire = "sub.fire";
    public const string Repair = "sub.repair";
    public const string SwitchWeapon = "sub.switch-weapon";
    public const string Aim = "sub.aim";
    public const string ThrottleUp = "sub.throttle-up";
    public const string ThrottleDown = "sub.throttle-down";
}
