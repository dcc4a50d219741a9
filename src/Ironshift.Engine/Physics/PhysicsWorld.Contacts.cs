/*
 * Turns the library's contact events into enter, stay and exit calls on behaviours. ContactBegan
 * and ContactEnded only count the shape contacts of each pair of objects; DeliverCollisions later
 * reads the counts, chooses the phase, and passes through Deliver, Fill and Dispatch to the
 * handlers. Pairs live in a dictionary for lookup and in a list for order, so both must be changed
 * together. Where counts may be wrong, MarkSuspect flags the pairs and RecountSuspects has to run
 * before the next delivery to rebuild them.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ironshift.Engine.Physics;

/// <summary>Solid contacts: the library reports begin and end per pair of shapes, during the
/// step; they are folded into one pair per pair of objects and delivered after the step, in the
/// order the pairs first touched: enter in the step a pair begins, stay in every later step, exit
/// in the step it ends. The receiver's normal points toward the receiver.</summary>
public sealed partial class PhysicsWorld
{
    enum ContactPhase { Enter, Stay, Exit }

    readonly Dictionary<(long, long), CollisionPair> collisionPairs = new();
    readonly List<CollisionPair> collisionPairList = new(64);
    /// <summary>
    /// Set when at least one pair is flagged, so that RecountSuspects can return without walking
    /// the list.
    /// </summary>
    bool anySuspect;

    /// <summary>
    /// Raised through PhysicsBody for the first body of a contact only, so each contact adds one.
    /// Two shapes of a crate on the same floor object give a count of 2. The pair is sampled here
    /// while still unreported, so that the enter carries the velocities from when the contact
    /// began.
    /// </summary>
    internal void ContactBegan(Arbiter arbiter)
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

    /// <summary>
    /// Only lowers the count; the exit is left to DeliverCollisions. A pair whose count goes 1, 0,
    /// 1 between two deliveries is therefore still touching and gets a stay, not an exit and a new
    /// enter.
    /// </summary>
    internal void ContactEnded(Arbiter arbiter)
    {
        var o1 = ((PhysicsBody)arbiter.Body1.Tag!).contactObject;
        var o2 = ((PhysicsBody)arbiter.Body2.Tag!).contactObject;
        if (ReferenceEquals(o1, o2)) return;
        if (collisionPairs.TryGetValue(KeyOf(o1, o2), out var pair) && pair.arbiters > 0) pair.arbiters--;
    }

    /// <summary>
    /// Puts the lower creation index first, so both orders find the same pair: objects 7 and 3 give
    /// (3, 7) either way.
    /// </summary>
    static (long, long) KeyOf(GameObject x, GameObject y) =>
        x.creationIndex < y.creationIndex ? (x.creationIndex, y.creationIndex) : (y.creationIndex, x.creationIndex);

    CollisionPair PairOf(GameObject o1, GameObject o2)
    {
        var key = KeyOf(o1, o2);
        if (collisionPairs.TryGetValue(key, out var pair)) return pair;
        // Side a is the object with the lower creation index, the same order as in the key. Sample
        // and Fill rely on the sides staying fixed.
        pair = o1.creationIndex < o2.creationIndex ? new CollisionPair(o1, o2) : new CollisionPair(o2, o1);
        collisionPairs.Add(key, pair);
        collisionPairList.Add(pair);
        return pair;
    }

    /// <summary>Copies what one shape pair's contact says into the pair (the library reuses its records).</summary>
    static void Sample(CollisionPair pair, Arbiter arbiter, PhysicsBody p1, PhysicsBody p2)
    {
        ref var data = ref arbiter.Handle.Data;
        // The library's body order need not match the pair's sides. When body 1 is side b, the
        // colliders, normals and relative velocity are swapped or negated to run from a to b.
        bool flip = !ReferenceEquals(p1.contactObject, pair.a);
        // If the first key names no shape of this body, the other key is tried.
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
            // Each bit of the mask marks one contact slot in use: a mask of 5 (binary 0101) reads
            // slots 0 and 2.
            if ((data.UsageMask & (1u << k)) == 0) continue;
            var contact = k switch { 0 => data.Contact0, 1 => data.Contact1, 2 => data.Contact2, _ => data.Contact3 };
            Vector3 onFirst = arbiter.Body1.Position + contact.RelativePosition1;
            Vector3 onSecond = arbiter.Body2.Position + contact.RelativePosition2;
            Vector3 normal = contact.Normal; // from body 1 toward body 2
            var point = (onFirst + onSecond) * 0.5f;
            // Negative when the shapes overlap: with normal (0, 1, 0), a point at height 1.00 on
            // body 1 and one at 0.98 on body 2 give -0.02. It needs no flip, as swapping the
            // bodies reverses both vectors.
            float separation = Vector3.Dot(onSecond - onFirst, normal);
            if (first)
            {
                // Taken from the first used contact only and stored as the velocity of b relative
                // to a. The impulse restarts here too, then adds up over the pair's further
                // contacts.
                var relative = PointVelocity(arbiter.Body2, point) - PointVelocity(arbiter.Body1, point);
                pair.relativeVelocity = flip ? -relative : relative;
                pair.impulse = Vector3.Zero;
                first = false;
            }
            pair.impulse += (flip ? -normal : normal) * contact.Impulse;
            pair.AddSample(point, flip ? -normal : normal, separation);
        }
    }

    /// <summary>
    /// Linear velocity plus the part due to spin: an angular velocity of (0, 0, 2) at an offset of
    /// (1, 0, 0) adds (0, 2, 0).
    /// </summary>
    static Vector3 PointVelocity(JRigidBody body, Vector3 point) =>
        (Vector3)body.Velocity + Vector3.Cross(body.AngularVelocity, point - (Vector3)body.Position);

    /// <summary>Marks the pairs of an object whose contacts the library may have dropped silently.</summary>
    void MarkSuspect(GameObject obj)
    {
        foreach (var pair in collisionPairList)
        {
            if (!ReferenceEquals(pair.a, obj) && !ReferenceEquals(pair.b, obj)) continue;
            pair.suspect = true;
            anySuspect = true;
        }
    }

    /// <summary>
    /// Counts the flagged pairs again from the contacts their body holds now. If neither object has
    /// a live body the count stays 0, so the next delivery ends the pair.
    /// </summary>
    void RecountSuspects()
    {
        if (!anySuspect) return;
        anySuspect = false;
        foreach (var pair in collisionPairList)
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
                // The list belongs to the body on one side, so finding the other object on either
                // end of a contact is enough to place it in this pair.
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

    /// <summary>
    /// Finds the live simulated body that a Rigidbody or CharacterController on the object holds.
    /// Null for a destroyed object or one that has only standing colliders.
    /// </summary>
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
    static void Resample(CollisionPair pair)
    {
        // With the count at zero, the first Sample below starts the velocity and impulse afresh
        // instead of adding to the last step's.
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

    /// <summary>
    /// Picks the phase from the contact count and from whether an enter was already due. A pair
    /// that touched and parted before its first delivery has count 0 and was never reported, so it
    /// is dropped without any call.
    /// </summary>
    void DeliverCollisions()
    {
        // Read once, so pairs that are added while handlers run wait for the next delivery.
        int count = collisionPairList.Count;
        bool anyDead = false;
        for (int i = 0; i < count; i++)
        {
            var pair = collisionPairList[i];
            if (pair.dead) continue;
            if (pair.arbiters > 0)
            {
                if (!pair.reported)
                {
                    // Set even if nobody listens, so a behaviour that starts listening later gets
                    // stays, not a late enter.
                    pair.reported = true;
                    Deliver(pair, ContactPhase.Enter);
                }
                else Deliver(pair, ContactPhase.Stay);
                pair.sampleCount = 0;
                continue;
            }
            if (pair.reported) Deliver(pair, ContactPhase.Exit);
            // The pair leaves the dictionary now, so a new touch makes a new pair, but it leaves
            // the list only after the loop, which is still using indexes.
            pair.dead = true;
            anyDead = true;
            collisionPairs.Remove(KeyOf(pair.a, pair.b));
        }
        if (anyDead) collisionPairList.RemoveAll(static p => p.dead);
    }

    void DropDeadPairs()
    {
        foreach (var pair in collisionPairList)
        {
            // A pair with one object left is kept, since the survivor of a solid contact can still
            // be told of the exit.
            if (!pair.a.destroyed || !pair.b.destroyed) continue;
            pair.dead = true;
            collisionPairs.Remove(KeyOf(pair.a, pair.b));
        }
        collisionPairList.RemoveAll(static p => p.dead);
        foreach (var pair in triggerPairList)
        {
            if (!pair.a.destroyed || !pair.b.destroyed) continue;
            pair.dead = true;
            triggerPairs.Remove(KeyOf(pair.a, pair.b));
        }
        triggerPairList.RemoveAll(static p => p.dead);
    }

    void Deliver(CollisionPair pair, ContactPhase phase)
    {
        int bit = phase switch { ContactPhase.Enter => ContactListeners.Enter, ContactPhase.Stay => ContactListeners.Stay, _ => ContactListeners.Exit };
        // The listener bits are tested first, then Listens confirms that a live behaviour takes
        // this phase. With no listener on either side, the resampling below is skipped.
        bool listensA = (pair.listenersA.Of(pair.a) & bit) != 0 && Listens(pair.a, phase);
        bool listensB = (pair.listenersB.Of(pair.b) & bit) != 0 && Listens(pair.b, phase);
        if (!listensA && !listensB) return;
        if (phase == ContactPhase.Stay || (phase == ContactPhase.Enter && pair.sampleCount == 0)) Resample(pair);
        // Each side's Collision is created once per pair and refilled, so a handler that keeps it
        // will see its contents change at the next delivery.
        if (listensA) Dispatch(pair.a, phase, Fill(pair.forA ??= new Collision(), pair, sideA: true, phase));
        if (listensB) Dispatch(pair.b, phase, Fill(pair.forB ??= new Collision(), pair, sideA: false, phase));
    }

    /// <summary>
    /// Writes the pair as one side sees it: the other object's parts and its velocity relative to
    /// the receiver. For a crate a on a floor b the pair normal is (0, -1, 0); the crate is given
    /// (0, 1, 0) and the floor (0, -1, 0).
    /// </summary>
    static Collision Fill(Collision collision, CollisionPair pair, bool sideA, ContactPhase phase)
    {
        float sign = sideA ? -1f : 1f; // pair normals point from a toward b; the receiver's point toward itself
        collision.gameObject = sideA ? pair.b : pair.a;
        collision.collider = sideA ? pair.colliderB : pair.colliderA;
        collision.rigidbody = sideA ? pair.rigidbodyB : pair.rigidbodyA;
        collision.relativeVelocity = pair.relativeVelocity * -sign;
        collision.ClearPoints();
        // An exit has no contact points and no impulse; its relative velocity is the one last
        // sampled.
        if (phase == ContactPhase.Exit)
        {
            collision.impulse = Vector3.Zero;
            return collision;
        }
        collision.impulse = pair.impulse * -sign;
        var own = sideA ? pair.colliderA : pair.colliderB;
        for (int i = 0; i < pair.sampleCount; i++)
        {
            var s = pair.samples[i];
            collision.AddPoint(new ContactPoint(s.point, s.normal * sign, s.separation, own, collision.collider));
        }
        return collision;
    }

    /// <summary>
    /// Uses the same conditions as Dispatch, a live behaviour with the phase's interface, and the
    /// two must stay in step or calls would be lost.
    /// </summary>
    static bool Listens(GameObject obj, ContactPhase phase)
    {
        if (obj.destroyed) return false;
        foreach (var c in obj.components)
        {
            if (c is not Behaviour { live: true }) continue;
            if (phase switch { ContactPhase.Enter => c is ICollisionEnter, ContactPhase.Stay => c is ICollisionStay, _ => c is ICollisionExit }) return true;
        }
        return false;
    }

    void Dispatch(GameObject receiver, ContactPhase phase, Collision collision)
    {
        var components = receiver.components;
        int count = components.Count;
        // Components added by a handler are not called this time, and the second bound keeps the
        // index valid if a handler removes some. Checking live at each turn skips a behaviour that
        // an earlier handler switched off.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { live: true } b) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter when b is ICollisionEnter h: h.OnCollisionEnter(collision); break;
                    case ContactPhase.Stay when b is ICollisionStay h: h.OnCollisionStay(collision); break;
                    case ContactPhase.Exit when b is ICollisionExit h: h.OnCollisionExit(collision); break;
                }
            }
            catch (Exception ex)
            {
                // The fault is logged against the behaviour that threw, and the loop goes on, so
                // the remaining behaviours and pairs still get their calls.
                world.Log.Fault(b, phase switch { ContactPhase.Enter => "OnCollisionEnter", ContactPhase.Stay => "OnCollisionStay", _ => "OnCollisionExit" }, ex);
            }
        }
    }
}
