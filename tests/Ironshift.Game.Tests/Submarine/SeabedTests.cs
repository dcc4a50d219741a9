/*
 * Checks that a fixed block of nine seabed tiles follows the submarine by being moved, not
 * rebuilt. The constructor places the submarine in sector (0, 0), wires up the controller and
 * steps once, which creates the block. After that, tests move the submarine through MoveTo, which
 * also steps a frame so the controller can react, and then read its sector, tile map and move
 * count. The built counter staying at nine is the proof of reuse.
 */
using Ironshift.Game.Submarine;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Submarine;

public sealed class SeabedTests : IDisposable
{
    readonly GameHarness harness = new();
    readonly Transform sub = new GameObject("Sub").transform;
    readonly TerrainTileController seabed;
    int built;

    public SeabedTests()
    {
        sub.position = new Vector3(10f, -30f, 10f);
        seabed = new GameObject("Seabed").AddComponent<TerrainTileController>();
        seabed.submarineTransform = sub;
        seabed.terrainPrefab = new ObjectTemplate("Tile", _ => built++);
        harness.Step();
    }

    public void Dispose() => harness.Dispose();

    void MoveTo(float x, float z)
    {
        sub.position = new Vector3(x, sub.position.Y, z);
        harness.Step();
    }

    GameObject TileAt(int x, int z) => seabed.Terrains[new Vector2(x, z)];

    /// <summary>
    /// The sector is floor(x / 500), so -0.1 already belongs to -1 and exactly 500 to 1. Truncation
    /// would put -0.1 in sector 0. The height of 123 must have no influence.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, -1f)]
    [InlineData(-0.5f, -1f)]
    [InlineData(-500f, -1f)]
    [InlineData(-500.5f, -2f)]
    [InlineData(499.9f, 0f)]
    [InlineData(500f, 1f)]
    [InlineData(0f, 0f)]
    public void Positions_map_to_sectors_by_floor(float x, float sector)
    {
        Assert.Equal(new Vector2(sector, sector), TerrainTileController.CalculateCurrentSector(new Vector3(x, 123f, x)));
    }

    [Fact]
    public void The_first_block_covers_the_nine_sectors_around_the_submarine()
    {
        Assert.Equal(9, built);
        for (int x = -1; x <= 1; x++)
            for (int z = -1; z <= 1; z++)
                Assert.Equal(new Vector3(x * 500f, 0f, z * 500f), TileAt(x, z).transform.position);
    }

    [Fact]
    public void Crossing_east_moves_the_west_column_last_free_cell_first_and_back_again()
    {
        var sw = TileAt(-1, -1);
        var w = TileAt(-1, 0);
        var nw = TileAt(-1, 1);
        MoveTo(510f, 10f);
        Assert.Equal(3, seabed.LastMoves);
        // The submarine enters sector (1, 0), so column -1 is dropped and column 2 is free from z
        // -1 to 1. The south tile is moved first and takes the last free cell, which reverses the
        // column's order.
        Assert.Same(sw, TileAt(2, 1));
        Assert.Same(w, TileAt(2, 0));
        Assert.Same(nw, TileAt(2, -1));
        Assert.Equal(new Vector3(1000f, 0f, 500f), sw.transform.position);

        MoveTo(10f, 10f);
        Assert.Equal(3, seabed.LastMoves);
        Assert.Equal(9, seabed.Terrains.Count);
        for (int x = -1; x <= 1; x++)
            for (int z = -1; z <= 1; z++)
                Assert.Equal(new Vector3(x * 500f, 0f, z * 500f), TileAt(x, z).transform.position);
        Assert.Equal(9, built);
    }

    [Fact]
    public void A_long_jump_moves_all_nine_and_height_alone_changes_nothing()
    {
        // 2600 / 500 = 5.2 gives sector 5. The new block spans 4 to 6 and shares no cell with -1
        // to 1, so no tile can stay.
        MoveTo(2600f, 2600f);
        Assert.Equal(9, seabed.LastMoves);
        Assert.Equal(new Vector2(5f, 5f), seabed.CurrentSector);
        Assert.Equal(new Vector3(2000f, 0f, 2000f), TileAt(4, 4).transform.position);
        sub.position = new Vector3(2600f, -400f, 2600f);
        harness.Step();
        Assert.Equal(9, seabed.LastMoves);   // no refresh since
        Assert.Equal(9, built);
    }

    [Fact]
    public void Travelling_far_reuses_the_nine_tiles_and_creates_none()
    {
        // The fixed seed keeps the walk repeatable, so a failure can be reproduced.
        var rnd = new System.Random(7);
        for (int i = 0; i < 200; i++) MoveTo(rnd.Next(-5000, 5000), rnd.Next(-5000, 5000));
        Assert.Equal(9, built);
        Assert.Equal(9, seabed.Terrains.Count);
        var c = seabed.CurrentSector;
        foreach (var (sector, tile) in seabed.Terrains)
        {
            Assert.InRange(sector.X - c.X, -1f, 1f);
            Assert.InRange(sector.Y - c.Y, -1f, 1f);
            Assert.Equal(TerrainTileController.CalculatePositionForSector(sector), tile.transform.position);
        }
    }
}
