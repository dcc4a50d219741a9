namespace Ironshift.Game.Platform.Minimap;

/// <summary>Zooms a <see cref="Minimap"/> out far enough to show <see cref="focus"/> (the next
/// goal) on it while that lies within <see cref="farthest"/> metres of the map's target (east-west
/// or north-south, as the square map reaches), with a little room round it for its dot, and back
/// in to <see cref="nearest"/> when it is close or gone. Further away the map stays zoomed out
/// and the focus's marker sits on the rim. The zoom eases at <see cref="rate"/> per second of game
/// time, and never reaches so far that the map's view would leave the plan it draws
/// (<see cref="Minimap.planRadius"/>).</summary>
public sealed class MinimapZoom : Behaviour, ILateUpdate
{
    /// <summary>The least reach (metres from the map's centre to its edge): the detail close by.</summary>
    public float nearest = 45f;

    /// <summary>The furthest goal the map zooms out to show.</summary>
    public float farthest = 150f;

    /// <summary>Reach beyond the focus, as a share of its distance, so its dot is whole inside the rim.</summary>
    public float room = 0.15f;

    /// <summary>How fast the reach closes on the one wanted (its share of the gap per second, roughly).</summary>
    public float rate = 2.5f;

    /// <summary>The map's view may show at most this share of its plan's reach.</summary>
    public const float PlanShare = 0.8f;

    public Minimap map = null!;

    /// <summary>What the map is to show: switched off, nothing.</summary>
    public Transform? focus;

    /// <summary>The reach the zoom is easing toward.</summary>
    public float wanted { get; private set; }

    void ILateUpdate.LateUpdate()
    {
        if (!IsAlive(map) || map.target is not { } centre || !IsAlive(centre)) return;
        wanted = Wanted(centre.position);
        float step = 1f - MathF.Exp(-rate * Time.deltaTime);
        float radius = map.worldRadius + ((wanted - map.worldRadius) * step);
        map.worldRadius = MathF.Abs(radius - wanted) < 0.05f ? wanted : radius;
    }

    float Wanted(Vector3 centre)
    {
        float most = MathF.Min(farthest * (1f + room), map.planRadius * PlanShare);
        float least = MathF.Min(nearest, most);
        if (focus is null || !IsAlive(focus) || !focus.gameObject.activeInHierarchy) return least;
        var p = focus.position;
        float reach = MathF.Max(MathF.Abs(p.X - centre.X), MathF.Abs(p.Z - centre.Z));
        return Math.Clamp(reach * (1f + room), least, most);
    }
}
