using Ironshift.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Ironshift.Engine.Physics;

/// <summary>Trigger overlaps: after each step every trigger looks for the colliders overlapping
/// it (sleeping and static ones included), one overlap per pair of collider objects. A pair needs
/// a rigid body or a character controller on at least one side; colliders of the same rigid body,
/// and a character controller and the colliders below it, never set each other off.</summary>
internal sealed class TriggerScanner(JWorld simulation, BodyRegistry registry, PoseSync poses)
{
    readonly Dictionary<(long, long), TriggerPair> byKey = new();
    readonly List<TriggerPair> pairs = new(16);
    readonly Stack<TriggerPair> spare = new(8);
    readonly List<IDynamicTreeProxy> candidates = new(32);
    int scan;

    public Dictionary<(long, long), TriggerPair> ByKey => byKey;

    /// <summary>Live overlaps in the order they were first found.</summary>
    public List<TriggerPair> Pairs => pairs;

    /// <summary>Whether the last scan found the pair overlapping.</summary>
    public bool Overlapping(TriggerPair pair) => pair.stamp == scan;

    public void Scan()
    {
        if (registry.TriggerBodies.Count == 0 && pairs.Count == 0) return;
        scan++;
        var sink = new CollectionSink<IDynamicTreeProxy>(candidates);
        foreach (var trigger in registry.TriggerBodies)
        {
            if (trigger.removed || trigger.shapes.Count == 0) continue;
            poses.SyncPose(trigger); // follow a rigid body that just moved
            var own = trigger.shapeColliders[0];
            foreach (var shape in trigger.shapes)
            {
                candidates.Clear();
                var box = shape.WorldBoundingBox;
                simulation.DynamicTree.Query(ref sink, in box);
                foreach (var proxy in candidates)
                {
                    if (proxy is not RigidBodyShape otherShape || otherShape.RigidBody.Tag is not PhysicsBody other) continue;
                    if (ReferenceEquals(other, trigger) || other.removed || !MaySetOff(trigger, other)) continue;
                    var otherCollider = other.ColliderOf(otherShape);
                    if (otherCollider is null || ReferenceEquals(otherCollider.gameObject, own.gameObject)) continue;
                    var key = ContactPair.KeyOf(own.gameObject, otherCollider.gameObject);
                    if (byKey.TryGetValue(key, out var known) && known.stamp == scan) continue;
                    if (!Overlap(shape, trigger, otherShape, other)) continue;
                    var pair = known ?? NewTriggerPair(key, own.gameObject, otherCollider.gameObject);
                    pair.stamp = scan;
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
            if (other.kind == BodyKind.Static || (other.kind == BodyKind.Trigger && other.rigidbody is null)) return false;
        }
        else if (ReferenceEquals(other.rigidbody, owner))
        {
            return false;
        }
        return other.kind != BodyKind.Controller || !trigger.transform.IsChildOf(other.transform);
    }

    static bool Overlap(RigidBodyShape a, PhysicsBody bodyA, RigidBodyShape b, PhysicsBody bodyB)
    {
        JQuaternion qa = bodyA.body.Orientation, qb = bodyB.body.Orientation;
        JVector pa = bodyA.body.Position, pb = bodyB.body.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }

    /// <summary>Takes back a pair that ended and has left the lists, for a later overlap.</summary>
    public void Release(TriggerPair pair)
    {
        pair.a = pair.b = null!;
        pair.colliderA = pair.colliderB = null!;
        spare.Push(pair);
    }

    TriggerPair NewTriggerPair((long, long) key, GameObject x, GameObject y)
    {
        var (first, second) = x.creationIndex < y.creationIndex ? (x, y) : (y, x);
        if (spare.TryPop(out var pair)) pair.Reuse(first, second);
        else pair = new TriggerPair(first, second);
        byKey.Add(key, pair);
        pairs.Add(pair);
        return pair;
    }
}
