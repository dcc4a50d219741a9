using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Platform.Glass;

/// <summary>A breakable pane: a thin box that shatters into <see cref="shardColumns"/> ×
/// <see cref="shardRows"/> shards when <see cref="Break"/> is called. The shards are rigid bodies
/// that fly off from the point of the strike, fade out over <see cref="shardLifetime"/> seconds
/// and remove themselves; the pane plays its breaking sound where it stood and is removed. The
/// shards carry the tag "Bullet", so shots pass through them. The settings tell a breaker how hard a strike must be and how much the pane slows it down.</summary>
public sealed class GlassPane : Behaviour
{
    /// <summary>A breaker's velocity is multiplied by this on every strike.</summary>
    public float slowDownCoefficient = 0.6f;

    public bool breakByVelocity = true;

    /// <summary>Impact speed (units per second) at or above which the pane breaks.</summary>
    public float breakVelocity = 6f;

    public bool breakByImpulse;

    /// <summary>Impact speed × breaker mass at or above which the pane breaks.</summary>
    public float breakImpulse = 6000f;

    /// <summary>The pane's size: width, height, thickness.</summary>
    public Vector3 size = new(3f, 2.5f, 0.08f);

    public int shardColumns = 4;
    public int shardRows = 3;
    public float shardLifetime = 2.5f;

    /// <summary>Speed the shards fly off at.</summary>
    public float shardSpeed = 4f;

    public AudioClip? breakSound;
    public Material? shardMaterial;

    /// <summary>The pane has broken.</summary>
    public bool isBroken { get; private set; }

    /// <summary>Where the breaker struck last (shards fly away from it); the centre when unknown.</summary>
    public Vector3? strikePoint;

    /// <summary>Shatters the pane (once).</summary>
    public void Break()
    {
        if (isBroken) return;
        isBroken = true;
        var t = transform;
        var from = strikePoint ?? t.position;
        int columns = Math.Max(1, shardColumns), rows = Math.Max(1, shardRows);
        float w = size.X / columns, h = size.Y / rows;
        for (int x = 0; x < columns; x++)
        {
            for (int y = 0; y < rows; y++)
            {
                var local = new Vector3(((x + 0.5f) * w) - (size.X * 0.5f), ((y + 0.5f) * h) - (size.Y * 0.5f), 0f);
                Shard(t.TransformPoint(local), t.rotation, new Vector3(w * 0.9f, h * 0.9f, size.Z), from);
            }
        }
        if (breakSound is not null) AudioSource.PlayClipAtPoint(breakSound, t.position);
        Destroy(gameObject);
    }

    void Shard(Vector3 at, Quaternion rotation, Vector3 shardSize, Vector3 from)
    {
        // Shots fly through falling glass rather than bursting on it.
        var shard = new GameObject(name + " Shard") { tag = "Bullet" };
        shard.transform.SetPositionAndRotation(at, rotation * Rotation.Euler(0f, 0f, Random.Range(-25f, 25f)));
        var renderer = shard.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.Box(shardSize.X, shardSize.Y, shardSize.Z);
        renderer.sharedMaterial = shardMaterial is null
            ? new Material("Shard", new Color(0.7f, 0.9f, 1f, 0.45f)) { transparent = true }
            : new Material(shardMaterial);
        shard.AddComponent<BoxCollider>().size = shardSize;
        var body = shard.AddComponent<Rigidbody>();
        body.mass = 2f;
        var away = at - from;
        away = away.LengthSquared() < 1e-4f ? transform.forward : Vector3.Normalize(away);
        body.velocity = (away + (Random.insideUnitSphere * 0.4f)) * shardSpeed;
        body.angularVelocity = Random.insideUnitSphere * 6f;
        shard.AddComponent<GlassShard>().lifetime = shardLifetime;
    }
}
