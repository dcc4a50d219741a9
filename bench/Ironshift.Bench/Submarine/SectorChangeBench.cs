using BenchmarkDotNet.Attributes;
using Ironshift.Engine.Core;
using Ironshift.Game.Submarine;

namespace Ironshift.Bench.Submarine;

/// <summary>One seabed sector change (the submarine crosses into the next sector east, then back
/// west on the next call) and the frame that handles it, near the origin and a million sectors
/// out. Each change moves exactly the three tiles that left the block and creates none, so the
/// two figures should match and nothing should be allocated.</summary>
[MemoryDiagnoser]
[SimpleJob(warmupCount: 3, iterationCount: 8)]
public class SectorChangeBench
{
    World world = null!;
    Transform sub = null!;
    TerrainTileController seabed = null!;
    float step = TerrainTileController.TERRAIN_SIZE;

    [Params(0, 1_000_000)]
    public int Sector { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        world = BenchWorld.Create();
        World.Current = world;
        world.Log.Sink = (_, _) => { };
        sub = new GameObject("Sub").transform;
        float origin = Sector * (float)TerrainTileController.TERRAIN_SIZE + 250f;
        sub.position = new System.Numerics.Vector3(origin, 50f, origin);
        seabed = new GameObject("Seabed").AddComponent<TerrainTileController>();
        seabed.submarineTransform = sub;
        seabed.terrainPrefab = new ObjectTemplate("Tile", _ => { });
        world.Frame(1f / 60f);
        ChangeSector();
        ChangeSector();
        if (seabed.LastMoves != 3 || seabed.Created != 9)
            throw new InvalidOperationException($"a sector change moved {seabed.LastMoves} tiles and {seabed.Created} were made");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        world.Dispose();
        World.Current = null;
    }

    [Benchmark]
    public void ChangeSector()
    {
        var p = sub.position;
        sub.position = p with { X = p.X + step };
        step = -step;
        world.Frame(1f / 60f);
    }
}
