namespace Ironshift.Game.Submarine;

/// <summary>The endless seabed: a 3 x 3 block of identical 500 x 500 tiles centred on the sector
/// the submarine is in. When the submarine crosses into another sector, the tiles that fell out
/// of the block are moved into the block's empty cells, so the nine tiles made at the start are
/// reused for ever and a sector change touches at most the tiles that left the block. A tile's
/// origin is the corner of its sector with the least x and z, at height 0.</summary>
public sealed class TerrainTileController : Behaviour, IStart, IUpdate
{
    public const int TERRAIN_SIZE = 500;

    public ObjectTemplate? terrainPrefab;
    public Transform? submarineTransform;

    Vector2 currentSector;
    Dictionary<Vector2, GameObject> terrains = null!;
    Dictionary<Vector2, bool> terrainSlots = null!;

    // Working lists reused by every refresh, so travelling makes no garbage.
    readonly List<Vector2> cells = new(9);
    readonly List<Vector2> staleSnapshot = new(9);

    public Vector2 CurrentSector => currentSector;

    /// <summary>The tile lying in each sector of the block.</summary>
    public IReadOnlyDictionary<Vector2, GameObject> Terrains => terrains;

    /// <summary>Tiles moved by the last refresh.</summary>
    public int LastMoves { get; private set; }

    /// <summary>Tiles created since the start (nine after the first refresh, never more).</summary>
    public int Created { get; private set; }

    public static Vector2 CalculateCurrentSector(Vector3 position) =>
        new(MathF.Floor(position.X / TERRAIN_SIZE), MathF.Floor(position.Z / TERRAIN_SIZE));

    public static Vector3 CalculatePositionForSector(Vector2 sector) => new(sector.X * TERRAIN_SIZE, 0f, sector.Y * TERRAIN_SIZE);

    void IStart.Start()
    {
        currentSector = submarineTransform is null ? Vector2.Zero : CalculateCurrentSector(submarineTransform.position);
        terrains = new Dictionary<Vector2, GameObject>(9);
        terrainSlots = new Dictionary<Vector2, bool>(9);
        RefreshTiles();
    }

    void IUpdate.Update()
    {
        if (submarineTransform is null) return;
        var s = CalculateCurrentSector(submarineTransform.position);
        if (s == currentSector) return;
        currentSector = s;
        RefreshTiles();
    }

    void RefreshTiles()
    {
        var c = currentSector;
        terrainSlots.Clear();
        cells.Clear();
        for (int dx = -1; dx <= 1; dx++)
        {
            for (int dz = -1; dz <= 1; dz++)
            {
                var cell = new Vector2(c.X + dx, c.Y + dz);
                cells.Add(cell);
                terrainSlots[cell] = terrains.ContainsKey(cell);
            }
        }

        int moves = 0;
        staleSnapshot.Clear();
        foreach (var sector in terrains.Keys) staleSnapshot.Add(sector);
        foreach (var k in staleSnapshot)
        {
            if (terrainSlots.ContainsKey(k)) continue;
            bool found = false;
            var free = Vector2.Zero;
            foreach (var cell in cells)
            {
                if (terrainSlots[cell]) continue;
                free = cell;
                found = true;
            }
            if (!found) continue;
            var tile = terrains[k];
            tile.transform.position = CalculatePositionForSector(free);
            terrainSlots[free] = true;
            terrains.Remove(k);
            terrains[free] = tile;
            moves++;
        }

        foreach (var cell in cells)
        {
            if (terrainSlots[cell] || terrainPrefab is null) continue;
            terrains[cell] = Instantiate(terrainPrefab, CalculatePositionForSector(cell), Quaternion.Identity);
            terrainSlots[cell] = true;
            Created++;
        }
        LastMoves = moves;
    }
}
