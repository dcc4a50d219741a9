namespace Ironshift.Game.Shared;

/// <summary>The object layers the game sets (beside the engine's default layer 0 and its
/// ignore-raycast layer). Every layer is hit by the default raycasts; cameras choose by them.</summary>
public static class Layers
{
    /// <summary>The level's ground, roads, buildings and other parts built in place: what the
    /// minimap's plan draws. Players, enemies, shots and effects stay on the default layer.</summary>
    public const int Scenery = 8;
}
