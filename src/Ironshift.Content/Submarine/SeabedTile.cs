/*
 * Builds one tile of sea floor from a single wrapping height formula, so that the ground, its
 * collider and the scenery share one source of level. BuildGround samples Height on a grid and
 * colours the vertices by height; Build calls Height again to seat the rocks and kelp. The ground
 * data is made once, on first use, and shared by later tiles. The scenery comes from one seeded
 * random sequence, so the order of the draws is part of the result.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using static Ironshift.Content.Models.ModelParts;

namespace Ironshift.Content.Submarine;

/// <summary>One 500 x 500 seabed tile from its origin corner towards +x and +z: a height field of
/// rolling dunes and ridges that wraps at its edges (so the nine identical tiles join without a
/// seam), coloured from pale sand in the hollows to dark rock on the crests, with rocks and swaying
/// kelp placed from a fixed seed. The ground and the rocks are solid.</summary>
public static class SeabedTile
{
    /// <summary>
    /// 51 points make 50 cells of 10 units, with samples on both edges (0 and 500), so a tile's
    /// last row repeats the first row of its neighbour.
    /// </summary>
    public const int Points = 51;
    public const float Size = 500f;
    public const float MaxHeight = 26f;

    static readonly Lazy<(Mesh mesh, Vector3[] vertices, int[] triangles)> Ground = new(BuildGround);
    /// <summary>
    /// The sand, silt and rock colours are vertex colours written into the mesh by BuildGround, not
    /// set here.
    /// </summary>
    static readonly Material GroundMaterial = new("Seabed", Color.white);
    static readonly Material RockMaterial = new("SeabedRock", new Color(0.32f, 0.3f, 0.3f));
    static readonly Material RockMoss = new("SeabedMoss", new Color(0.22f, 0.36f, 0.26f));
    static readonly Material KelpMaterial = new("Kelp", new Color(0.2f, 0.55f, 0.22f));
    static readonly Material KelpDark = new("KelpDark", new Color(0.12f, 0.4f, 0.18f));

    /// <summary>The height of the seabed at a point of the tile (wraps every 500 units).</summary>
    public static float Height(float x, float z)
    {
        // One tile is one full turn of u and v. Every wave below multiplies them by a whole
        // number, which is what makes the edges meet; a factor such as 2.5 would leave a step
        // there.
        float u = x / Size * MathF.Tau, v = z / Size * MathF.Tau;
        // The four amplitudes add up to 0.5 around a middle of 0.5, so h stays within 0 to 1 and
        // the clamp has only rounding to catch. At x = 0, z = 0 it is about 0.876, a height of
        // about 22.8, and x = 500 gives the same.
        float h = 0.5f + 0.22f * MathF.Sin(u * 2f + 0.7f) * MathF.Cos(v * 3f)
            + 0.16f * MathF.Sin(u * 5f + v * 2f + 1.3f)
            + 0.08f * MathF.Cos(u * 9f - v * 7f)
            + 0.04f * MathF.Sin(u * 17f + 2.1f) * MathF.Sin(v * 13f);
        return Math.Clamp(h, 0f, 1f) * MaxHeight;
    }

    public static void Build(GameObject tile)
    {
        var (mesh, vertices, triangles) = Ground.Value;
        // Rocks and kelp count from the tile's corner, 0 to 500, while the ground is placed at
        // 250, 250; the two line up as long as the mesh has its own origin at its middle.
        var ground = Part(tile.transform, "SeabedGround", mesh, GroundMaterial, new Vector3(Size / 2f, 0f, Size / 2f));
        ground.GetComponent<MeshRenderer>()!.castShadows = false;
        ground.AddComponent<MeshCollider>().SetMesh(vertices, triangles);

        // Seeding anew on each call gives all tiles the same scenery. A draw added, removed or
        // moved changes everything placed after it, kelp included.
        var random = new System.Random(5);
        var boulder = Mesh.Sphere(1f);
        for (int i = 0; i < 26; i++)
        {
            float x = (float)random.NextDouble() * Size, z = (float)random.NextDouble() * Size;
            float s = 3f + (float)random.NextDouble() * 9f;
            var rock = Part(tile.transform, "Rock" + i, boulder, i % 3 == 0 ? RockMoss : RockMaterial, new Vector3(x, Height(x, z) + s * 0.2f, z),
                new Vector3((float)random.NextDouble() * 40f, (float)random.NextDouble() * 360f, 0f));
            rock.transform.localScale = new Vector3(s, s * (0.5f + (float)random.NextDouble() * 0.4f), s * (0.7f + (float)random.NextDouble() * 0.5f));
            rock.AddComponent<SphereCollider>().radius = 0.45f;
        }

        var blade = Mesh.Box(0.35f, 1f, 0.12f);
        for (int i = 0; i < 36; i++)
        {
            float x = (float)random.NextDouble() * Size, z = (float)random.NextDouble() * Size;
            var clump = Pivot(tile.transform, "Kelp" + i, new Vector3(x, Height(x, z), z));
            // Next(4) gives 0 to 3, so a clump has 3 to 6 stalks.
            int stalks = 3 + random.Next(4);
            for (int k = 0; k < stalks; k++)
            {
                float tall = 6f + (float)random.NextDouble() * 12f;
                var stalk = Pivot(clump.transform, "KelpStalk" + k, new Vector3((float)random.NextDouble() * 3f - 1.5f, 0f, (float)random.NextDouble() * 3f - 1.5f));
                // The blade mesh is 1 high and stretched to the stalk's height, so lifting it by
                // half of that puts its foot on the stalk's pivot. The sway acts on the pivot,
                // which makes the blade swing from its root.
                var leaf = Part(stalk.transform, "KelpLeaf", blade, k % 2 == 0 ? KelpMaterial : KelpDark, new Vector3(0f, tall / 2f, 0f));
                leaf.transform.localScale = new Vector3(1f, tall, 1f);
                leaf.GetComponent<MeshRenderer>()!.castShadows = false;
                var sway = stalk.AddComponent<Engine.Animation.Animation>();
                sway.motion = ProceduralMotion.Sway;
                sway.axis = Vector3.UnitX;
                sway.amplitude = 6f + (float)random.NextDouble() * 6f;
                sway.period = 2.5f + (float)random.NextDouble() * 2f;
            }
        }
    }

    static (Mesh, Vector3[], int[]) BuildGround()
    {
        var heights = new float[Points, Points];
        float cell = Size / (Points - 1);
        for (int x = 0; x < Points; x++)
            for (int z = 0; z < Points; z++)
                heights[x, z] = Height(x * cell, z * cell);
        var mesh = Mesh.HeightField(heights, cell);
        var vertices = mesh.vertices;
        var colours = new Color[vertices.Length];
        var sand = new Color(0.62f, 0.58f, 0.44f);
        var silt = new Color(0.36f, 0.4f, 0.36f);
        var rock = new Color(0.2f, 0.22f, 0.25f);
        for (int i = 0; i < vertices.Length; i++)
        {
            // Two blends meet at silt, halfway up: a vertex at 6.5 has t = 0.25 and is half sand,
            // half silt; one at 19.5 has t = 0.75 and is half silt, half rock.
            float t = vertices[i].Y / MaxHeight;
            colours[i] = t < 0.5f ? Color.Lerp(sand, silt, t * 2f) : Color.Lerp(silt, rock, (t - 0.5f) * 2f);
        }
        mesh.colors = colours;
        mesh.name = "SeabedGround";
        return (mesh, vertices, mesh.triangles);
    }
}
