using Ironshift.Game.Flow;

namespace Ironshift.Content.TestScenes;

/// <summary>What a piece test scene builds on: its canvas, its referee and its camera.</summary>
public sealed record TestStageParts(Transform Canvas, GameControllerMain Controller, ChaseCamera Camera);
