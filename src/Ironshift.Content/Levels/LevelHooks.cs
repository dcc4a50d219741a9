using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow;

namespace Ironshift.Content.Levels;

/// <summary>What the level scene hands the level builders: the referee that courses complete, the
/// view and sun the level's look sets, the player's two bodies the enemies pursue (no car until
/// the rig gives one), and the driving controls and transform button a parking bay hides while
/// it holds the truck.</summary>
public sealed record LevelHooks(GameControllerMain Controller, Camera View, Light? Sun, GameObject Robot, GameObject? Car, GameObject CarControls, GameObject TransformButton);
