/*
 * Finds which colliders overlap a trigger and turns the result into enter, stay and exit calls on
 * components. ScanTriggers stamps each overlapping pair with the current scan number, and
 * DeliverTriggers then compares stamps, so it has to run after the scan. Pairs live in a
 * dictionary for lookup and a list for delivery order, and both must change together. No handler
 * runs during the scan itself.
 */
using Ironshift.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>Trigger overlaps: after each step every trigger looks for the colliders overlapping
/// it (sleeping and static ones included), one overlap per pair of collider objects. A pair needs
/// a rigid body or a character controller on at least one side; colliders of the same rigid body,
/// and a character controller and the colliders below it, never set each other off. Both sides
/// hear enter, stay and exit with the other collider, and so does the object of a rigid body that
/// a collider sits below.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// The scan looks pairs up trigger first while removal passes pair.a first, so KeyOf has to
    /// give one key for both orders.
    /// </summary>
    readonly Dictionary<(long, long), TriggerPair> triggerPairs = new();
    readonly List<TriggerPair> triggerPairList = new(16);
    readonly List<IDynamicTreeProxy> candidates = new(32);
    int triggerScan;

    void ScanTriggers()
    {
        // Leftover pairs keep the scan going even with no triggers left: the number must advance
        // for their stamps to go stale, or they would be told Stay instead of Exit.
        if (triggerBodies.Count == 0 && triggerPairList.Count == 0) return;
        triggerScan++;
        var sink = new CollectionSink<IDynamicTreeProxy>(candidates);
        foreach (var trigger in triggerBodies)
        {
            if (trigger.removed || trigger.shapes.Count == 0) continue;
            SyncPose(trigger); // follow a rigid body that just moved
            var own = trigger.shapeColliders[0];
            foreach (var shape in trigger.shapes)
            {
                candidates.Clear();
                var box = shape.WorldBoundingBox;
                jworld.DynamicTree.Query(ref sink, in box);
                foreach (var proxy in candidates)
                {
                    if (proxy is not RigidBodyShape otherShape || otherShape.RigidBody.Tag is not PhysicsBody other) continue;
                    if (ReferenceEquals(other, trigger) || other.removed || !MaySetOff(trigger, other)) continue;
                    var otherCollider = other.ColliderOf(otherShape);
                    if (otherCollider is null || ReferenceEquals(otherCollider.gameObject, own.gameObject)) continue;
                    var key = KeyOf(own.gameObject, otherCollider.gameObject);
                    // A pair can turn up again through another shape, or from the other side when
                    // both are triggers; the first find counts and the narrow test is skipped.
                    if (triggerPairs.TryGetValue(key, out var known) && known.stamp == triggerScan) continue;
                    if (!Overlap(shape, trigger, otherShape, other)) continue;
                    var pair = known ?? NewTriggerPair(key, own.gameObject, otherCollider.gameObject);
                    pair.stamp = triggerScan;
                    // Sides follow creation order, not who scanned, so the colliders are matched
                    // to them here. Refreshing them each scan leaves Exit with the last colliders
                    // that overlapped.
                    bool ownIsA = ReferenceEquals(pair.a, own.gameObject);
                    pair.colliderA = ownIsA ? own : otherCollider;
                    pair.colliderB = ownIsA ? otherCollider : own;
                }
            }
        }
    }

    static bool MaySetOff(PhysicsBody trigger, PhysicsBody other)
    {
        var owner = trigger.rigidbody;
        if (owner is null)
        {
            // Without a rigid body of its own, the trigger needs the other side to supply one or
            // to be a controller.
            if (other.kind == BodyKind.Static || (other.kind == BodyKind.Trigger && other.rigidbody is null)) return false;
        }
        else if (ReferenceEquals(other.rigidbody, owner))
        {
            return false;
        }
        return other.kind != BodyKind.Controller || !trigger.transform.IsChildOf(other.transform);
    }

    /// <summary>
    /// The tree query compares only bounding boxes; this tests the real shapes at their bodies'
    /// current poses.
    /// </summary>
    static bool Overlap(RigidBodyShape a, PhysicsBody bodyA, RigidBodyShape b, PhysicsBody bodyB)
    {
        JQuaternion qa = bodyA.body.Orientation, qb = bodyB.body.Orientation;
        JVector pa = bodyA.body.Position, pb = bodyB.body.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    TriggerPair NewTriggerPair((long, long) key, GameObject x, GameObject y)
    {
        // The object with the lower creationIndex becomes a and hears first: indexes 7 and 3 give
        // a = 3, whichever side found the pair.
        var pair = x.creationIndex < y.creationIndex ? new TriggerPair(x, y) : new TriggerPair(y, x);
        triggerPairs.Add(key, pair);
        triggerPairList.Add(pair);
        return pair;
    }

    void DeliverTriggers()
    {
        int count = triggerPairList.Count;
        bool anyDead = false;
        for (int i = 0; i < count; i++)
        {
            var pair = triggerPairList[i];
            if (pair.dead) continue;
            if (pair.stamp == triggerScan)
            {
                // A pair stamped in scans 5 and 6 but not 7 gets Enter, Stay, then Exit.
                var phase = pair.reported ? ContactPhase.Stay : ContactPhase.Enter;
                pair.reported = true;
                DeliverTrigger(pair, phase);
                continue;
            }
            if (pair.reported) DeliverTrigger(pair, ContactPhase.Exit);
            pair.dead = true;
            anyDead = true;
            // The key goes at once, so a later overlap starts a new pair with Enter; the list is
            // trimmed after the loop to keep its indexes valid.
            triggerPairs.Remove(KeyOf(pair.a, pair.b));
        }
        if (anyDead) triggerPairList.RemoveAll(static p => p.dead);
    }

    void DeliverTrigger(TriggerPair pair, ContactPhase phase)
    {
        DispatchTrigger(pair.a, phase, pair.colliderB);
        var bodyA = pair.colliderA.attached?.rigidbody?.gameObject;
        // Skipped when the rigid body sits on the collider's own object, which would otherwise
        // hear the event twice.
        if (bodyA is not null && !ReferenceEquals(bodyA, pair.a)) DispatchTrigger(bodyA, phase, pair.colliderB);
        DispatchTrigger(pair.b, phase, pair.colliderA);
        var bodyB = pair.colliderB.attached?.rigidbody?.gameObject;
        if (bodyB is not null && !ReferenceEquals(bodyB, pair.b)) DispatchTrigger(bodyB, phase, pair.colliderA);
    }

    void DispatchTrigger(GameObject receiver, ContactPhase phase, Collider other)
    {
        // An earlier handler may have destroyed this receiver; the pair's other side is still
        // told.
        if (receiver.destroyed) return;
        var components = receiver.components;
        int count = components.Count;
        // Handlers may change the list: components added meanwhile wait for the next event, and
        // the second bound guards against a shrunken list.
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { live: true } b) continue;
            try
            {
                switch (phase)
                {
                    case ContactPhase.Enter when b is ITriggerEnter h: h.OnTriggerEnter(other); break;
                    case ContactPhase.Stay when b is ITriggerStay h: h.OnTriggerStay(other); break;
                    case ContactPhase.Exit when b is ITriggerExit h: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                // Catching per component lets the remaining components and pairs still hear their
                // events.
                world.Log.Fault(b, phase switch { ContactPhase.Enter => "OnTriggerEnter", ContactPhase.Stay => "OnTriggerStay", _ => "OnTriggerExit" }, ex);
            }
        }
    }
}
