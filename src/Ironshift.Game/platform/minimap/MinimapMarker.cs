using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Platform.Minimap;

/// <summary>Puts its object on the minimap as a coloured dot (of its <see cref="shape"/>) of <see cref="size"/> pixels while it
/// is inside the map's reach, and of <see cref="offScreenSize"/> pixels pinned to the map's edge
/// (pointing the way) while it is outside. A size of 0 hides the marker in that case; a marker that
/// is switched off, or whose object is, is not drawn at all.</summary>
public sealed class MinimapMarker : Behaviour, IMapMarker, IOnEnable, IOnDisable
{
    /// <summary>Dot size in canvas units while the object is within the map.</summary>
    public float size = 14f;

    /// <summary>Dot size while the object lies beyond the map's edge; 0 hides it there.</summary>
    public float offScreenSize = 10f;

    public Color color = new(1f, 0.3f, 0.2f, 1f);

    /// <summary>The dot's outline, so the kind of thing marked reads without its colour too.</summary>
    public MarkerShape shape = MarkerShape.Square;

    /// <summary>The item object this marker was placed as (see <see cref="MinimapMarkerTemplates.AttachTo"/>);
    /// null when it sits on the marked object itself.</summary>
    public GameObject? item;

    /// <summary>Drawn somewhere: on the map or at its edge.</summary>
    public bool isShown => size > 0f || offScreenSize > 0f;

    float IMapMarker.size { get => size; set => size = value; }

    float IMapMarker.offScreenSize { get => offScreenSize; set => offScreenSize = value; }

    GameObject? IMapMarker.item => item;

    /// <summary>Takes the object off the map (size and off-screen size to 0).</summary>
    public void Hide()
    {
        size = 0f;
        offScreenSize = 0f;
    }

    void IOnEnable.OnEnable() => MinimapMarkers.Of(World.Active).Add(this);

    void IOnDisable.OnDisable() => World.Current?.GetSystem<MinimapMarkers>()?.Remove(this);
}
