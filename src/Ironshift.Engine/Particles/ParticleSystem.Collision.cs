using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Particles;

/// <summary>Collision: particles that would pass through a solid collider this step stop on
/// it, bounce and are recorded. The hits of the last step are kept, grouped by object, until
/// the next step; the world's particle simulation reports each object once.</summary>
public sealed partial class ParticleSystem
{
    const int IgnoreRaycastLayer = 2;

    readonly List<ParticleCollisionEvent> frameEvents = new();
    readonly List<GameObject> frameHits = new();

    /// <summary>The rigid body the emitter rides on, looked up once per step while collisions are on.</summary>
    Rigidbody? rideBody;

    /// <summary>Particles strike solid colliders (triggers are passed through).</summary>
    public bool collisionEnabled;

    /// <summary>Layers whose colliders the particles strike: every one but "Ignore Raycast" by default.</summary>
    public int collidesWith = ~(1 << IgnoreRaycastLayer);

    /// <summary>Fraction of speed kept, reflected, after a hit (0: the particle stops on the surface).</summary>
    public float bounce = 0.3f;

    /// <summary>Fraction of its whole life a particle loses at each hit (1: it dies on impact).</summary>
    public float lifetimeLoss;

    /// <summary>How far from a surface a particle comes to rest.</summary>
    public float collisionRadius = 0.02f;

    /// <summary>Whether the particles strike the emitter's own colliders: those of its object and
    /// the objects below it, and those of the rigid body it rides on (a spray fixed to a car would
    /// otherwise hit the car).</summary>
    public bool collideWithOwnObject;

    /// <summary>Objects hit in the last step, in the order they were first hit.</summary>
    internal IReadOnlyList<GameObject> FrameHits => frameHits;

    /// <summary>Hits of the last step on any object.</summary>
    public int GetSafeCollisionEventSize() => frameEvents.Count;

    /// <summary>Fills <paramref name="events"/> (cleared first) with the last step's hits on
    /// <paramref name="other"/>, in the order they happened, and returns how many there are.</summary>
    public int GetCollisionEvents(GameObject other, List<ParticleCollisionEvent> events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.Clear();
        if (other is null) return 0;
        foreach (var e in frameEvents)
            if (ReferenceEquals(e.colliderComponent.gameObject, other)) events.Add(e);
        return events.Count;
    }

    /// <summary>Copies as many of the last step's hits on <paramref name="other"/> as fit into
    /// <paramref name="events"/> and returns how many it copied.</summary>
    public int GetCollisionEvents(GameObject other, ParticleCollisionEvent[] events)
    {
        ArgumentNullException.ThrowIfNull(events);
        if (other is null) return 0;
        int n = 0;
        foreach (var e in frameEvents)
        {
            if (n == events.Length) break;
            if (ReferenceEquals(e.colliderComponent.gameObject, other)) events[n++] = e;
        }
        return n;
    }

    void ClearCollisions()
    {
        frameEvents.Clear();
        frameHits.Clear();
        rideBody = null;
    }

    /// <summary>Finds the emitter's rigid body once for the step, not at every hit.</summary>
    void PrepareCollisions() => rideBody = collideWithOwnObject ? null : gameObject.GetComponentInParent<Rigidbody>();

    void MoveColliding(ref Particle p, Vector3 move, ParticleRayCast rayCast)
    {
        float distance = move.Length();
        if (distance < 1e-6f)
        {
            p.position += move;
            return;
        }
        var dir = move / distance;
        float reach = distance + Math.Max(0f, collisionRadius);
        if (!rayCast(p.position, dir, reach, collidesWith, out var hit) || hit.collider is null || IsOwn(hit.collider))
        {
            p.position += move;
            return;
        }
        var obj = hit.collider.gameObject;
        frameEvents.Add(new ParticleCollisionEvent(hit.point, hit.normal, p.velocity, hit.collider));
        if (!frameHits.Contains(obj)) frameHits.Add(obj);
        var n = hit.normal.LengthSquared() > 1e-12f ? Vector3.Normalize(hit.normal) : -dir;
        p.position = hit.point + (n * Math.Max(0f, collisionRadius));
        p.velocity = Vector3.Reflect(p.velocity, n) * Math.Clamp(bounce, 0f, 1f);
        if (lifetimeLoss > 0f) p.remainingLifetime -= lifetimeLoss * p.startLifetime;
    }

    bool IsOwn(Component collider)
    {
        if (collideWithOwnObject) return false;
        if (collider.transform.IsChildOf(transform)) return true;
        return rideBody is not null && collider is Collider c && ReferenceEquals(c.attachedRigidbody, rideBody);
    }
}
