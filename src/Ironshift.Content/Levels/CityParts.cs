using Ironshift.Engine.Rendering;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Levels;

/// <summary>The city the levels are built of: the ground, asphalt roads with dashed lines, and
/// buildings tagged "City" (the robot bumps into them) with rows of lit windows and a roof edge.
/// A city grid lays blocks of buildings between roads and leaves the square round the start free.</summary>
public static class CityParts
{
    /// <summary>Half the width of the strip round the start kept flat and clear, from
    /// <see cref="StartClearBehind"/> behind the origin (where the view looks on from) to this far ahead.</summary>
    public const float StartClearance = 14f;
    public const float StartClearBehind = 32f;

    /// <summary>Whether a spot is within <paramref name="margin"/> of the clear start strip.</summary>
    public static bool NearStart(Vector3 at, float margin) =>
        MathF.Abs(at.X) < StartClearance + margin && at.Z > -StartClearBehind - margin && at.Z < StartClearance + margin;

    public static GameObject Ground(LevelSite site, float size, Color colour)
    {
        site.GroundColour = colour;
        var ground = site.Solid("Ground", new Vector3(size, 1f, size), new Vector3(0f, -0.5f, 0f), site.Paint("Ground", colour));
        // A low kerb round the edge keeps cars and robots on the map.
        var kerb = site.Paint("Edge", Color.Lerp(colour, Color.black, 0.35f));
        float e = size / 2f;
        foreach (var (x, z, w, d) in new[] { (0f, e, size, 2f), (0f, -e, size, 2f), (e, 0f, 2f, size), (-e, 0f, 2f, size) })
            site.Solid("Edge", new Vector3(w, 3f, d), new Vector3(x, 1.5f, z), kerb, tag: Tags.City);
        return ground;
    }

    /// <summary>A ground wide enough for every waypoint and goal placed so far, with
    /// <paramref name="margin"/> to spare round them, and never smaller than <paramref name="least"/>.</summary>
    public static GameObject GroundAround(LevelSite site, Color colour, float margin, float least)
    {
        float reach = 0f;
        foreach (var p in site.Waypoints.Concat(site.Goals.Select(g => g.transform.position)))
            reach = MathF.Max(reach, MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)));
        return Ground(site, MathF.Max(least, 2f * (reach + margin)), colour);
    }

    /// <summary>A straight road from <paramref name="from"/> to <paramref name="to"/> on the ground.</summary>
    public static void Road(LevelSite site, Vector3 from, Vector3 to, float width = 9f)
    {
        var d = to - from;
        float length = d.Length();
        float heading = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        var middle = (from + to) / 2f;
        var road = site.Deco(site.Name("Road"), Mesh.Box(width, 0.04f, length), site.Paint("Asphalt", new Color(0.16f, 0.16f, 0.18f, 1f)), middle + new Vector3(0f, 0.02f, 0f), new Vector3(0f, heading, 0f));
        var dash = site.Paint("RoadDash", new Color(0.95f, 0.85f, 0.35f, 1f), 0.2f);
        int dashes = (int)(length / 6f);
        for (int i = 0; i < dashes; i++)
            site.Inlay("Dash", Mesh.Box(0.25f, 0.02f, 2.4f), dash, new Vector3(0f, 0.03f, -length / 2f + 3f + (i * 6f)), road.transform);
    }

    /// <summary>A building standing on the ground at <paramref name="at"/>, tagged "City".</summary>
    public static GameObject Building(LevelSite site, Vector3 at, float width, float depth, float height, Color wall)
    {
        var building = site.Solid(site.Name("Building"), new Vector3(width, height, depth), at + new Vector3(0f, height / 2f, 0f), site.Tint("Wall", wall), tag: Tags.City);
        var window = site.Paint("Window" + site.Level, new Color(1f, 0.9f, 0.6f, 1f), 0.5f);
        var roof = site.Tint("Roof", Color.Lerp(wall, Color.black, 0.45f));
        site.Inlay("RoofEdge", Mesh.Box(width + 0.4f, 0.4f, depth + 0.4f), roof, new Vector3(0f, height / 2f, 0f), building.transform);
        for (float y = 3f; y < MathF.Min(height - 1f, 27f); y += 4f)
        {
            site.Inlay("Windows", Mesh.Box(width * 0.8f, 0.9f, depth + 0.06f), window, new Vector3(0f, y - (height / 2f), 0f), building.transform);
            site.Inlay("Windows", Mesh.Box(width + 0.06f, 0.9f, depth * 0.8f), window, new Vector3(0f, y - (height / 2f), 0f), building.transform);
        }
        return building;
    }

    /// <summary>A grid of city blocks: roads every <paramref name="pitch"/> units along both axes
    /// from −<paramref name="extent"/> to +<paramref name="extent"/>, and in each block between
    /// them one to four buildings whose heights vary with <paramref name="seed"/>. Blocks that
    /// reach into the start square, or hold a <paramref name="reserved"/> spot (x, z), are left open.</summary>
    public static void Grid(LevelSite site, float extent, float pitch, float maxHeight, Color wallA, Color wallB, int seed, params Vector2[] reserved)
    {
        for (float c = -extent; c <= extent + 0.01f; c += pitch)
        {
            Road(site, new Vector3(c, 0f, -extent), new Vector3(c, 0f, extent));
            Road(site, new Vector3(-extent, 0f, c), new Vector3(extent, 0f, c));
        }
        // The open square at the start is paved in the level's own colour.
        var paving = site.Tint("Plaza", Color.Lerp(Color.Lerp(wallA, wallB, 0.5f), site.GroundColour, 0.4f));
        site.Deco("Plaza", Mesh.Box(pitch - 10f, 0.05f, pitch - 10f), paving, new Vector3(0f, 0.03f, 0f));
        int n = 0;
        for (float x = -extent + (pitch / 2f); x < extent; x += pitch)
            for (float z = -extent + (pitch / 2f); z < extent; z += pitch)
            {
                n++;
                float half = (pitch / 2f) - 5.5f;
                if (NearStart(new Vector3(x, 0f, z), half)) continue;
                if (Array.Exists(reserved, r => MathF.Abs(r.X - x) < pitch / 2f && MathF.Abs(r.Y - z) < pitch / 2f)) continue;
                int pattern = Hash(seed, n) % 4;
                float h = 6f + ((Hash(seed, n * 7) % 100) / 100f * (maxHeight - 6f));
                var wall = (n % 2 == 0) ? wallA : wallB;
                if (pattern == 0) Building(site, new Vector3(x, 0f, z), half * 2f, half * 2f, h, wall);
                else if (pattern == 1)
                {
                    Building(site, new Vector3(x - (half / 2f), 0f, z), half - 0.5f, half * 2f, h, wall);
                    Building(site, new Vector3(x + (half / 2f), 0f, z), half - 0.5f, half * 2f, h * 0.6f, wallB);
                }
                else if (pattern == 2)
                {
                    Building(site, new Vector3(x, 0f, z - (half / 2f)), half * 2f, half - 0.5f, h * 0.7f, wall);
                    Building(site, new Vector3(x, 0f, z + (half / 2f)), half * 2f, half - 0.5f, h, wallA);
                }
                else
                    foreach (var (dx, dz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
                        Building(site, new Vector3(x + (dx * half / 2f), 0f, z + (dz * half / 2f)), half - 0.6f, half - 0.6f, h * (0.5f + (0.15f * (dx + dz + 2f))), wall);
            }
    }

    /// <summary>A small deterministic scramble of two numbers (layouts vary without a random generator).</summary>
    public static int Hash(int a, int b)
    {
        unchecked
        {
            uint h = (uint)((a * 73856093) ^ (b * 19349663));
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (int)(h & 0x7fffffff);
        }
    }
}
