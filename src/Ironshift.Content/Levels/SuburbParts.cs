/*
 * Paves a square road grid centred on the world origin, then walks the blocks between the roads,
 * skipping any near the start or holding a reserved spot. Each remaining block gets a lawn, one
 * hedge and four houses, whose size and colours come from a hash of the seed and block number.
 */
using Ironshift.Engine.Rendering;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Levels;

/// <summary>The bin rounds' suburb: the city's road grid, but lawns in the blocks and on them
/// small houses (tagged "City") with ridged roofs in the level's colours, hedges along the kerbs.
/// The start square and the reserved spots stay open, as in the city.</summary>
public static class SuburbParts
{
    public static void Grid(LevelSite site, float extent, float pitch, LevelPalette look, int seed, params Vector2[] reserved)
    {
        // The 0.01 slack keeps rounding in the repeated additions from dropping the last road.
        for (float c = -extent; c <= extent + 0.01f; c += pitch)
        {
            CityParts.Road(site, new Vector3(c, 0f, -extent), new Vector3(c, 0f, extent));
            CityParts.Road(site, new Vector3(-extent, 0f, c), new Vector3(extent, 0f, c));
        }
        var lawn = site.Tint("Lawn", Color.Lerp(new Color(0.3f, 0.6f, 0.25f, 1f), look.Ground, 0.25f));
        var hedge = site.Paint("Hedge", new Color(0.15f, 0.4f, 0.18f, 1f));
        var roofs = new[] { site.Tint("HouseRoof", look.Accent), site.Paint("HouseRoofSlate", new Color(0.3f, 0.3f, 0.36f, 1f)) };
        var walls = new[] { site.Tint("HouseWall", look.WallA), site.Tint("HouseWall", look.WallB), site.Paint("HouseWallWhite", new Color(0.92f, 0.9f, 0.85f, 1f)) };
        int n = 0;
        for (float x = -extent + (pitch / 2f); x < extent; x += pitch)
            for (float z = -extent + (pitch / 2f); z < extent; z += pitch)
            {
                // Counted before the skips, so reserving one block leaves the houses of the others
                // unchanged.
                n++;
                float half = (pitch / 2f) - 5.5f;
                var centre = new Vector3(x, 0f, z);
                if (CityParts.NearStart(centre, half)) continue;
                if (Array.Exists(reserved, r => MathF.Abs(r.X - x) < pitch / 2f && MathF.Abs(r.Y - z) < pitch / 2f)) continue;
                site.Deco("Lawn", Mesh.Box(half * 2f, 0.06f, half * 2f), lawn, centre + new Vector3(0f, 0.03f, 0f));
                site.Solid("Hedge", new Vector3(half * 2f, 1.2f, 0.8f), centre + new Vector3(0f, 0.6f, -half + 0.4f), hedge, tag: Tags.City);
                foreach (var (dx, dz) in new[] { (-1f, -0.2f), (1f, -0.2f), (-1f, 1f), (1f, 1f) })
                {
                    // The corners add 1, 3, 4 and 6 to n * 4, so no two houses share a hash input.
                    // The result must not be negative, as it picks array entries.
                    int k = CityParts.Hash(seed, n * 4 + (int)(dx + 2f) + (int)(dz * 3f));
                    var at = centre + new Vector3(dx * half / 2f, 0f, dz * half / 2.4f);
                    float w = 5f + (k % 3), h = 3.5f + (k % 2);
                    var house = site.Solid(site.Name("House"), new Vector3(w, h, 5f), at + new Vector3(0f, h / 2f, 0f), walls[k % 3], tag: Tags.City);
                    // Turned 45 degrees and centred on the wall top, the square bar shows its
                    // upper half as a ridge about 2.55 high.
                    site.Deco("Roof", Mesh.Box(w + 0.6f, 3.6f, 3.6f), roofs[k % 2], new Vector3(0f, h / 2f, 0f), new Vector3(45f, 0f, 0f), house.transform);
                    site.Deco("Door", Mesh.Box(1f, 2f, 0.1f), roofs[(k + 1) % 2], new Vector3(0f, 1f - (h / 2f), -2.55f), null, house.transform);
                }
            }
    }
}
