using Ironshift.Content.Pieces;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Levels;

/// <summary>The goal pieces of a level, placed and entered in its route in play order: a
/// checkpoint course of glowing rings with the arrow carried over the player, coins, fires, and
/// the two-bay parking course with its truck, bags and bin worker.</summary>
public static class GoalParts
{
    /// <summary>Height of a coin's centre over the ground it stands on.</summary>
    public const float CoinHeight = 1.2f;

    /// <summary>A checkpoint course through rings centred at <paramref name="centres"/>, each
    /// facing the way from the one before; completes the level at the last ring.</summary>
    public static CheckpointController Course(LevelSite site, IReadOnlyList<Vector3> centres, float diameter)
    {
        var course = site.Group("Course", Vector3.Zero).gameObject.AddComponent<CheckpointController>();
        var arrow = CourseArrowPiece.Build(site.Root, "CourseArrow", new Vector3(0f, 5.5f, -4f));
        arrow.gameObject.AddComponent<ArrowCarrier>();
        course.Arrow = arrow;
        course.lc = site.Hooks.Controller;
        course.CheckpointsList = new Checkpoint[centres.Count];
        var from = new Vector3(0f, centres[0].Y, -4f);
        for (int i = 0; i < centres.Count; i++)
        {
            var d = centres[i] - from;
            float heading = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
            var ring = CheckpointRingPiece.Build(site.Root, $"Checkpoint{i + 1}", centres[i], heading, diameter);
            course.CheckpointsList[i] = ring;
            site.Goal(ring.gameObject);
            from = centres[i];
        }
        return course;
    }

    /// <summary>Ring centres for a ground course: each point raised so the ring stands on the ground.</summary>
    public static List<Vector3> OnGround(IEnumerable<Vector3> points, float diameter) =>
        [.. points.Select(p => new Vector3(p.X, p.Y + (diameter / 2f) - 0.3f, p.Z))];

    public static void Coins(LevelSite site, params Vector3[] spots)
    {
        for (int i = 0; i < spots.Length; i++)
            site.Goal(CoinPiece.Build(site.Root, $"Coin{i + 1}", spots[i] + new Vector3(0f, CoinHeight, 0f), i));
    }

    /// <summary>A fire; a fire not burning waits to be lit by the spray when the one before goes out.</summary>
    public static GameObject Fire(LevelSite site, Vector3 at, bool burning = true)
    {
        var fire = FirePiece.Build(site.Root, site.Name("Fire"), at, burning);
        site.Fires.Add(fire);
        site.Goal(fire);
        return fire;
    }

    /// <summary>The parking course: the player's car made the garbage truck, bay 1 (where the bin worker
    /// walks over and five bags fly into the truck) and bay 2, shown once bay 1 is done. Cones
    /// line each bay, <paramref name="squeeze"/> units clear of its lines (tighter bays later).</summary>
    public static void Parking(LevelSite site, LevelRoute route, Vector3 bay1At, float bay1Heading, Vector3 bay2At, float bay2Heading, float squeeze)
    {
        // The truck is the car the player drives here.
        var truck = GarbageTruckPiece.Equip(site.Hooks.Car ?? throw new InvalidOperationException("the parking course needs the player's car"));
        route.truck = truck.Truck;

        var second = ParkingBayPiece.Build(site.Root, "ParkingBay2", bay2At, bay2Heading, new Color(0.3f, 0.6f, 1f, 1f));
        var bay2 = ParkingBayPiece.Second(second);
        bay2.truck = truck.Body;
        bay2.Carcontrolls = site.Hooks.CarControls;
        bay2.Transfrombtn = site.Hooks.TransformButton;
        second.Bay.SetActive(false);

        var first = ParkingBayPiece.Build(site.Root, "ParkingBay1", bay1At, bay1Heading, new Color(1f, 0.7f, 0.15f, 1f));
        var bay1 = ParkingBayPiece.First(first);
        bay1.pt = truck.Points;
        bay1.truck = truck.Body;
        bay1.Carcontrolls = site.Hooks.CarControls;
        bay1.Transfrombtn = site.Hooks.TransformButton;
        bay1.NextParking = second.Bay;
        route.firstBay = bay1;
        route.secondBay = bay2;

        var turn = Rotation.Euler(0f, bay1Heading, 0f);
        for (int i = 0; i < Tags.PassMarkers.Count; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            var at = bay1At + Vector3.Transform(new Vector3(side * (4.6f + squeeze + (i * 0.3f)), 0.45f, -3f + (i * 1.6f)), turn);
            site.Bags.Add(GarbageBagPiece.Build(site.Root, Tags.PassMarkers[i], at, truck, bay1, 1.2f + (i * 0.7f)).gameObject);
        }
        BystanderPiece.Build(site.Root, "BinWorker", bay1At + Vector3.Transform(new Vector3(-9f, 0f, 1f), turn), bay1At + Vector3.Transform(new Vector3(-3.6f - squeeze, 0f, -1f), turn), bay1);

        BayCones(site, bay1At, bay1Heading, squeeze);
        BayCones(site, bay2At, bay2Heading, squeeze);
        site.Goal(first.Bay);
        site.Goal(second.Bay);
    }

    static void BayCones(LevelSite site, Vector3 bayAt, float heading, float squeeze)
    {
        var turn = Rotation.Euler(0f, heading, 0f);
        float x = (ParkingBayPiece.Size.X / 2f) + 0.5f + squeeze;
        for (float z = -3f; z <= 5f; z += 4f)
            foreach (float side in new[] { -1f, 1f })
                CourseParts.Cone(site, bayAt + Vector3.Transform(new Vector3(side * x, 0f, z), turn));
    }
}
