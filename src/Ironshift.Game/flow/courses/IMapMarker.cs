namespace Ironshift.Game.Flow.Courses;

/// <summary>What the pickups, parking bays and fires need of a minimap marker: its size on the map
/// and its size when pinned to the map's edge off screen (both 0 hide it), and the on-screen item
/// the minimap made for it, if any. A minimap kit's marker component implements it and sits on the
/// marked object or one of its children.</summary>
public interface IMapMarker
{
    float size { get; set; }

    float offScreenSize { get; set; }

    /// <summary>The item the minimap draws for this marker; null before it has made one.</summary>
    GameObject? item { get; }
}
