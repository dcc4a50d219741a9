/*
 * Assembles one large scenery shape per call from simple meshes, all hung under a single group so
 * that the shape moves and turns as one. Level builders either call Build with a spot of their own
 * choosing or let BuildClear pick among candidates by measuring each against the site's waypoints
 * and goals, then hand over to Build. Because those lists are read at that moment, BuildClear has
 * to run after the goals are placed, as the parking yards do.
 */
using Ironshift.Engine.Rendering;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Levels;

/// <summary>The big shape each level is recognised by from its start: a clock tower, a crane, a
/// water tower, a radio mast, a statue, a dome, a lighthouse, factory chimneys, a glass pyramid,
/// an arch, a windmill or a big wheel, in the level's accent colour. Each stands on the ground,
/// solid where a player could hit it.</summary>
public static class Landmarks
{
    /// <summary>
    /// The value's name becomes part of the group's name, as in "LandmarkCrane". Build's switch
    /// gives BigWheel no case of its own, so a new kind added without a case would also come out as
    /// a wheel.
    /// </summary>
    public enum Kind { ClockTower, Crane, WaterTower, RadioMast, Statue, Dome, Lighthouse, Chimneys, Pyramid, Arch, Windmill, BigWheel }

    /// <summary>Builds the landmark at the first of <paramref name="spots"/> that stands at least
    /// <paramref name="clearance"/> from every waypoint and goal of the route so far (so it is in
    /// view from the start but never in the way), or at the last spot when none is clear.</summary>
    public static Transform BuildClear(LevelSite site, Kind kind, Color accent, float clearance, params Vector3[] spots)
    {
        ArgumentNullException.ThrowIfNull(site);
        ArgumentNullException.ThrowIfNull(spots);
        // Spots are tried in the order given, so list the preferred one first. An empty array
        // skips the loop and then throws at the fallback's index.
        foreach (var spot in spots)
        {
            // With a clearance of 25, a goal at (20, 0, 100) rules out a spot at (0, 0, 100),
            // being only 20 away, while one exactly 25 away passes. Empty lists pass too, so with
            // nothing placed yet the first spot wins.
            bool clear = site.Waypoints.TrueForAll(w => Flat(w - spot) >= clearance) && site.Goals.TrueForAll(g => Flat(g.transform.position - spot) >= clearance);
            if (clear) return Build(site, kind, spot, 0f, accent);
        }
        return Build(site, kind, spots[^1], 0f, accent);
    }

    /// <summary>
    /// Height is left out, so a ring or waypoint high in the air counts as if it lay on the ground:
    /// (3, 9, 4) measures 5.
    /// </summary>
    static float Flat(Vector3 d) => MathF.Sqrt((d.X * d.X) + (d.Z * d.Z));

    /// <summary>
    /// The heading is in degrees about the vertical. Part positions below are relative to the
    /// group, with y = 0 at its foot, and a part's y is its centre: a solid base 30 high sits at
    /// 15.
    /// </summary>
    public static Transform Build(LevelSite site, Kind kind, Vector3 at, float heading, Color accent)
    {
        var root = site.Group("Landmark" + kind, at);
        root.localEulerAngles = new Vector3(0f, heading, 0f);
        var main = site.Tint("Landmark", accent);
        // The accent taken 60% of the way to white, so highlights stay in the level's colour yet
        // stand out from the main parts.
        var light = site.Tint("LandmarkLight", Color.Lerp(accent, Color.white, 0.6f), 0.7f);
        var stone = site.Paint("LandmarkStone", new Color(0.7f, 0.68f, 0.64f, 1f));
        var steel = site.Paint("LandmarkSteel", new Color(0.35f, 0.37f, 0.42f, 1f));
        switch (kind)
        {
            case Kind.ClockTower:
                site.Solid("Shaft", new Vector3(6f, 30f, 6f), new Vector3(0f, 15f, 0f), stone, tag: Tags.City, parent: root);
                // A cylinder's axis is upright, so the quarter turn about X makes the disc face
                // along Z. Its centre at -3.1 leaves it 0.3 proud of the shaft's face at -3.
                site.Deco("Face", Mesh.Cylinder(4.5f, 0.4f), light, new Vector3(0f, 25f, -3.1f), new Vector3(90f, 0f, 0f), root);
                site.Deco("Spire", Mesh.Cone(7f, 9f), main, new Vector3(0f, 34.5f, 0f), null, root);
                break;
            case Kind.Crane:
                site.Solid("Mast", new Vector3(2f, 34f, 2f), new Vector3(0f, 17f, 0f), main, tag: Tags.City, parent: root);
                // Centred at x = 10, the 36-long jib runs from -8 to 28, which puts the
                // counterweight at -7 and the cable at 24 beneath it. The cable hangs from 34 down
                // to 20, where the hook begins.
                site.Deco("Jib", Mesh.Box(36f, 1.4f, 1.4f), main, new Vector3(10f, 34f, 0f), null, root);
                site.Deco("Counterweight", Mesh.Box(4f, 3f, 3f), steel, new Vector3(-7f, 32.5f, 0f), null, root);
                site.Deco("Cable", Mesh.Box(0.15f, 14f, 0.15f), steel, new Vector3(24f, 27f, 0f), null, root);
                site.Deco("Hook", Mesh.Box(2f, 1.5f, 2f), light, new Vector3(24f, 19.5f, 0f), null, root);
                break;
            case Kind.WaterTower:
                foreach (var (x, z) in new[] { (-3f, -3f), (3f, -3f), (-3f, 3f), (3f, 3f) })
                    site.Solid("Leg", new Vector3(0.8f, 16f, 0.8f), new Vector3(x, 8f, z), steel, tag: Tags.City, parent: root);
                // The tank spans 16 to 24, resting on the leg tops, and the cap starts at 24; a
                // change of leg height has to move both.
                site.Deco("Tank", Mesh.Cylinder(10f, 8f), main, new Vector3(0f, 20f, 0f), null, root);
                site.Deco("Cap", Mesh.Cone(11f, 4f), light, new Vector3(0f, 26f, 0f), null, root);
                break;
            case Kind.RadioMast:
                site.Solid("Base", new Vector3(5f, 3f, 5f), new Vector3(0f, 1.5f, 0f), steel, tag: Tags.City, parent: root);
                // Sections stack from the base's top at 3 up to 53, where the beacon sits, and
                // narrow from 2.4 to 1.0. Even ones take the accent, odd ones white.
                for (int i = 0; i < 5; i++)
                    site.Deco("Section", Mesh.Box(2.4f - (i * 0.35f), 10f, 2.4f - (i * 0.35f)), i % 2 == 0 ? main : site.Paint("MastWhite", new Color(0.95f, 0.95f, 0.95f, 1f)), new Vector3(0f, 8f + (i * 10f), 0f), null, root);
                site.Deco("Beacon", Mesh.Sphere(2f), site.Paint("MastBeacon", new Color(1f, 0.1f, 0.1f, 1f), 1f), new Vector3(0f, 54f, 0f), null, root);
                break;
            case Kind.Statue:
                site.Solid("Plinth", new Vector3(9f, 5f, 9f), new Vector3(0f, 2.5f, 0f), stone, tag: Tags.City, parent: root);
                site.Deco("Body", Mesh.Capsule(3.5f, 12f), main, new Vector3(0f, 11f, 0f), null, root);
                site.Deco("Head", Mesh.Sphere(3f), main, new Vector3(0f, 18.5f, 0f), null, root);
                // The -20 degree tilt leans the arm's top outwards to about x = 4.1, y = 22.2,
                // which is why the torch stands at x = 4 with its foot at 22.
                site.Deco("Arm", Mesh.Capsule(1.4f, 9f), main, new Vector3(2.6f, 18f, 0f), new Vector3(0f, 0f, -20f), root);
                site.Deco("Torch", Mesh.Cone(2f, 3f), light, new Vector3(4f, 23.5f, 0f), null, root);
                break;
            case Kind.Dome:
                site.Solid("Drum", new Vector3(16f, 8f, 16f), new Vector3(0f, 4f, 0f), stone, tag: Tags.City, parent: root);
                site.Deco("Cupola", Mesh.Sphere(16f), main, new Vector3(0f, 8f, 0f), null, root);
                site.Deco("Lantern", Mesh.Cylinder(2f, 3f), light, new Vector3(0f, 17f, 0f), null, root);
                break;
            case Kind.Lighthouse:
                site.Solid("Tower", new Vector3(5f, 26f, 5f), new Vector3(0f, 13f, 0f), site.Paint("LighthouseWhite", new Color(0.95f, 0.95f, 0.92f, 1f)), tag: Tags.City, parent: root);
                for (int i = 0; i < 3; i++) site.Deco("Band", Mesh.Cylinder(5.6f, 2.5f), main, new Vector3(0f, 5f + (i * 8f), 0f), null, root);
                site.Deco("Lamp", Mesh.Cylinder(4f, 3f), light, new Vector3(0f, 27.5f, 0f), null, root);
                site.Deco("LampRoof", Mesh.Cone(5f, 3f), main, new Vector3(0f, 30.5f, 0f), null, root);
                break;
            case Kind.Chimneys:
                site.Solid("Hall", new Vector3(24f, 9f, 12f), new Vector3(0f, 4.5f, 0f), stone, tag: Tags.City, parent: root);
                // Chimneys stand at x = -8, 0 and 8, each rising from the hall's roof at 9 to 31,
                // where its top is centred.
                for (int i = 0; i < 3; i++)
                {
                    site.Deco("Chimney", Mesh.Cylinder(2.6f, 22f), main, new Vector3(-8f + (i * 8f), 20f, 0f), null, root);
                    site.Deco("ChimneyTop", Mesh.Cylinder(3f, 1f), light, new Vector3(-8f + (i * 8f), 31f, 0f), null, root);
                }
                break;
            case Kind.Pyramid:
                var glass = site.Tint("PyramidGlass", Color.Lerp(accent, new Color(0.7f, 0.9f, 1f, 1f), 0.6f), 0.3f);
                site.Solid("Core", new Vector3(12f, 8f, 12f), new Vector3(0f, 4f, 0f), steel, tag: Tags.City, parent: root);
                site.Deco("Glass", Mesh.Cone(24f, 18f), glass, new Vector3(0f, 9f, 0f), new Vector3(0f, 45f, 0f), root);
                break;
            case Kind.Arch:
                site.Solid("LegL", new Vector3(4f, 22f, 4f), new Vector3(-10f, 11f, 0f), main, tag: Tags.City, parent: root);
                site.Solid("LegR", new Vector3(4f, 22f, 4f), new Vector3(10f, 11f, 0f), main, tag: Tags.City, parent: root);
                // The legs leave an opening 16 wide, from -8 to 8. The keystone is deeper than the
                // beam, 4.4 against 4, so its faces do not coincide with the beam's.
                site.Deco("Top", Mesh.Box(26f, 4f, 4f), main, new Vector3(0f, 24f, 0f), null, root);
                site.Deco("Keystone", Mesh.Box(4f, 5f, 4.4f), light, new Vector3(0f, 24f, 0f), null, root);
                break;
            case Kind.Windmill:
                site.Solid("Body", new Vector3(7f, 18f, 7f), new Vector3(0f, 9f, 0f), stone, tag: Tags.City, parent: root);
                site.Deco("Cap", Mesh.Cone(8f, 5f), main, new Vector3(0f, 20.5f, 0f), null, root);
                // This small hub carries the animation, and both sails are its children so they
                // turn with it. At z = -4 it clears the body's front face at -3.5.
                var sails = site.Deco("Sails", Mesh.Box(0.6f, 0.6f, 0.6f), steel, new Vector3(0f, 16f, -4f), null, root);
                sails.AddComponent<Engine.Animation.Animation>().axis = Vector3.UnitZ;
                sails.GetComponent<Engine.Animation.Animation>()!.speed = 30f;
                site.Deco("SailA", Mesh.Box(1.6f, 20f, 0.2f), light, Vector3.Zero, null, sails.transform);
                site.Deco("SailB", Mesh.Box(20f, 1.6f, 0.2f), light, Vector3.Zero, null, sails.transform);
                break;
            default:
                site.Solid("Stand", new Vector3(3f, 16f, 6f), new Vector3(0f, 8f, 0f), steel, tag: Tags.City, parent: root);
                var wheel = site.Deco("Wheel", Mesh.Box(1f, 1f, 1f), steel, new Vector3(0f, 17f, 0f), null, root);
                var spin = wheel.AddComponent<Engine.Animation.Animation>();
                spin.axis = Vector3.UnitX;
                spin.speed = 12f;
                for (int i = 0; i < 10; i++)
                {
                    // Cabins sit on a circle of radius 13 in the YZ plane, matching the spin about
                    // X; for i = 1, 36 degrees gives y = 7.6, z = 10.5. The hub's height of 17
                    // keeps them off the ground as they go round.
                    float a = MathF.Tau * i / 10f;
                    site.Deco("Cabin", Mesh.Box(1.6f, 1.8f, 1.6f), i % 2 == 0 ? main : light, new Vector3(0f, MathF.Sin(a) * 13f, MathF.Cos(a) * 13f), null, wheel.transform);
                    // Centred at half the radius and 13 long, a spoke reaches from hub to cabin.
                    // The angle is negated because a positive turn about X tips +Z downwards.
                    site.Deco("Spoke", Mesh.Box(0.3f, 0.3f, 13f), steel, new Vector3(0f, MathF.Sin(a) * 6.5f, MathF.Cos(a) * 6.5f), new Vector3(-a * Mathf.Rad2Deg, 0f, 0f), wheel.transform);
                }
                break;
        }
        return root;
    }
}
