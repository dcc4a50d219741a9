/*
 * Ties a component to its owning object and forwards transform, tag, lookup and message calls to
 * it, keeping no copy of their state. The internal gameObject setter must run first, because until
 * then these forwarders throw InvalidOperationException. Revive resets the lifecycle flags for
 * reuse, and Behaviour extends both it and SelfEnabled with its own enabled flag.
 */
namespace Ironshift.Engine.Core;

/// <summary>A part of an object. Components are created by <see cref="GameObject.AddComponent{T}"/>.</summary>
public abstract class Component : EngineObject
{
    GameObject? owner;
    internal long creationIndex;
    internal bool awoken;

    public GameObject gameObject
    {
        get => owner ?? throw new InvalidOperationException("Component is not attached to an object");
        internal set => owner = value;
    }

    public Transform transform => gameObject.transform;

    public override string name
    {
        // Works before attachment too, falling back to the component's own name; once attached,
        // setting it renames the whole object.
        get => owner?.name ?? base.name;
        set { if (owner is not null) owner.name = value; else base.name = value; }
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string value) => gameObject.CompareTag(value);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public void SendMessage(string methodName, object? argument = null) => gameObject.SendMessage(methodName, argument);

    public void BroadcastMessage(string methodName, object? argument = null) => gameObject.BroadcastMessage(methodName, argument);

    /// <summary>Back to the state of a component that was just created, for a recycled tree.</summary>
    internal virtual void Revive(bool builtEnabled)
    {
        // Owner and creationIndex keep their values, and builtEnabled matters only to overrides,
        // which must call this base method.
        destroyed = false;
        destroyQueued = false;
        awoken = false;
        // Makes a number noted before the revival differ from the current one; unchecked lets it
        // wrap rather than throw on overflow.
        unchecked { incarnation++; }
    }

    /// <summary>Whether the engine should treat this component as switched on (behaviours add a flag).</summary>
    internal virtual bool SelfEnabled => true;
}
