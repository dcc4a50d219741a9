using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Levels;

/// <summary>Garbage mode. Levels 1, 2, 5, 8 and 9 are the two-bay parking course in a yard or a
/// street, the bays tighter and the cones denser from level to level; levels 7 and 10 land the
/// flying machine on the two bays between tall blocks; levels 3 and 6 are bin rounds (checkpoint
/// courses through the streets, a bin at each stop); level 4 is a flying pickup round over the
/// houses.</summary>
public static class GarbageLevels
{
    /// <summary>Per parking level: bay 1 and bay 2 (position and heading).</summary>
    static readonly Dictionary<int, (Vector3 bay1, float h1, Vector3 bay2, float h2, Landmarks.Kind mark)> Yards = new()
    {
        [1] = (new(35f, 0f, 65f), 0f, new(-35f, 0f, -12f), 180f, Landmarks.Kind.WaterTower),
        [2] = (new(-35f, 0f, 65f), 0f, new(40f, 0f, -15f), 180f, Landmarks.Kind.Windmill),
        [5] = (new(28f, 0f, 48f), 45f, new(-30f, 0f, 30f), 180f, Landmarks.Kind.Chimneys),
        [7] = (new(40f, 0f, 85f), 0f, new(-50f, 0f, 110f), 90f, Landmarks.Kind.Lighthouse),
        [8] = (new(-24f, 0f, 42f), 300f, new(38f, 0f, -5f), 135f, Landmarks.Kind.Crane),
        [9] = (new(0f, 0f, 48f), 180f, new(40f, 0f, -30f), 0f, Landmarks.Kind.Dome),
        [10] = (new(-35f, 0f, 70f), 45f, new(45f, 0f, 110f), 270f, Landmarks.Kind.Arch),
    };

    public static void Build(LevelSite site, LevelRoute route, LevelPalette look)
    {
        int level = site.Level;
        if (level is 3 or 6) BinRound(site, route, look);
        else if (level == 4) PickupFlight(site, route, look);
        else Yard(site, route, look);
    }

    static void Yard(LevelSite site, LevelRoute route, LevelPalette look)
    {
        int level = site.Level;
        var (bay1, h1, bay2, h2, mark) = Yards[level];
        bool flying = level is 7 or 10;
        CityParts.Ground(site, flying ? 260f : 180f, look.Ground);
        var yard = site.Tint("Yard", Color.Lerp(Color.Lerp(look.Ground, new Color(0.3f, 0.3f, 0.32f, 1f), 0.5f), look.Accent, 0.18f));
        site.Deco("YardFloor", Mesh.Box(flying ? 130f : 100f, 0.03f, flying ? 160f : 100f), yard, new Vector3(0f, 0.015f, flying ? 50f : 25f));
        float squeeze = MathF.Max(0.15f, 1.7f - (level * 0.16f));
        GoalParts.Parking(site, route, bay1, h1, bay2, h2, squeeze);

        // The yard's edge: sheds and houses, tall blocks round the landing yards.
        for (int i = 0; i < 8; i++)
        {
            float x = -60f + (i * 17f);
            if (flying) CourseParts.Tower(site, new Vector3(x, 0f, 140f - (i % 2 * 10f)), 10f, 30f + (i % 3 * 10f), i % 2 == 0 ? look.WallA : look.WallB);
            else CityParts.Building(site, new Vector3(x, 0f, 82f), 13f, 10f, 6f + (i % 3 * 3f), i % 2 == 0 ? look.WallA : look.WallB);
        }
        for (int i = 0; i < 4; i++)
        {
            CityParts.Building(site, new Vector3(-62f, 0f, -10f + (i * 22f)), 10f, 16f, 7f + (i % 2 * 5f), look.WallB);
            CityParts.Building(site, new Vector3(62f, 0f, -10f + (i * 22f)), 10f, 16f, 8f + (i % 2 * 3f), look.WallA);
        }
        Landmarks.BuildClear(site, mark, look.Accent, 25f, new(0f, 0f, 100f), new(-30f, 0f, 105f), new(30f, 0f, 105f));

        // Loose cones about the yard, more on each level, kept off the bays and the start.
        int cones = 4 + (level * 3);
        for (int i = 0; i < cones; i++)
        {
            var at = new Vector3(-45f + (CityParts.Hash(level, i) % 90), 0f, -10f + (CityParts.Hash(level, i + 50) % (flying ? 140 : 80)));
            if (Vector3.Distance(at, bay1) < 9f || Vector3.Distance(at, bay2) < 9f || CityParts.NearStart(at, 2f)) continue;
            CourseParts.Cone(site, at);
        }
        Bins(site, look, [new(-10f, 0f, 10f), new(-12f, 0f, 11f), new(20f, 0f, 8f)]);
        // Untimed yards have a mutant in the far corner furthest from the bays, throwing
        // cannonballs at a truck that comes near (it never counts, so the bays stay the goal).
        if (level is 1 or 5 or 8)
        {
            Vector3[] corners = [new(45f, 0f, 70f), new(-45f, 0f, 70f), new(0f, 0f, 72f)];
            var corner = corners.MaxBy(c => MathF.Min(Vector3.Distance(c, bay1), Vector3.Distance(c, bay2)));
            Foes.Mutant(site, corner, 180f);
        }
        // Skips in the level's colour along the yard's left side, one more each level.
        var skip = site.Tint("Skip", look.Accent);
        for (int i = 0; i < 2 + (level / 2); i++)
            site.Solid(site.Name("Skip"), new Vector3(3f, 1.6f, 5f), new Vector3(-40f, 0.8f, 5f + (i * 8f)), skip, new Vector3(0f, 10f * i, 0f), Tags.City);
    }

    static void BinRound(LevelSite site, LevelRoute route, LevelPalette look)
    {
        int level = site.Level;
        CityParts.Ground(site, 200f, look.Ground);
        SuburbParts.Grid(site, 90f, 36f, look, level * 17, new Vector2(36f, 72f));
        Landmarks.Build(site, level == 3 ? Landmarks.Kind.BigWheel : Landmarks.Kind.Statue, new Vector3(36f, 0f, 72f), 0f, look.Accent);
        Vector3[] stops = level == 3
            ? [new(0f, 0f, 18f), new(18f, 0f, 36f), new(18f, 0f, 72f), new(-18f, 0f, 54f), new(-54f, 0f, 18f), new(-18f, 0f, -18f), new(54f, 0f, -18f), new(54f, 0f, 54f)]
            : [new(-18f, 0f, 18f), new(-54f, 0f, 36f), new(-54f, 0f, -36f), new(18f, 0f, -54f), new(54f, 0f, -18f), new(54f, 0f, 54f), new(0f, 0f, 54f), new(18f, 0f, 18f)];
        site.Waypoints.Add(new Vector3(0f, 0f, 18f));
        // The corners between stops, so the round keeps to the streets.
        Vector3[] corners = level == 3
            ? [new(18f, 0f, 18f), new(-18f, 0f, 72f), new(-18f, 0f, 18f), new(-54f, 0f, -18f)]
            : [new(-54f, 0f, 18f), new(-54f, 0f, -54f), new(54f, 0f, -54f), new(18f, 0f, 54f)];
        site.Waypoints.AddRange(corners);
        Bins(site, look, [.. stops.Select(s => s + new Vector3(5.5f, 0f, 3f))]);
        for (int i = 0; i < (level * 2); i++)
        {
            var at = new Vector3(-54f + (i * 18f), 0f, (i % 2 == 0 ? -36f : 0f) + 6f);
            if (!CityParts.NearStart(at, 4f)) CourseParts.Barrier(site, at, 90f, 3f);
        }
        route.course = GoalParts.Course(site, GoalParts.OnGround(stops, 10f), 10f);
    }

    static void PickupFlight(LevelSite site, LevelRoute route, LevelPalette look)
    {
        CityParts.Ground(site, 260f, look.Ground);
        for (int i = 0; i < 24; i++)
        {
            float a = MathF.Tau * i / 24f;
            float r = 45f + (i % 3 * 25f);
            var at = new Vector3(MathF.Sin(a) * r, 0f, 40f + (MathF.Cos(a) * r));
            if (CityParts.NearStart(at, 6f)) continue;
            CityParts.Building(site, at, 9f, 9f, 5f + (i % 4), i % 2 == 0 ? look.WallA : look.WallB);
        }
        Landmarks.Build(site, Landmarks.Kind.Chimneys, new Vector3(0f, 0f, 60f), 0f, look.Accent);
        AirCourse.Build(site, look, 12f, [new(0f, 55f, 6f), new(60f, 60f, -4f), new(60f, 60f, 6f), new(60f, 60f, -6f), new(60f, 60f, 8f), new(60f, 55f, -4f)], canyon: false);
        route.course = site.Root.GetComponentInChildren<Game.Flow.Courses.CheckpointController>(true);
    }

    /// <summary>Mass of a wheelie bin, kilograms.</summary>
    const float BinMass = 15f;

    /// <summary>Wheelie bins: green bodies with dark lids, light and loose (a truck knocks them over).</summary>
    static void Bins(LevelSite site, LevelPalette look, IEnumerable<Vector3> spots)
    {
        var body = site.Paint("Bin", new Color(0.15f, 0.45f, 0.25f, 1f));
        var lid = site.Paint("BinLid", new Color(0.1f, 0.12f, 0.1f, 1f));
        foreach (var s in spots)
        {
            var bin = site.Solid(site.Name("Bin"), new Vector3(0.9f, 1.2f, 0.9f), s + new Vector3(0f, 0.6f, 0f), body, tag: Tags.City);
            site.Deco("Lid", Mesh.Box(1f, 0.12f, 1f), lid, new Vector3(0f, 0.65f, 0f), null, bin.transform);
            CourseParts.Loose(bin, BinMass);
        }
    }
}
