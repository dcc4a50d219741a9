using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Platform.Vehicles;

/// <summary>A light loose prop (a cone, a road barrier, a bin) on its own <see cref="Rigidbody"/>:
/// a much heavier body that strikes it at speed knocks it out of its path instead of shoving it
/// along ahead of itself. The prop is thrown a little faster than the striker along the
/// striker's way and out to the side it was struck on, as fast as it takes to clear the
/// striker's width (lying down, as it will) in <see cref="clearSeconds"/>, popped up and tumbling, so a car drives on past
/// it and meets it once. How fast it goes follows the striker's speed, so it lands a few metres
/// off, and its drag lets it come to rest soon after, where the physics puts it to sleep. A slow
/// push, or a strike by something not much heavier, is left to plain physics. A prop the level
/// built partly into a wall or a kerb is part of it: found inside it at the start, it goes back
/// to where it was placed and stays there, solid.</summary>
public sealed class LooseProp : Behaviour, IStart, ICollisionEnter
{
    /// <summary>A prop found this far inside something solid in its first moments was built into it.</summary>
    const float EmbeddedDepth = 0.04f, SettleSeconds = 0.5f;

    Vector3 placed;
    Quaternion placedRotation = Quaternion.Identity;
    float startedAt;

    /// <summary>Striking speed (metres per second) from which the prop is knocked clear.</summary>
    public float knockSpeed = 2f;

    /// <summary>How many times its own mass a striker must weigh to knock it clear.</summary>
    public float heavierBy = 8f;

    /// <summary>Speed along the striker's way, as a share of the striker's speed.</summary>
    public float ahead = 1.2f;

    /// <summary>Time the prop takes to get out of the striker's way.</summary>
    public float clearSeconds = 0.35f;

    /// <summary>Least and most speed out to the side, as shares of the striker's speed.</summary>
    public float leastAside = 0.3f, mostAside = 1f;

    /// <summary>Upward pop in metres per second at a striker's speed of 10 m/s (in proportion below it).</summary>
    public float pop = 3f;

    /// <summary>Most tumble in radians per second.</summary>
    public float tumble = 6f;

    void IStart.Start()
    {
        placed = transform.position;
        placedRotation = transform.rotation;
        startedAt = Time.time;
    }

    void ICollisionEnter.OnCollisionEnter(Collision collision)
    {
        if (Embedded(collision))
        {
            Anchor();
            return;
        }
        if (collision.rigidbody is not { } striker || GetComponent<Rigidbody>() is not { } body) return;
        if (striker.isKinematic || striker.mass < body.mass * heavierBy) return;
        var way = striker.velocity with { Y = 0f };
        float speed = way.Length();
        if (speed < knockSpeed) return;
        way /= speed;
        var right = new Vector3(way.Z, 0f, -way.X);
        float offset = Vector3.Dot(body.position - striker.position, right);
        float side = offset < 0f ? -1f : 1f;
        // Knocked over it lies as long as it stands tall: clear of the striker by its longest side.
        float longest = HalfLongest(gameObject);
        float clear = HalfWidth(striker.gameObject, right) + longest - MathF.Abs(offset) + Margin;
        float aside = Math.Clamp(clear / clearSeconds, speed * leastAside, speed * mostAside);
        var thrown = (way * (speed * ahead)) + (right * (side * aside));
        thrown.Y = pop * MathF.Min(1f, speed / 10f);
        body.velocity = thrown;
        // Tipped over forward and a little toward its side, as a bumper knocks it; no faster than
        // lets its lower end, swinging back, keep away from the striker.
        float spin = MathF.Min(tumble, 0.5f * (ahead - 1f) * speed / MathF.Max(0.1f, longest));
        body.angularVelocity = Vector3.Normalize(right - (way * (side * 0.4f))) * spin;
    }

    /// <summary>Whether the contact shows the prop was built into something solid that stands
    /// still (a wall, a kerb): met at once, well inside it.</summary>
    bool Embedded(Collision collision)
    {
        if (collision.rigidbody is not null || Time.time - startedAt > SettleSeconds) return false;
        foreach (var c in collision.contacts)
            if (c.separation < -EmbeddedDepth) return true;
        return false;
    }

    /// <summary>Part of what it was built into: back where the level put it, solid and still, and
    /// on the minimap's plan of the scenery again.</summary>
    void Anchor()
    {
        if (GetComponent<Rigidbody>() is { } body)
        {
            body.isKinematic = true;
            Destroy(body);
        }
        transform.SetPositionAndRotation(placed, placedRotation);
        foreach (var t in GetComponentsInChildren<Transform>(true)) t.gameObject.layer = Layers.Scenery;
        Destroy(this);
    }

    /// <summary>Room left between the knocked prop and the striker's side.</summary>
    const float Margin = 0.4f;

    /// <summary>Half the longest side of the box round the object's colliders.</summary>
    static float HalfLongest(GameObject obj)
    {
        float half = 0f;
        foreach (var c in obj.GetComponentsInChildren<Collider>())
        {
            if (c.isTrigger || !c.enabled) continue;
            var e = c.bounds.extents;
            half = MathF.Max(half, MathF.Max(e.X, MathF.Max(e.Y, e.Z)));
        }
        return half;
    }

    /// <summary>Half the width across <paramref name="right"/> of the object's colliders, about its origin.</summary>
    static float HalfWidth(GameObject obj, Vector3 right)
    {
        float half = 0f;
        foreach (var c in obj.GetComponentsInChildren<Collider>())
        {
            if (c.isTrigger || !c.enabled) continue;
            var b = c.bounds;
            float across = (MathF.Abs(right.X) * b.extents.X) + (MathF.Abs(right.Z) * b.extents.Z);
            half = MathF.Max(half, MathF.Abs(Vector3.Dot(b.center - obj.transform.position, right)) + across);
        }
        return half;
    }
}
