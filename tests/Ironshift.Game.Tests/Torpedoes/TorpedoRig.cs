using Ironshift.Engine.Physics;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Torpedoes;

/// <summary>A bare world with thin walls to shoot at and an explosion template that counts
/// its instances.</summary>
sealed class TorpedoRig : IDisposable
{
    public readonly GameHarness Harness = new();
    public int Explosions;
    public readonly ObjectTemplate Explosion;

    public TorpedoRig() => Explosion = new ObjectTemplate("Explosion", _ => Explosions++);

    /// <summary>A 0.1-unit-thick wall across the +z axis at <paramref name="z"/>, tagged, on a
    /// root that may carry a damage probe.</summary>
    public GameObject Wall(float z, string tag = "Untagged", bool damageable = false)
    {
        var wall = new GameObject("Wall" + z) { tag = tag };
        wall.transform.position = new Vector3(0f, 0f, z);
        wall.AddComponent<BoxCollider>().size = new Vector3(10f, 10f, 0.1f);
        if (damageable) wall.AddComponent<DamageProbe>();
        return wall;
    }

    public void Dispose() => Harness.Dispose();
}
