using System.Numerics;
using Ironshift.Engine.Core;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ironshift.Engine.Physics;

/// <summary>Solid contacts as pairs of objects: the library reports begin and end per pair of
/// shapes, during the step; they are folded here into one pair per pair of objects, in the order
/// the pairs first touched, with the contact points, impulse and relative velocity the step left.
/// A pair is marked suspect, and counted again after the step, when the library may have dropped
/// its contacts without telling.</summary>
internal sealed class CollisionTracker
{
    readonly Dictionary<(long, long), CollisionPair> byKey = new();
    readonly List<CollisionPair> pairs = new(64);
    readonly Stack<CollisionPair> spare = new(16);
    bool anySuspect;

    public Dictionary<(long, long), CollisionPair> ByKey => byKey;

    /// <summary>Live pairs in the order they first touched.</summary>
    public List<CollisionPair> Pairs => pairs;

    public void ContactBegan(Arbiter arbiter)
    {
        var p1 = (PhysicsBody)arbiter.Body1.Tag!;
        var p2 = (PhysicsBody)arbiter.Body2.Tag!;
        var o1 = p1.contactObject;
        var o2 = p2.contactObject;
        if (ReferenceEquals(o1, o2)) return;
        var pair = PairOf(o1, o2);
        pair.arbiters++;
        if (!pair.reported && pair.sampleCount == 0) Sample(pair, arbiter, p1, p2);
    }

    public void ContactEnded(Arbiter arbiter)
    {
        var o1 = ((PhysicsBody)arbiter.Body1.Tag!).contactObject;
        var o2 = ((PhysicsBody)arbiter.Body2.Tag!).contactObject;
        if (ReferenceEquals(o1, o2)) return;
        if (byKey.TryGetValue(ContactPair.KeyOf(o1, o2), out var pair) && pair.arbiters > 0) pair.arbiters--;
    }

    CollisionPair PairOf(GameObject o1, GameObject o2)
    {
        var key = ContactPair.KeyOf(o1, o2);
        if (byKey.TryGetValue(key, out var pair)) return pair;
        var (first, second) = o1.creationIndex < o2.creationIndex ? (o1, o2) : (o2, o1);
        if (spare.TryPop(out pair)) pair.Reuse(first, second);
        else pair = new CollisionPair(first, second);
        byKey.Add(key, pair);
        pairs.Add(pair);
        return pair;
    }

    /// <summary>Takes back a pair that ended and has left the lists, for a later contact.</summary>
    public void Release(CollisionPair pair)
    {
        pair.a = pair.b = null!;
        pair.colliderA = pair.colliderB = null;
        pair.rigidbodyA = pair.rigidbodyB = null;
        spare.Push(pair);
    }

    /// <summary>Copies what one shape pair's contact says into the pair (the library reuses its records).</summary>
    static void Sample(CollisionPair pair, Arbiter arbiter, PhysicsBody p1, PhysicsBody p2)
    {
        ref var data = ref arbiter.Handle.Data;
        bool flip = !ReferenceEquals(p1.contactObject, pair.a);
        var c1 = p1.ColliderOf(data.Key.Key1) ?? p1.ColliderOf(data.Key.Key2);
        var c2 = p2.ColliderOf(data.Key.Key2) ?? p2.ColliderOf(data.Key.Key1);
        var r1 = p1.kind == BodyKind.Rigid ? p1.rigidbody : null;
        var r2 = p2.kind == BodyKind.Rigid ? p2.rigidbody : null;
        if (flip)
        {
            pair.colliderA = c2; pair.colliderB = c1;
            pair.rigidbodyA = r2; pair.rigidbodyB = r1;
        }
        else
        {
            pair.colliderA = c1; pair.colliderB = c2;
            pair.rigidbodyA = r1; pair.rigidbodyB = r2;
        }
        bool first = pair.sampleCount == 0;
        for (int k = 0; k < 4; k++)
        {
            if ((data.UsageMask & (1u << k)) == 0) continue;
            var contact = k switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
            Vector3 onFirst = arbiter.Body1.Position + contact.RelativePosition1;
            Vector3 onSecond = arbiter.Body2.Position + contact.RelativePosition2;
            Vector3 normal = contact.Normal; // from body 1 toward body 2
            var point = (onFirst + onSecond) * 0.5f;
            float separation = Vector3.Dot(onSecond - onFirst, normal);
            if (first)
            {
                var relative = PointVelocity(arbiter.Body2, point) - PointVelocity(arbiter.Body1, point);
                pair.relativeVelocity = flip ? -relative : relative;
                pair.impulse = Vector3.Zero;
                first = false;
            }
            pair.impulse += (flip ? -normal : normal) * contact.Impulse;
            pair.AddSample(point, flip ? -normal : normal, separation);
        }
    }

    static Vector3 PointVelocity(JRigidBody body, Vector3 point) =>
        (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, point - (Vector3)body.Position);

    /// <summary>Marks the pairs of an object whose contacts the library may have dropped silently.</summary>
    public void MarkSuspect(GameObject obj)
    {
        foreach (var pair in pairs)
        {
            if (!ReferenceEquals(pair.a, obj) && !ReferenceEquals(pair.b, obj)) continue;
            pair.suspect = true;
            anySuspect = true;
        }
    }

    public void RecountSuspects()
    {
        if (!anySuspect) return;
        anySuspect = false;
        foreach (var pair in pairs)
        {
            if (!pair.suspect) continue;
            pair.suspect = false;
            pair.arbiters = 0;
            var (body, other) = SingleBodyOf(pair);
            if (body is null) continue;
            foreach (var arbiter in body.body.Contacts)
            {
                var p1 = (PhysicsBody)arbiter.Body1.Tag!;
                var p2 = (PhysicsBody)arbiter.Body2.Tag!;
                if (ReferenceEquals(p1.contactObject, other) || ReferenceEquals(p2.contactObject, other)) pair.arbiters++;
            }
        }
    }

    /// <summary>Every contact has a moving body, and a moving body's object has exactly one
    /// body: that side's body lists all the pair's shape contacts.</summary>
    static (PhysicsBody? body, GameObject other) SingleBodyOf(CollisionPair pair)
    {
        var body = BodyOfObject(pair.a);
        if (body is not null) return (body, pair.b);
        return (BodyOfObject(pair.b), pair.a);
    }

    static PhysicsBody? BodyOfObject(GameObject obj)
    {
        if (obj.destroyed) return null;
        foreach (var component in obj.components)
        {
            if (component is Rigidbody { body: { removed: false } rb } && ReferenceEquals(rb.contactObject, obj)) return rb;
            if (component is CharacterController { attached: { removed: false } cc }) return cc;
        }
        return null;
    }

    /// <summary>Fresh contact points of a pair that still touches, for a stay.</summary>
    public static void Resample(CollisionPair pair)
    {
        pair.sampleCount = 0;
        var (body, other) = SingleBodyOf(pair);
        if (body is null) return;
        foreach (var arbiter in body.body.Contacts)
        {
            var p1 = (PhysicsBody)arbiter.Body1.Tag!;
            var p2 = (PhysicsBody)arbiter.Body2.Tag!;
            if (ReferenceEquals(p1.contactObject, other) || ReferenceEquals(p2.contactObject, other)) Sample(pair, arbiter, p1, p2);
        }
    }
}
