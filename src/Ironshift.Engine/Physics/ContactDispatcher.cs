using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>Tells the objects of each step's solid contacts and trigger overlaps, after the
/// simulation has run, with <c>Time.deltaTime</c> the fixed step: solid pairs first, then trigger
/// pairs, each in the order the pairs first touched; enter in the step a pair begins, stay in
/// every later step, exit in the step it ends. Every live behaviour of a receiver with the
/// matching callback hears it, in component order; one that throws is logged and the next one
/// still hears it. The receiver's contact normals point toward the receiver. Both sides of a
/// trigger pair hear it with the other collider, and so does the object of a rigid body a
/// collider sits below. Handlers may remove and create objects freely.</summary>
internal sealed class ContactDispatcher(EngineLog log, CollisionTracker collisions, TriggerScanner triggers)
{
    /// <summary>Delivers the step's events and forgets the pairs that ended.</summary>
    public void Deliver()
    {
        Walk(collisions.Pairs, collisions.ByKey);
        Walk(triggers.Pairs, triggers.ByKey);
    }

    /// <summary>Forgets the pairs whose objects are both gone (after a scene unload).</summary>
    public void DropDeadPairs()
    {
        Drop(collisions.Pairs, collisions.ByKey);
        Drop(triggers.Pairs, triggers.ByKey);
    }

    void Walk<TPair>(List<TPair> pairs, Dictionary<(long, long), TPair> byKey) where TPair : ContactPair
    {
        int count = pairs.Count;
        bool anyDead = false;
        for (int i = 0; i < count; i++)
        {
            var pair = pairs[i];
            if (pair.dead) continue;
            if (Touching(pair))
            {
                var phase = pair.reported ? ContactPhase.Stay : ContactPhase.Enter;
                pair.reported = true;
                Tell(pair, phase);
                if (pair is CollisionPair solid) solid.sampleCount = 0;
                continue;
            }
            if (pair.reported) Tell(pair, ContactPhase.Exit);
            pair.dead = true;
            anyDead = true;
            byKey.Remove(ContactPair.KeyOf(pair.a, pair.b));
        }
        if (anyDead) RemoveDead(pairs);
    }

    /// <summary>Drops the dead pairs from the list, handing them back for reuse.</summary>
    void RemoveDead<TPair>(List<TPair> pairs) where TPair : ContactPair
    {
        int write = 0;
        for (int read = 0; read < pairs.Count; read++)
        {
            var pair = pairs[read];
            if (!pair.dead)
            {
                pairs[write++] = pair;
                continue;
            }
            if (pair is CollisionPair solid) collisions.Release(solid);
            else if (pair is TriggerPair overlap) triggers.Release(overlap);
        }
        pairs.RemoveRange(write, pairs.Count - write);
    }

    void Drop<TPair>(List<TPair> pairs, Dictionary<(long, long), TPair> byKey) where TPair : ContactPair
    {
        foreach (var pair in pairs)
        {
            if (!pair.a.destroyed || !pair.b.destroyed) continue;
            pair.dead = true;
            byKey.Remove(ContactPair.KeyOf(pair.a, pair.b));
        }
        RemoveDead(pairs);
    }

    bool Touching(ContactPair pair) => pair is CollisionPair solid ? solid.arbiters > 0 : triggers.Overlapping((TriggerPair)pair);

    void Tell(ContactPair pair, ContactPhase phase)
    {
        if (pair is CollisionPair solid) TellSolid(solid, phase);
        else TellTrigger((TriggerPair)pair, phase);
    }

    void TellSolid(CollisionPair pair, ContactPhase phase)
    {
        int bit = phase switch { ContactPhase.Enter => ContactListeners.Enter, ContactPhase.Stay => ContactListeners.Stay, _ => ContactListeners.Exit };
        bool listensA = (pair.listenersA.Of(pair.a) & bit) != 0 && Listens(pair.a, phase);
        bool listensB = (pair.listenersB.Of(pair.b) & bit) != 0 && Listens(pair.b, phase);
        if (!listensA && !listensB) return;
        if (phase == ContactPhase.Stay || (phase == ContactPhase.Enter && pair.sampleCount == 0)) CollisionTracker.Resample(pair);
        if (listensA) Dispatch(pair.a, phase, Fill(pair.forA ??= new Collision(), pair, sideA: true, phase), null);
        if (listensB) Dispatch(pair.b, phase, Fill(pair.forB ??= new Collision(), pair, sideA: false, phase), null);
    }

    void TellTrigger(TriggerPair pair, ContactPhase phase)
    {
        Dispatch(pair.a, phase, null, pair.colliderB);
        var bodyA = pair.colliderA.attached?.rigidbody?.gameObject;
        if (bodyA is not null && !ReferenceEquals(bodyA, pair.a)) Dispatch(bodyA, phase, null, pair.colliderB);
        Dispatch(pair.b, phase, null, pair.colliderA);
        var bodyB = pair.colliderB.attached?.rigidbody?.gameObject;
        if (bodyB is not null && !ReferenceEquals(bodyB, pair.b)) Dispatch(bodyB, phase, null, pair.colliderA);
    }

    static Collision Fill(Collision collision, CollisionPair pair, bool sideA, ContactPhase phase)
    {
        float sign = sideA ? -1f : 1f; // pair normals point from a toward b; the receiver's point toward itself
        collision.gameObject = sideA ? pair.b : pair.a;
        collision.collider = sideA ? pair.colliderB : pair.colliderA;
        collision.rigidbody = sideA ? pair.rigidbodyB : pair.rigidbodyA;
        collision.relativeVelocity = pair.relativeVelocity * -sign;
        collision.ClearPoints();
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

    /// <summary>Calls the receiver's handlers of one event: a solid contact when
    /// <paramref name="collision"/> is given, else a trigger overlap with <paramref name="other"/>.</summary>
    void Dispatch(GameObject receiver, ContactPhase phase, Collision? collision, Collider? other)
    {
        if (receiver.destroyed) return;
        var components = receiver.components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour { live: true } b) continue;
            try
            {
                if (collision is not null)
                {
                    switch (phase)
                    {
                        case ContactPhase.Enter when b is ICollisionEnter h: h.OnCollisionEnter(collision); break;
                        case ContactPhase.Stay when b is ICollisionStay h: h.OnCollisionStay(collision); break;
                        case ContactPhase.Exit when b is ICollisionExit h: h.OnCollisionExit(collision); break;
                    }
                }
                else
                {
                    switch (phase)
                    {
                        case ContactPhase.Enter when b is ITriggerEnter h: h.OnTriggerEnter(other!); break;
                        case ContactPhase.Stay when b is ITriggerStay h: h.OnTriggerStay(other!); break;
                        case ContactPhase.Exit when b is ITriggerExit h: h.OnTriggerExit(other!); break;
                    }
                }
            }
            catch (Exception ex)
            {
                log.Fault(b, CallbackName(phase, collision is not null), ex);
            }
        }
    }

    static string CallbackName(ContactPhase phase, bool solid) => (phase, solid) switch
    {
        (ContactPhase.Enter, true) => "OnCollisionEnter",
        (ContactPhase.Stay, true) => "OnCollisionStay",
        (ContactPhase.Exit, true) => "OnCollisionExit",
        (ContactPhase.Enter, false) => "OnTriggerEnter",
        (ContactPhase.Stay, false) => "OnTriggerStay",
        _ => "OnTriggerExit",
    };
}
