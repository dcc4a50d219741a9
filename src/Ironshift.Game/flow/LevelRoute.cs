using Ironshift.Game.Combat;
using Ironshift.Game.Flow.Courses;

namespace Ironshift.Game.Flow;

/// <summary>The way through one level, published by its builder on the level child: where the
/// player starts, the goal objects in the order a player who knows the level takes them
/// (checkpoints, coins, fires, enemies, bays), and waypoints between them that keep a driver on
/// the roads and a pilot clear of the towers. It also holds what the player's rig is wired to in
/// this level: the enemy pairs (robot and car) that follow the player's form, the fire lit after
/// the first one, the checkpoint course and the parking bays. It has no behaviour of its own.</summary>
public sealed class LevelRoute : Behaviour
{
    /// <summary>Where the player's body stands when the level starts, and its heading (degrees).</summary>
    public Vector3 startPosition = new(0f, 1.1f, -4f);
    public float startHeading;

    /// <summary>The level starts in the air (the flying levels 4, 7 and 10).</summary>
    public bool startsFlying;

    /// <summary>The goal objects in play order.</summary>
    public GameObject[] goals = [];

    /// <summary>Points to pass through, in order, from the start to the last goal.</summary>
    public Vector3[] waypoints = [];

    /// <summary>Fires burning at the start and the ones lit later, in the order they burn.</summary>
    public GameObject[] fires = [];

    /// <summary>The fire the water spray lights when the first one goes out, if the level has one.</summary>
    public GameObject? nextFire;

    /// <summary>Shooting enemy robots and their enemy cars, entry by entry the two halves of a pair.</summary>
    public carAi3[] enemyRobots = [];
    public carAi[] enemyCars = [];

    public CheckpointController? course;
    public GarbageCollect? firstBay;
    public GarbageCollect1? secondBay;

    /// <summary>The truck the parking course is wired to (its body carries the "Front" and "Back"
    /// colliders and the pick-up trigger).</summary>
    public GameObject? truck;

    /// <summary>The garbage bags that fly into the truck in the first bay.</summary>
    public GameObject[] bags = [];
}
