using Ironshift.Game.Flow.Courses;

namespace Ironshift.Content.Pieces;

/// <summary>Marks a piece for the minimap: its size on the map and off screen (0 hides it) and the
/// on-screen item the minimap made for it. The minimap kit's own marker takes its place where a
/// level has a minimap; until then this keeps the sizes the pieces' logic sets.</summary>
public sealed class MapMark : Behaviour, IMapMarker
{
    public float size { get; set; } = 1f;

    public float offScreenSize { get; set; } = 1f;

    public GameObject? item { get; set; }
}
