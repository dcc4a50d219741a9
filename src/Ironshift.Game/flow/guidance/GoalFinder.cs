using Ironshift.Game.Combat;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Platform.Minimap;

namespace Ironshift.Game.Flow.Guidance;

/// <summary>Which object of a level the player should make for now, by what the level counts:
/// the course's current checkpoint or ring, the parking bay still to do, or the nearest of the
/// burning fires, the coins left or the enemies still in the fight (a paired enemy car standing
/// in for its robot included). Nothing once the level's goal is met or has nothing open.</summary>
public static class GoalFinder
{
    /// <summary>How much nearer another fire, coin or enemy must be before the pointer leaves the
    /// one it shows, so two at about the same distance do not take turns.</summary>
    public const float SwitchMargin = 4f;

    /// <summary>How far above its object's origin a goal is aimed at: the middle of an enemy, a
    /// fire's flames or a bay, which stand on their origin; rings and coins are centred on it.</summary>
    public const float Lift = 1f;

    /// <summary>The goal to make for, measured from <paramref name="from"/>; <paramref name="shown"/>
    /// is the one shown so far, kept while it is open and not clearly further than another.</summary>
    public static Transform? Next(GoalKind kind, LevelRoute route, Vector3 from, Transform? shown = null)
    {
        ArgumentNullException.ThrowIfNull(route);
        return kind switch
        {
            GoalKind.Checkpoints or GoalKind.Rings => CurrentCheckpoint(route.course),
            GoalKind.Parking => NextBay(route),
            GoalKind.Fires => Nearest(route.fires, null, IsBurning, from, shown),
            GoalKind.Coins => Nearest(route.goals, null, IsCoin, from, shown),
            _ => Nearest(route.goals, route.enemyCars, IsLiveEnemy, from, shown),
        };
    }

    /// <summary>The point of a goal the pointers aim at.</summary>
    public static Vector3 AimPoint(GoalKind kind, Transform goal)
    {
        ArgumentNullException.ThrowIfNull(goal);
        bool standing = kind is GoalKind.Parking or GoalKind.Fires or GoalKind.Enemies;
        return goal.position + (standing ? new Vector3(0f, Lift, 0f) : Vector3.Zero);
    }

    static Transform? CurrentCheckpoint(CheckpointController? course)
    {
        if (course is null || !EngineObject.IsAlive(course)) return null;
        var c = course.CurrentCheckpoint;
        return c is not null && EngineObject.IsAlive(c) && c.gameObject.activeInHierarchy ? c.transform : null;
    }

    /// <summary>Bay 1 until it is finished, then bay 2 until it holds the truck. A bay is its
    /// logic's parent object, which the course switches on and off.</summary>
    static Transform? NextBay(LevelRoute route)
    {
        if (route.secondBay is { } second && EngineObject.IsAlive(second) && second.transform.parent is { } bay2 && bay2.gameObject.activeInHierarchy)
            return second.once ? null : bay2;
        if (route.firstBay is { } first && EngineObject.IsAlive(first) && first.transform.parent is { } bay1 && bay1.gameObject.activeInHierarchy)
            return first.once1 ? null : bay1;
        return null;
    }

    static bool IsBurning(GameObject fire) => fire.activeInHierarchy;

    static bool IsCoin(GameObject coin) => coin.activeInHierarchy && coin.GetComponent<CoinTrigger>() is not null;

    /// <summary>An enemy in the fight: switched on, with health left, and still on the map (every
    /// enemy leaves the minimap as it is beaten).</summary>
    public static bool IsLiveEnemy(GameObject enemy)
    {
        ArgumentNullException.ThrowIfNull(enemy);
        if (!enemy.activeInHierarchy) return false;
        var vehicle = enemy.GetComponent<EnemyVehicle>();
        var kit = enemy.GetComponent<CharacterAI>();
        if (vehicle is null && kit is null) return false;
        if (vehicle is { IsDead: true } || kit is { isDead: true }) return false;
        return enemy.GetComponent<MinimapMarker>() is not { } marker || marker.isShown;
    }

    static Transform? Nearest(GameObject[] first, Behaviour[]? second, Func<GameObject, bool> open, Vector3 from, Transform? shown)
    {
        var pick = new Pick(shown);
        foreach (var g in first) pick.Consider(g, open, from);
        if (second is not null)
            foreach (var b in second)
                if (b is not null && EngineObject.IsAlive(b)) pick.Consider(b.gameObject, open, from);
        return pick.shownDistance <= pick.bestDistance + SwitchMargin ? shown : pick.best;
    }

    struct Pick(Transform? shown)
    {
        public Transform? best;
        public float bestDistance = float.PositiveInfinity;
        public float shownDistance = float.PositiveInfinity;

        public void Consider(GameObject? candidate, Func<GameObject, bool> open, Vector3 from)
        {
            if (candidate is null || !EngineObject.IsAlive(candidate) || !open(candidate)) return;
            float d = Vector3.Distance(candidate.transform.position, from);
            if (ReferenceEquals(candidate.transform, shown)) shownDistance = d;
            if (d >= bestDistance) return;
            bestDistance = d;
            best = candidate.transform;
        }
    }
}
