using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Levels;

/// <summary>Fight levels 1 to 5 in the city: the two fires of the first block (the second lit
/// when the first goes out) with a brawler about, the boss in the crane yard beyond the
/// container lanes, the coin run through streets with obstacles, the ring course over the
/// rooftops with roof fires, and the two enemy pairs sleeping at opposite ends of the statue district. Levels 6 to 10 are in <see cref="FightLevelsHard"/>.</summary>
public static class FightLevels
{
    public static void Build(LevelSite site, LevelRoute route, LevelPalette look)
    {
        switch (site.Level)
        {
            case 1: FireBlock(site, route, look); break;
            case 2: BossYard(site, look); break;
            case 3: CoinStreets(site, look); break;
            case 4: Rooftops(site, route, look); break;
            case 5: StatueSquare(site, look); break;
            default: FightLevelsHard.Build(site, route, look); break;
        }
    }

    static void FireBlock(LevelSite site, LevelRoute route, LevelPalette look)
    {
        CityParts.Ground(site, 170f, look.Ground);
        CityParts.Grid(site, 75f, 30f, 22f, look.WallA, look.WallB, 11, new Vector2(0f, 60f));
        Landmarks.Build(site, Landmarks.Kind.ClockTower, new Vector3(0f, 0f, 60f), 0f, look.Accent);
        // The first fire burns up the street off to the left of the start, so the way ahead
        // stays open; the second is lit at the far edge of the block, two corners on.
        site.Waypoints.Add(new Vector3(-4f, 0f, 15f));
        site.Waypoints.Add(new Vector3(-15f, 0f, 15f));
        GoalParts.Fire(site, new Vector3(-15f, 0f, 35f));
        site.Waypoints.Add(new Vector3(-15f, 0f, 75f));
        site.Waypoints.Add(new Vector3(-75f, 0f, 75f));
        route.nextFire = GoalParts.Fire(site, new Vector3(-75f, 0f, 40f), burning: false);
        Foes.Brawler(site, new Vector3(45f, 0.1f, 15f), 270f);
        // The brawler's fists do no harm: the mutant at the far crossing is the block's danger,
        // its cannonballs wrecking a car that comes near.
        Foes.Mutant(site, new Vector3(45f, 0f, 45f), 225f);
    }

    static void BossYard(LevelSite site, LevelPalette look)
    {
        CityParts.Ground(site, 260f, look.Ground);
        // Warehouses wall the container terminal in; the boss waits in the crane yard at its far
        // end, and three rows of stacked containers, each open at one end, turn the way there
        // into a zigzag of lanes.
        for (int i = 0; i < 9; i++)
        {
            float z = -20f + (i * 21f);
            CityParts.Building(site, new Vector3(-57f, 0f, z), 14f, 19f, 9f + (i % 2 * 4f), look.WallA);
            CityParts.Building(site, new Vector3(57f, 0f, z), 14f, 19f, 11f - (i % 2 * 3f), look.WallB);
        }
        for (int i = 0; i < 6; i++)
        {
            var wall = i % 2 == 0 ? look.WallA : look.WallB;
            CityParts.Building(site, new Vector3(-50f + (i * 20f), 0f, 172f), 19f, 12f, 10f + (i % 3 * 3f), wall);
            CityParts.Building(site, new Vector3(-50f + (i * 20f), 0f, -48f), 19f, 12f, 8f + (i % 3 * 2f), wall);
        }
        Color[] boxes = [look.Accent, new(0.2f, 0.4f, 0.7f, 1f), new(0.8f, 0.7f, 0.2f, 1f), new(0.3f, 0.55f, 0.35f, 1f)];
        ContainerRow(site, 25f, -50f, 36f, boxes);
        ContainerRow(site, 50f, -36f, 50f, boxes);
        ContainerRow(site, 75f, -50f, 36f, boxes);
        site.Waypoints.Add(new Vector3(43f, 0f, 12f));
        site.Waypoints.Add(new Vector3(43f, 0f, 37f));
        site.Waypoints.Add(new Vector3(-43f, 0f, 37f));
        site.Waypoints.Add(new Vector3(-43f, 0f, 62f));
        site.Waypoints.Add(new Vector3(43f, 0f, 62f));
        site.Waypoints.Add(new Vector3(43f, 0f, 88f));
        var crate = site.Paint("Crate", new Color(0.55f, 0.38f, 0.2f, 1f));
        // Loose crates (they dent the car) lie along the lanes' edges and round the boss.
        Vector3[] crates = [new(-20f, 0f, 29f), new(14f, 0f, 46f), new(-8f, 0f, 54f), new(22f, 0f, 71f), new(-14f, 0f, 96f), new(12f, 0f, 100f), new(-6f, 0f, 110f), new(20f, 0f, 116f), new(-20f, 0f, 122f), new(8f, 0f, 128f)];
        foreach (var c in crates)
            site.Solid(site.Name("Crate"), new Vector3(2.4f, 2.4f, 2.4f), c + new Vector3(0f, 1.2f, 0f), crate, new Vector3(0f, c.X * 7f, 0f), Tags.Obstacle);
        Landmarks.Build(site, Landmarks.Kind.Crane, new Vector3(-30f, 0f, 145f), 60f, look.Accent);
        Foes.Kit(site, "EnemyBoss", new Vector3(0f, 0.1f, 118f), 180f, health: 300f);
    }

    /// <summary>A row of containers stacked two high across the terminal at <paramref name="z"/>, from x <paramref name="from"/> to <paramref name="to"/>.</summary>
    static void ContainerRow(LevelSite site, float z, float from, float to, Color[] colours)
    {
        int n = (int)((to - from) / 6.5f);
        float step = (to - from) / n;
        for (int i = 0; i < n; i++)
        {
            var at = new Vector3(from + ((i + 0.5f) * step), 0f, z);
            site.Solid(site.Name("Container"), new Vector3(step - 0.3f, 2.8f, 2.6f), at + new Vector3(0f, 1.4f, 0f), site.Tint("Container", colours[(i + (int)z) % colours.Length]), tag: Tags.City);
            if ((i + (int)(z / 25f)) % 3 != 0)
                site.Solid(site.Name("Container"), new Vector3(step - 0.3f, 2.8f, 2.6f), at + new Vector3(0f, 4.2f, 0.1f), site.Tint("Container", colours[(i + 2) % colours.Length]), tag: Tags.City);
        }
    }

    static void CoinStreets(LevelSite site, LevelPalette look)
    {
        CityParts.Ground(site, 200f, look.Ground);
        // The block straight ahead of the start is left open: a run-up before the first turn.
        CityParts.Grid(site, 90f, 36f, 18f, look.WallA, look.WallB, 23, new Vector2(-36f, 36f), new Vector2(0f, 36f));
        Landmarks.Build(site, Landmarks.Kind.WaterTower, new Vector3(-36f, 0f, 36f), 0f, look.Accent);
        site.Waypoints.Add(new Vector3(0f, 0f, 18f));
        site.Waypoints.Add(new Vector3(18f, 0f, 18f));
        CourseParts.Barrier(site, new Vector3(20f, 0f, 32f), 0f);
        GoalParts.Coins(site, new Vector3(18f, 0f, 48f));
        site.Waypoints.Add(new Vector3(18f, 0f, 54f));
        for (int i = 0; i < 4; i++) CourseParts.Cone(site, new Vector3(28f + (i * 6f), 0f, 54f + (i % 2 == 0 ? 2.5f : -2.5f)));
        GoalParts.Coins(site, new Vector3(54f, 0f, 60f));
        site.Waypoints.Add(new Vector3(54f, 0f, 54f));
        CourseParts.Barrier(site, new Vector3(52f, 0f, 10f), 0f);
        GoalParts.Coins(site, new Vector3(54f, 0f, -30f));
        site.Waypoints.Add(new Vector3(54f, 0f, -54f));
        site.Waypoints.Add(new Vector3(-18f, 0f, -54f));
        CourseParts.Barrier(site, new Vector3(10f, 0f, -52f), 90f);
        GoalParts.Coins(site, new Vector3(-18f, 0f, -30f));
    }

    static void Rooftops(LevelSite site, LevelRoute route, LevelPalette look)
    {
        CityParts.Ground(site, 170f, look.Ground);
        CityParts.Grid(site, 75f, 30f, 26f, look.WallA, look.WallB, 41, new Vector2(30f, 30f), new Vector2(-30f, -30f), new Vector2(60f, 60f));
        Landmarks.Build(site, Landmarks.Kind.RadioMast, new Vector3(60f, 0f, 60f), 0f, look.Accent);
        CityParts.Building(site, new Vector3(30f, 0f, 30f), 16f, 16f, 18f, look.WallB);
        CityParts.Building(site, new Vector3(-30f, 0f, -30f), 16f, 16f, 22f, look.WallA);
        // The roof fires are for the pilot's satisfaction: the level ends at the last ring.
        GoalParts.Fire(site, new Vector3(30f, 18f, 30f));
        route.nextFire = GoalParts.Fire(site, new Vector3(-30f, 22f, -30f), burning: false);
        site.Goals.Clear();
        site.Waypoints.Clear();
        GoalParts.Course(site, [new(0f, 20f, 30f), new(30f, 30f, 62f), new(-15f, 34f, 75f), new(-45f, 30f, 20f), new(-10f, 32f, -45f), new(40f, 26f, -20f)], 10f);
    }

    static void StatueSquare(LevelSite site, LevelPalette look)
    {
        CityParts.Ground(site, 170f, look.Ground);
        CityParts.Grid(site, 75f, 30f, 20f, look.WallA, look.WallB, 53, new Vector2(0f, 30f), new Vector2(0f, 60f));
        Landmarks.Build(site, Landmarks.Kind.Statue, new Vector3(0f, 0f, 64f), 180f, look.Accent);
        var paving = site.Tint("Paving", Color.Lerp(look.Ground, Color.white, 0.25f));
        site.Deco("Square", Engine.Rendering.Mesh.Box(26f, 0.04f, 56f), paving, new Vector3(0f, 0.03f, 45f));
        // The first pair sleeps down the far south-western street, the second by the statue at
        // the other end of the district, so they wake one at a time.
        site.Waypoints.Add(new Vector3(-15f, 0f, 15f));
        site.Waypoints.Add(new Vector3(-45f, 0f, 15f));
        site.Waypoints.Add(new Vector3(-45f, 0f, -45f));
        Foes.Pair(site, "A", new Vector3(-68f, 0f, -45f), 90f);
        site.Waypoints.Add(new Vector3(-45f, 0f, -45f));
        site.Waypoints.Add(new Vector3(-45f, 0f, 15f));
        site.Waypoints.Add(new Vector3(-45f, 0f, 45f));
        site.Waypoints.Add(new Vector3(-15f, 0f, 45f));
        Foes.Pair(site, "B", new Vector3(0f, 0f, 56f), 180f);
    }
}
