using Ironshift.Game.Platform.Minimap;

namespace Ironshift.Game.Flow.Courses;

/// <summary>Hides and removes the minimap markers of marked objects.</summary>
public static class MapMarkers
{
    /// <summary>The name the minimap gives the on-screen item of a fire's marker.</summary>
    public const string FireItem = "Item[Button](Clone)";

    /// <summary>The name the minimap gives the on-screen item of a parking bay's marker.</summary>
    public const string BayItem = "Item[Button] 1(Clone)";

    /// <summary>The marker of an object: on itself or below it, active or not; null when it has none.</summary>
    public static IMapMarker? Of(GameObject marked) => marked.GetComponent<IMapMarker>() ?? marked.GetComponentInChildren<IMapMarker>(true);

    /// <summary>Sets the marker's size and off-screen size to 0. An unmarked object (a level with
    /// no minimap) has nothing to hide.</summary>
    public static void Hide(GameObject marked)
    {
        if (Of(marked) is not { } marker) return;
        marker.size = 0f;
        marker.offScreenSize = 0f;
    }

    /// <summary>Removes the on-screen item of the object's own marker; when the object has none,
    /// the first active object named <paramref name="itemName"/>.</summary>
    public static void RemoveItem(GameObject marked, string itemName)
    {
        var item = Of(marked)?.item;
        if (!EngineObject.IsAlive(item)) item = GameObject.Find(itemName);
        if (item is not null) EngineObject.Destroy(item);
    }
}
