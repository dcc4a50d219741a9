namespace Ironshift.Game.Shared;

/// <summary>The object layers the game sets (beside the engine's ignore-raycast layer). Every
/// layer here is hit by the default raycasts; cameras choose by them.</summary>
public static class Layers
{
    /// <summary>Where every object starts: players, enemies, shots, effects, moving parts.</summary>
    public const int Default = 0;

    /// <summary>The level's ground, roads, buildings and other parts built in place: what the
    /// minimap's plan draws.</summary>
    public const int Scenery = 8;
}
