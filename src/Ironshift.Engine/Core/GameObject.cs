namespace Ironshift.Engine.Core;

/// <summary>An object in the world: a name, a tag, a layer, an active flag, a transform and
/// its components in the order they were added. Creating one registers it with the running
/// world's active scene.</summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> components = new(4);
    internal readonly World world;
    internal long creationIndex;
    /// <summary>The recycling template's record of the tree this object was built in, if any.</summary>
    internal TemplateInstance? templateInstance;
    internal bool activeInHierarchyCache = true;
    internal bool keptAcrossLoads;
    internal bool wakePending;
    string objectTag = Untagged;

    public GameObject(string name = "GameObject")
    {
        this.name = name;
        world = World.Active;
        creationIndex = world.RegisterObject(this);
        transform = new Transform();
        AttachComponent(transform);
    }

    public Transform transform { get; }

    public GameObject gameObject => this;

    /// <summary>One tag string; "Untagged" unless set.</summary>
    public string tag
    {
        get => objectTag;
        set
        {
            string next = string.IsNullOrEmpty(value) ? Untagged : value;
            world.Retag(this, objectTag, next);
            objectTag = next;
        }
    }

    /// <summary>Collision and ray layer: 0 by default, 2 is "Ignore Raycast".</summary>
    public int layer { get; set; }

    public bool activeSelf { get; private set; } = true;

    public bool activeInHierarchy => activeInHierarchyCache && !destroyed;

    public bool CompareTag(string value) => objectTag == value;

    public void SetActive(bool value)
    {
        if (activeSelf == value) return;
        activeSelf = value;
        world.RefreshActivation(this);
    }

    /// <summary>Brings a removed object of a recycled tree back as it was built (registration,
    /// tag and wake follow from the world).</summary>
    internal void Revive(string builtName, int builtLayer, bool builtActive)
    {
        destroyed = false;
        destroyQueued = false;
        unchecked { incarnation++; }
        keptAcrossLoads = false;
        wakePending = false;
        objectTag = Untagged;
        name = builtName;
        layer = builtLayer;
        activeSelf = builtActive;
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.gameObject = this;
        components.Add(component);
        world.RegisterComponent(component);
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.destroyed) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var found = new List<T>();
        foreach (var c in components)
            if (c is T match && !c.destroyed) found.Add(match);
        return found.ToArray();
    }

    /// <summary>This object's component, else the first found depth-first among active children.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.children)
        {
            if (!includeInactive && !child.gameObject.activeSelf) continue;
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        CollectInChildren(found, includeInactive);
        return found.ToArray();
    }

    void CollectInChildren<T>(List<T> found, bool includeInactive) where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.destroyed) found.Add(match);
        foreach (var child in transform.children)
            if (includeInactive || child.gameObject.activeSelf) child.gameObject.CollectInChildren(found, includeInactive);
    }

    /// <summary>This object's component, else the nearest parent's.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>Calls the named method on every component of this object that has one.</summary>
    public void SendMessage(string methodName, object? argument = null) => world.Messages.Send(this, methodName, argument, false);

    /// <summary>Calls the named method on every component of this object and all its descendants.</summary>
    public void BroadcastMessage(string methodName, object? argument = null) => world.Messages.Send(this, methodName, argument, true);

    /// <summary>The first active object with this name, in creation order.</summary>
    public static GameObject? Find(string name) => World.Active.FindByName(name);

    /// <summary>The first active object with this tag, in creation order.</summary>
    public static GameObject? FindWithTag(string tag) => World.Active.FindByTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag) => World.Active.FindByTag(tag);

    /// <summary>Every active object with this tag, in creation order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) => World.Active.FindAllByTag(tag);
}
