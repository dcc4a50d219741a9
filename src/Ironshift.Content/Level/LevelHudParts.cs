using Ironshift.Content.Hud;
using Ironshift.Engine.UI;

namespace Ironshift.Content.Level;

/// <summary>The pieces of the heads-up display that other parts of the level scene point at.</summary>
public sealed record LevelHudParts(GameObject Layer, GameObject Map, GameObject TimerDisplay, Text TimerText, GameObject WaterBar, BodyHealthReadout Health);
