namespace Ironshift.Engine.Core;

/// <summary>Base of everything that lives in the world: objects and their components.
/// A removed object compares equal to null, so the game's "is it still there" checks read
/// naturally; <see cref="IsAlive"/> says the same without the operator.</summary>
public abstract class EngineObject
{
    string objectName = "";

    internal bool destroyed;
    internal bool destroyQueued;
    /// <summary>Counts the lives of a recycled object, so work scheduled on an earlier life is dropped.</summary>
    internal int incarnation;

    public virtual string name
    {
        get => objectName;
        set => objectName = value ?? "";
    }

    /// <summary>True until the object has been removed at the end of a frame.</summary>
    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.destroyed;

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        bool aDead = a is null || a.destroyed;
        bool bDead = b is null || b.destroyed;
        if (aDead || bDead) return aDead && bDead;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => IsAlive(obj);

    public override bool Equals(object? obj) => obj is EngineObject other ? this == other : obj is null && destroyed;

    public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);

    public override string ToString() => name;

    /// <summary>Removes an object (with its children) or a component at the end of this frame.</summary>
    public static void Destroy(EngineObject? obj) => World.Active.QueueDestroy(obj);

    /// <summary>Removes an object or a component after <paramref name="seconds"/> of game time.</summary>
    public static void Destroy(EngineObject? obj, float seconds) => World.Active.QueueDestroy(obj, seconds);

    /// <summary>Keeps a root object (and its children) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject? obj) => World.Active.KeepAcrossLoads(obj);

    /// <summary>Builds a new object tree from a template, placed before its components wake.</summary>
    public static GameObject Instantiate(ObjectTemplate template, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        template.Build(position, rotation, null);

    public static GameObject Instantiate(ObjectTemplate template) =>
        template.Build(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity, null);

    public static GameObject Instantiate(ObjectTemplate template, Transform parent) =>
        template.Build(parent.position, parent.rotation, parent);

    /// <summary>First live component of type <typeparamref name="T"/> on an active object, in creation order.</summary>
    public static T? FindObjectOfType<T>() where T : class => World.Active.FindObjectOfType<T>();
}
