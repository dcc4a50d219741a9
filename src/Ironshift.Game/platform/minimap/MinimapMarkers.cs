[assembly: Ironshift.Engine.Core.WorldSystem(typeof(Ironshift.Game.Platform.Minimap.MinimapMarkers), Order = 1)]

namespace Ironshift.Game.Platform.Minimap;

/// <summary>The live minimap markers of one world, in the order they came alive.</summary>
public sealed class MinimapMarkers : IWorldSystem
{
    readonly List<MinimapMarker> markers = new();

    MinimapMarkers()
    {
    }

    public IReadOnlyList<MinimapMarker> All => markers;

    /// <summary>The world's marker list, declared as a game system so every world has one.</summary>
    public static MinimapMarkers Create(World world) => new();

    public static MinimapMarkers Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.RequireSystem<MinimapMarkers>();
    }

    internal void Add(MinimapMarker marker)
    {
        if (!markers.Contains(marker)) markers.Add(marker);
    }

    internal void Remove(MinimapMarker marker) => markers.Remove(marker);

    void IWorldSystem.SceneUnloaded() => markers.Clear();
}
