namespace Ironshift.Game.Platform.Minimap;

/// <summary>What the pickups, parking bays, fires and enemies need of a minimap marker: its size on
/// the map and its size when pinned to the map's edge off screen (both 0 hide it), and the item
/// object the marker was placed as, if any. <see cref="MinimapMarker"/> implements it and sits on
/// the marked object or one of its children.</summary>
public interface IMapMarker
{
    float size { get; set; }

    float offScreenSize { get; set; }

    /// <summary>The item object placed for this marker ("Item[Button](Clone)"); null when the
    /// marker sits on the marked object itself.</summary>
    GameObject? item { get; }
}
