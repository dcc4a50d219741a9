using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Game.Player;

namespace Ironshift.Game.Flow.Guidance;

/// <summary>The goal the player should make for now (<see cref="GoalFinder"/>, by the kind of the
/// level's goal, <see cref="LevelGoal.current"/>, and the <see cref="LevelRoute"/> beside it),
/// worked out after the frame ticks for the pointers that read it: the goal's aim point and its
/// distance from the body in use. It keeps <see cref="pin"/> (a minimap marker) on the goal and
/// has the minimap zoom out to show it, and in a level without a course it points
/// <see cref="arrow"/> at the goal (a course points its own arrow at its current checkpoint).
/// With no goal open the pin and that arrow are off.</summary>
public sealed class LevelGuide : Behaviour, IStart, ILateUpdate
{
    /// <summary>The rig, whose minimap is zoomed to show the goal; none leaves the map alone.</summary>
    public ShootScript? rig;

    /// <summary>The marker that shows the goal on the minimap (made the goal's after the level's
    /// own markers, so it draws over them).</summary>
    public MinimapMarker? pin;

    /// <summary>The guide arrow of a level without a course.</summary>
    public LookAtTargetController? arrow;

    readonly ActiveBody bodies = new();
    LevelGoal? level;
    LevelRoute? route;

    /// <summary>The goal's object, or null when there is none to make for.</summary>
    public Transform? goal { get; private set; }

    /// <summary>The point of the goal the pointers aim at.</summary>
    public Vector3 goalPoint { get; private set; }

    /// <summary>The body in use, or null before the level has one.</summary>
    public GameObject? body { get; private set; }

    /// <summary>Metres from the body to <see cref="goalPoint"/>.</summary>
    public float distance { get; private set; }

    /// <summary>The kind of the level's goal (Enemies before a level is on).</summary>
    public GoalKind kind => level?.kind ?? GoalKind.Enemies;

    void IStart.Start()
    {
        if (pin is not null) pin.gameObject.SetActive(false);
        if (arrow is not null) arrow.gameObject.SetActive(false);
        if (rig?.targetis is { } map && IsAlive(map) && pin is not null)
        {
            var zoom = map.GetComponent<MinimapZoom>() ?? map.gameObject.AddComponent<MinimapZoom>();
            zoom.map = map;
            zoom.nearest = map.worldRadius;   // the map's own reach is its closest zoom
            zoom.focus = pin.transform;
        }
    }

    void ILateUpdate.LateUpdate()
    {
        var current = IsAlive(LevelGoal.current) ? LevelGoal.current : null;
        if (!ReferenceEquals(current, level))
        {
            level = current;
            route = current?.GetComponent<LevelRoute>();
            goal = null;
        }
        body = bodies.Find();
        var from = body is not null ? body.transform.position : Vector3.Zero;
        goal = level is not null && route is not null && IsAlive(route) ? GoalFinder.Next(level.kind, route, from, goal) : null;
        if (goal is not null)
        {
            goalPoint = GoalFinder.AimPoint(level!.kind, goal);
            distance = Vector3.Distance(goalPoint, from);
        }
        Show();
    }

    void Show()
    {
        bool open = goal is not null;
        if (pin is not null && IsAlive(pin))
        {
            if (open) pin.transform.position = goalPoint;
            if (pin.gameObject.activeSelf != open) pin.gameObject.SetActive(open);
        }
        if (arrow is null || !IsAlive(arrow)) return;
        // A course carries its own arrow; this one serves the levels without one.
        bool points = open && route?.course is null;
        if (points) arrow.Target = goal;
        if (arrow.gameObject.activeSelf != points) arrow.gameObject.SetActive(points);
    }
}
