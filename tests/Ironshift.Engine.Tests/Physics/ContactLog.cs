/*
 * Turns contact callbacks into plain entries in one list, in the order they arrive, so a test can
 * count them or inspect the first of a kind. Collision and trigger callbacks go through two shared
 * helpers, and controller hits are recorded directly. After recording, onCall lets a test act
 * while the engine is still delivering contacts.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Tests.Physics;

/// <summary>Records every contact call its object receives, with what the call said.</summary>
public sealed class ContactLog : Behaviour, ICollisionEnter, ICollisionStay, ICollisionExit, ITriggerEnter, ITriggerStay, ITriggerExit, IControllerColliderHit
{
    public readonly record struct Entry(string call, string other, Vector3 point, Vector3 normal, Vector3 relativeVelocity, int contactCount);

    public readonly List<Entry> entries = new();

    /// <summary>Runs inside every call, after it is recorded.</summary>
    public Action<string, EngineObject>? onCall;

    public int Count(string call) => entries.Count(e => e.call == call);

    /// <summary>
    /// Throws when no such call was recorded, whereas Count returns 0.
    /// </summary>
    public Entry First(string call) => entries.First(e => e.call == call);

    void Collision(string call, Collision c)
    {
        // Only the first contact is kept. With no contacts, point and normal stay zero, so check
        // contactCount before trusting them.
        var p = c.contactCount > 0 ? c.GetContact(0) : default;
        entries.Add(new Entry(call, c.gameObject.name, p.point, p.normal, c.relativeVelocity, c.contactCount));
        onCall?.Invoke(call, c.gameObject);
    }

    void Trigger(string call, Collider other)
    {
        entries.Add(new Entry(call, other.gameObject.name, default, default, default, 0));
        // Hands over the collider, where Collision hands over the game object.
        onCall?.Invoke(call, other);
    }

    public void OnCollisionEnter(Collision collision) => Collision("enter", collision);

    public void OnCollisionStay(Collision collision) => Collision("stay", collision);

    public void OnCollisionExit(Collision collision) => Collision("exit", collision);

    public void OnTriggerEnter(Collider other) => Trigger("trigger-enter", other);

    public void OnTriggerStay(Collider other) => Trigger("trigger-stay", other);

    public void OnTriggerExit(Collider other) => Trigger("trigger-exit", other);

    public void OnControllerColliderHit(ControllerColliderHit hit)
    {
        entries.Add(new Entry("hit", hit.gameObject.name, hit.point, hit.normal, default, 0));
        onCall?.Invoke("hit", hit.collider);
    }
}
