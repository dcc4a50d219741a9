namespace Ironshift.Game.Combat;

/// <summary>An enemy's marker on the minimap: a flat disc above the enemy, seen only by the
/// top-down map camera, drawn <see cref="size"/> wide (and <see cref="offScreenSize"/> wide at
/// the map's edge when the enemy is out of view). Setting both to 0 takes the enemy off the map;
/// the marker object is then hidden, so it costs nothing to draw.</summary>
public sealed class EnemyMapMarker : Behaviour, IUpdate
{
    /// <summary>Name of the child object that carries the marker's disc.</summary>
    public const string MarkerObjectName = "MapMarker";

    public float size = 1f;
    public float offScreenSize = 1f;

    /// <summary>The disc drawn for the map camera; set by the scene builder, may be empty.</summary>
    public GameObject? marker;

    /// <summary>The marker is shown on the map.</summary>
    public bool isShown => size > 0f || offScreenSize > 0f;

    void IUpdate.Update()
    {
        if (!IsAlive(marker)) return;
        bool show = size > 0f;
        if (marker!.activeSelf != show) marker.SetActive(show);
        if (show) marker.transform.localScale = new Vector3(size, 1f, size);
    }

    /// <summary>Takes the enemy off the map (size and off-screen size to 0).</summary>
    public void Hide()
    {
        offScreenSize = 0f;
        size = 0f;
    }
}
