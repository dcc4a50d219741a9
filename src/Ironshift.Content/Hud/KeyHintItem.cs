namespace Ironshift.Content.Hud;

/// <summary>One entry of the key-hint strip: what it does, the player actions whose keys it names
/// (in the order they are written: "W/S" for climb and descend), the bodies it is for, and the
/// on-screen control it stands for when it has one, so the strip offers only what the rules have
/// switched on (no "To robot" while the car sprays). <see cref="PadCaption"/> words it for the
/// gamepad when that differs (null: the same; empty: the pad has no such control).</summary>
public sealed record KeyHintItem(string Caption, string[] Actions, HudBodies Bodies, GameObject? Control = null, string? PadCaption = null);
