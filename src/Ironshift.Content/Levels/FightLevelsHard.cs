using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Levels;

/// <summary>Fight levels 6 to 10: the quarry coin run round its corners over ramps and rock
/// shelves under the mutant's cannonballs, the harbour with two gunships, the factory district
/// with two kit enemies, a fire-attack enemy in the far corner and a brawler, the glass towers
/// with the armoured car at the end of a winding way, and the red night
/// under the arch with three gunships and a fire-attack enemy.</summary>
public static class FightLevelsHard
{
    public static void Build(LevelSite site, LevelRoute route, LevelPalette look)
    {
        switch (site.Level)
        {
            case 6: Quarry(site, look); break;
            case 7: Harbour(site, look); break;
            case 8: Factories(site, look); break;
            case 9: GlassTowers(site, look); break;
            default: RedNight(site, look); break;
        }
    }

    static void Quarry(LevelSite site, LevelPalette look)
    {
        CityParts.Ground(site, 300f, look.Ground);
        var rock = site.Tint("Rock", Color.Lerp(look.Ground, new Color(0.45f, 0.35f, 0.3f, 1f), 0.6f));
        Vector3[] mesas = [new(-115f, 0f, 95f), new(115f, 0f, 105f), new(-125f, 0f, -60f), new(120f, 0f, -20f), new(-10f, 0f, -130f), new(-50f, 0f, 130f), new(30f, 0f, 20f), new(-40f, 0f, -20f)];
        for (int i = 0; i < mesas.Length; i++)
            site.Solid(site.Name("Mesa"), new Vector3(18f + (i % 6 * 2f), 8f + (i % 6 * 3f), 16f), mesas[i] + new Vector3(0f, 4f + (i % 6 * 1.5f), 0f), rock, new Vector3(0f, i * 23f, 0f), Tags.City);
        Landmarks.Build(site, Landmarks.Kind.Dome, new Vector3(0f, 0f, 140f), 0f, look.Accent);

        // The four coins lie at the quarry's far corners, round the rock stacks in its middle:
        // coin 1 on a plateau up a ramp to the north-east, coin 2 past a jump to the north-west,
        // coin 3 on the high plateau to the west, coin 4 on a shelf in the south-east under the mutant's throws.
        site.Waypoints.Add(new Vector3(72f, 0f, 10f));
        site.Solid("Plateau1", new Vector3(12f, 3f, 12f), new Vector3(72f, 1.5f, 68f), rock, tag: Tags.City);
        CourseParts.Ramp(site, new Vector3(72f, 0f, 50f), 0f, 12f, 3f, 6f, look.Accent);
        site.Waypoints.Add(new Vector3(72f, 0f, 42f));
        GoalParts.Coins(site, new Vector3(72f, 3f, 68f));
        site.Waypoints.Add(new Vector3(72f, 0f, 95f));
        site.Waypoints.Add(new Vector3(0f, 0f, 105f));
        CourseParts.Ramp(site, new Vector3(-30f, 0f, 105f), 270f, 9f, 2.5f, 6f, look.Accent);
        site.Waypoints.Add(new Vector3(-18f, 0f, 105f));
        GoalParts.Coins(site, new Vector3(-52f, 0f, 105f));
        site.Solid("Plateau2", new Vector3(14f, 4f, 14f), new Vector3(-90f, 2f, 19f), rock, tag: Tags.City);
        CourseParts.Ramp(site, new Vector3(-90f, 0f, 41f), 180f, 15f, 4f, 6f, look.Accent);
        site.Waypoints.Add(new Vector3(-90f, 0f, 64f));
        GoalParts.Coins(site, new Vector3(-90f, 4f, 19f));
        site.Waypoints.Add(new Vector3(-90f, 0f, -30f));
        site.Waypoints.Add(new Vector3(-60f, 0f, -75f));
        for (int i = 0; i < 5; i++) CourseParts.Barrier(site, new Vector3(-30f + (i * 14f), 0f, -70f + (i % 2 * 14f)), 15f * i);
        site.Waypoints.Add(new Vector3(10f, 0f, -95f));
        // The last coin sits on a rock shelf whose ramp climbs from the north, so the car swings
        // round past the mutant to reach its foot.
        site.Waypoints.Add(new Vector3(55f, 0f, -50f));
        site.Waypoints.Add(new Vector3(95f, 0f, -48f));
        site.Solid("Plateau3", new Vector3(14f, 5f, 14f), new Vector3(95f, 2.5f, -96f), rock, tag: Tags.City);
        CourseParts.Ramp(site, new Vector3(95f, 0f, -70f), 180f, 18f, 5f, 6f, look.Accent);
        GoalParts.Coins(site, new Vector3(95f, 5f, -96f));
        Foes.Mutant(site, new Vector3(72f, 0f, -78f), 220f);
    }

    static void Harbour(LevelSite site, LevelPalette look)
    {
        CityParts.Ground(site, 240f, look.Ground);
        var sea = site.Paint("Sea", new Color(0.1f, 0.3f, 0.5f, 1f), 0.1f);
        site.Deco("Sea", Mesh.Box(236f, 0.05f, 150f), sea, new Vector3(0f, 0.03f, 44f + 75f));
        for (int i = 0; i < 6; i++)
            CityParts.Building(site, new Vector3(-60f + (i * 24f), 0f, 30f), 18f, 12f, 8f + (i % 3 * 3f), i % 2 == 0 ? look.WallA : look.WallB);
        var steel = site.Paint("Pier", new Color(0.45f, 0.42f, 0.38f, 1f));
        site.Solid("Pier", new Vector3(8f, 1f, 60f), new Vector3(40f, 0.5f, 75f), steel);
        Landmarks.Build(site, Landmarks.Kind.Lighthouse, new Vector3(40f, 1f, 100f), 0f, look.Accent);
        Color[] boxes = [look.Accent, new(0.2f, 0.45f, 0.75f, 1f), new(0.85f, 0.75f, 0.2f, 1f)];
        for (int i = 0; i < 9; i++)
            site.Solid(site.Name("Container"), new Vector3(3f, 3f, 8f), new Vector3(-40f + (i % 3 * 4f), 1.5f + (i / 3 * 3f), -30f), site.Tint("Container", boxes[i % 3]), tag: Tags.City);
        // One gunship over each end of the harbour, so the pilot crosses the water between them.
        Foes.Flyer(site, "GunshipA", new Vector3(-90f, 16f, 90f), 180f);
        Foes.Flyer(site, "GunshipB", new Vector3(95f, 24f, 110f), 200f);
    }

    static void Factories(LevelSite site, LevelPalette look)
    {
        CityParts.Ground(site, 200f, look.Ground);
        CityParts.Grid(site, 90f, 36f, 14f, look.WallA, look.WallB, 83, new Vector2(0f, 72f));
        Landmarks.Build(site, Landmarks.Kind.Chimneys, new Vector3(0f, 0f, 72f), 0f, look.Accent);
        for (int i = 0; i < 4; i++) CourseParts.Barrier(site, new Vector3(-10f + (i * 7f), 0f, 24f), 0f, 3f);
        // The two robots patrol the streets either side of the chimneys; the fire-attack enemy
        // holds the far south-eastern corner of the district, and the brawler roams the west.
        site.Waypoints.Add(new Vector3(-18f, 0f, 18f));
        Foes.Kit(site, "EnemyRobotA", new Vector3(-18f, 0.1f, 40f), 180f);
        site.Waypoints.Add(new Vector3(18f, 0f, 18f));
        Foes.Kit(site, "EnemyRobotB", new Vector3(18f, 0.1f, 40f), 180f);
        site.Waypoints.Add(new Vector3(18f, 0f, -18f));
        site.Waypoints.Add(new Vector3(18f, 0f, -54f));
        site.Waypoints.Add(new Vector3(18f, 0f, -90f));
        Foes.FireAttack(site, "FireAttacker", new Vector3(48f, 0.1f, -90f), 270f);
        Foes.Brawler(site, new Vector3(-54f, 0.1f, -18f), 90f);
    }

    static void GlassTowers(LevelSite site, LevelPalette look)
    {
        CityParts.Ground(site, 170f, look.Ground);
        var glassWall = Color.Lerp(look.WallA, new Color(0.5f, 0.75f, 0.85f, 1f), 0.6f);
        CityParts.Grid(site, 75f, 30f, 42f, glassWall, look.WallB, 97, new Vector2(0f, 60f));
        Landmarks.Build(site, Landmarks.Kind.Pyramid, new Vector3(0f, 0f, 60f), 0f, look.Accent);
        // The armoured car holds the north-western end of the top avenue, and road blocks wind the
        // way there through the whole district: every street west is closed but the southern
        // one, every street north of the start but the western edge road, and every street up
        // to the top avenue but the eastern edge road (a glass gallery closes the pyramid
        // square's far side). So it runs south, west, up the western edge, east across the
        // middle and back west along the top. Glass panes stand in the side streets.
        foreach (float z in new[] { 15f, -15f, -45f })
            CourseParts.RoadBlock(site, new Vector3(-30f, 0f, z), 90f, 8f);
        foreach (float x in new[] { -45f, -15f, 15f, 45f, 75f })
            CourseParts.RoadBlock(site, new Vector3(x, 0f, 30f), 0f, 8f);
        foreach (float x in new[] { -75f, -45f, 45f })
            CourseParts.RoadBlock(site, new Vector3(x, 0f, 60f), 0f, 8f);
        CityParts.Building(site, new Vector3(0f, 0f, 69f), 39f, 2f, 5f, glassWall);
        CourseParts.Glass(site, new Vector3(-45f, 0f, -60f), 0f, 8f);
        CourseParts.Glass(site, new Vector3(-60f, 0f, 15f), 90f, 8f);
        CourseParts.Glass(site, new Vector3(60f, 0f, 15f), 90f, 8f);
        Vector3[] way =
        [
            new(-15f, 0f, -15f), new(-15f, 0f, -45f), new(-15f, 0f, -75f), new(-45f, 0f, -75f), new(-75f, 0f, -75f),
            new(-75f, 0f, -45f), new(-75f, 0f, -15f), new(-75f, 0f, 15f), new(-75f, 0f, 45f),
            new(-45f, 0f, 45f), new(-15f, 0f, 45f), new(15f, 0f, 45f), new(45f, 0f, 45f), new(75f, 0f, 45f),
            new(75f, 0f, 75f), new(45f, 0f, 75f), new(15f, 0f, 75f), new(-15f, 0f, 75f),
        ];
        site.Waypoints.AddRange(way);
        Foes.ArmouredCar(site, "ArmouredCar", new Vector3(-62f, 0f, 75f), 90f);
    }

    static void RedNight(LevelSite site, LevelPalette look)
    {
        CityParts.Ground(site, 170f, look.Ground);
        CityParts.Grid(site, 75f, 30f, 24f, look.WallB, look.WallA, 101, new Vector2(0f, 60f));
        Landmarks.Build(site, Landmarks.Kind.Arch, new Vector3(0f, 0f, 60f), 0f, look.Accent);
        // The gunships hold the far corners and the sky over the arch, well apart.
        Foes.Flyer(site, "GunshipA", new Vector3(-70f, 20f, 75f), 180f);
        Foes.Flyer(site, "GunshipB", new Vector3(70f, 24f, 80f), 180f);
        Foes.Flyer(site, "GunshipC", new Vector3(0f, 34f, 82f), 180f);
        // The fire-attack enemy holds a walled gun platform at gunship height, where the
        // flying machine's salvos reach it; it is the lighter of the four.
        var deck = site.Tint("GunDeck", Color.Lerp(look.WallA, look.Accent, 0.3f));
        var platform = new Vector3(0f, 0f, 40f);
        site.Solid("GunPlatform", new Vector3(12f, 14f, 12f), platform + new Vector3(0f, 7f, 0f), deck, tag: Tags.City);
        foreach (var (size, offset) in new[] { (new Vector3(12f, 1.2f, 0.5f), new Vector3(0f, 0f, 5.75f)), (new Vector3(12f, 1.2f, 0.5f), new Vector3(0f, 0f, -5.75f)), (new Vector3(0.5f, 1.2f, 12f), new Vector3(5.75f, 0f, 0f)), (new Vector3(0.5f, 1.2f, 12f), new Vector3(-5.75f, 0f, 0f)) })
            site.Solid("Parapet", size, platform + offset + new Vector3(0f, 14.6f, 0f), deck, tag: Tags.City);
        var guard = Foes.FireAttack(site, "FireAttacker", platform + new Vector3(0f, 14.1f, 0f), 180f);
        var ai = guard.GetComponent<Game.Platform.Character.CharacterAI>()!;
        ai.maxHealth = 20f;
        ai.currentHealth = 20f;
    }
}
