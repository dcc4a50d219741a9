using Ironshift.Engine.Rendering;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Levels;

/// <summary>A ring course in the air laid out as a flight from the start: each leg turns,
/// climbs or dives and runs its length to a ring; towers stand beside the legs (a canyon of them
/// on both sides where the level winds through one).</summary>
public static class AirCourse
{
    /// <summary>One leg: turn (degrees, + is right), length, change of height.</summary>
    public readonly record struct Leg(float Turn, float Length, float Climb);

    public const float RingDiameter = 11f;

    public static void Build(LevelSite site, LevelPalette look, float startHeight, IReadOnlyList<Leg> legs, bool canyon, float ringDiameter = RingDiameter)
    {
        var rings = new List<Vector3>();
        var at = new Vector3(0f, startHeight, 6f);
        float heading = 0f;
        int n = 0;
        foreach (var leg in legs)
        {
            heading += leg.Turn;
            var dir = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, heading, 0f));
            var side = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, heading + 90f, 0f));
            var end = at + (dir * leg.Length) + new Vector3(0f, leg.Climb, 0f);
            var middle = (at + end) / 2f;
            float towerHeight = MathF.Max(end.Y, at.Y) + 8f + (n % 3 * 6f);
            var colour = n % 2 == 0 ? look.WallA : look.WallB;
            float flank = (n % 2 == 0) ? 1f : -1f;
            CourseParts.Tower(site, Ground(middle + (side * flank * 16f)), 8f, towerHeight, colour);
            if (canyon)
            {
                CourseParts.Tower(site, Ground(middle - (side * flank * 15f)), 7f, towerHeight - 4f, look.WallB);
                CourseParts.Tower(site, Ground(at + (dir * (leg.Length * 0.2f)) + (side * 14f)), 6f, towerHeight + 6f, look.WallA);
                CourseParts.Tower(site, Ground(at + (dir * (leg.Length * 0.8f)) - (side * 14f)), 6f, towerHeight + 2f, look.WallA);
            }
            site.Waypoints.Add(at + (dir * (leg.Length * 0.5f)) + new Vector3(0f, leg.Climb * 0.5f, 0f));
            rings.Add(end);
            at = end;
            n++;
        }
        GoalParts.Course(site, rings, ringDiameter);
    }

    static Vector3 Ground(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>Pines, round trees or boulders (by <paramref name="seed"/>) scattered over the
    /// ground away from the start, for a sense of speed low down.</summary>
    public static void Scatter(LevelSite site, LevelPalette look, int count, float radius, int seed)
    {
        var trunk = site.Paint("Trunk", new Color(0.4f, 0.28f, 0.18f, 1f));
        var leaves = site.Tint("Leaves", Color.Lerp(new Color(0.2f, 0.5f, 0.2f, 1f), look.Ground, 0.3f));
        var stone = site.Tint("Boulder", Color.Lerp(new Color(0.5f, 0.48f, 0.45f, 1f), look.Ground, 0.3f));
        int kind = seed % 3;
        for (int i = 0; i < count; i++)
        {
            float a = (CityParts.Hash(seed, i) % 3600) / 3600f * MathF.Tau;
            float r = 30f + ((CityParts.Hash(seed, i + 999) % 1000) / 1000f * (radius - 30f));
            var at = new Vector3(MathF.Sin(a) * r, 0f, MathF.Cos(a) * r);
            if (CityParts.NearStart(at, 3f)) continue;
            if (kind == 2)
            {
                float size = 2f + (CityParts.Hash(seed, i + 7) % 30 / 10f);
                site.Solid(site.Name("Boulder"), new Vector3(size * 1.4f, size, size), at + new Vector3(0f, size / 2f, 0f), stone, new Vector3(0f, a * 57f, 8f), Tags.City);
                continue;
            }
            var tree = site.Solid(site.Name("Tree"), new Vector3(0.8f, 4f, 0.8f), at + new Vector3(0f, 2f, 0f), trunk, tag: Tags.City);
            if (kind == 0) site.Deco("Crown", Engine.Rendering.Mesh.Cone(4f, 6f), leaves, new Vector3(0f, 4f, 0f), null, tree.transform);
            else site.Deco("Crown", Engine.Rendering.Mesh.Sphere(5f), leaves, new Vector3(0f, 3.5f, 0f), null, tree.transform);
        }
    }
}
