namespace Ironshift.Game.Platform.Minimap;

/// <summary>The live minimap markers of one world, in the order they came alive.</summary>
public sealed class MinimapMarkers : IWorldSystem
{
    readonly List<MinimapMarker> markers = new();

    MinimapMarkers()
    {
    }

    public IReadOnlyList<MinimapMarker> All => markers;

    public static MinimapMarkers Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var system = world.GetSystem<MinimapMarkers>();
        if (system is null)
        {
            system = new MinimapMarkers();
            world.AddSystem(system);
        }
        return system;
    }

    internal void Add(MinimapMarker marker)
    {
        if (!markers.Contains(marker)) markers.Add(marker);
    }

    internal void Remove(MinimapMarker marker) => markers.Remove(marker);

    void IWorldSystem.SceneUnloaded() => markers.Clear();
}
