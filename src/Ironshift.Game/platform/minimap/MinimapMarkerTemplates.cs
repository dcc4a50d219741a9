using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Platform.Minimap;

/// <summary>The marker templates the game places on the minimap. Their instances carry the names
/// the game looks them up by: "Item[Button](Clone)" marks a fire, "Item[Button] 1(Clone)" a
/// parking bay.</summary>
public static class MinimapMarkerTemplates
{
    public static readonly Color FireColour = new(1f, 0.45f, 0.1f, 1f);
    public static readonly Color BayColour = new(0.3f, 0.85f, 1f, 1f);

    /// <summary>A fire: an orange triangle, still shown at the edge when the fire is far away.</summary>
    public static readonly ObjectTemplate Fire = new("Item[Button]", root => Marker(root, FireColour, MarkerShape.Triangle, 16f, 11f));

    /// <summary>A parking bay: a cyan ring, shown at the edge too.</summary>
    public static readonly ObjectTemplate Bay = new("Item[Button] 1", root => Marker(root, BayColour, MarkerShape.Ring, 16f, 11f));

    /// <summary>Places an instance of <paramref name="template"/> on <paramref name="owner"/>, so the
    /// marker moves with it.</summary>
    public static MinimapMarker AttachTo(GameObject owner, ObjectTemplate template)
    {
        ArgumentNullException.ThrowIfNull(owner);
        var instance = EngineObject.Instantiate(template, owner.transform);
        var marker = instance.GetComponent<MinimapMarker>()!;
        marker.item = instance;
        return marker;
    }

    static void Marker(GameObject root, Color colour, MarkerShape shape, float size, float offScreen)
    {
        var marker = root.AddComponent<MinimapMarker>();
        marker.color = colour;
        marker.shape = shape;
        marker.size = size;
        marker.offScreenSize = offScreen;
    }
}
