namespace Ironshift.Engine.Core;

/// <summary>Finding objects by name, tag and component, over active objects in creation order.</summary>
public sealed partial class World
{
    internal GameObject? FindByName(string name)
    {
        foreach (var obj in objects)
            if (!obj.destroyed && obj.activeInHierarchy && obj.name == name) return obj;
        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var obj in Tagged(tag))
            if (!obj.destroyed && obj.activeInHierarchy && obj.tag == tag) return obj;
        return null;
    }

    internal GameObject[] FindAllByTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var obj in Tagged(tag))
            if (!obj.destroyed && obj.activeInHierarchy && obj.tag == tag) found.Add(obj);
        return found.ToArray();
    }

    // Game code looks the player up by tag every frame, so tagged objects are kept in one list a
    // tag, in creation order; untagged objects are only ever found by walking everything.
    readonly Dictionary<string, List<GameObject>> byTag = new(StringComparer.Ordinal);

    List<GameObject> Tagged(string tag) =>
        tag != GameObject.Untagged && byTag.TryGetValue(tag, out var list) ? list : tag == GameObject.Untagged ? objects : NoObjects;

    static readonly List<GameObject> NoObjects = [];

    internal void Retag(GameObject obj, string from, string to)
    {
        if (from == to) return;
        if (from != GameObject.Untagged && byTag.TryGetValue(from, out var old)) old.Remove(obj);
        if (to == GameObject.Untagged) return;
        if (!byTag.TryGetValue(to, out var list)) byTag[to] = list = new List<GameObject>(8);
        // Kept in creation order, as a walk over every object would find them.
        int at = list.Count;
        while (at > 0 && list[at - 1].creationIndex > obj.creationIndex) at--;
        list.Insert(at, obj);
    }

    void CompactTags()
    {
        foreach (var list in byTag.Values) list.RemoveAll(static o => o.destroyed);
    }

    internal T? FindObjectOfType<T>() where T : class
    {
        foreach (var obj in objects)
        {
            if (obj.destroyed || !obj.activeInHierarchy) continue;
            var c = obj.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Every object, active or not, with this name (tools and tests).</summary>
    public GameObject? FindIncludingInactive(string name)
    {
        foreach (var obj in objects)
            if (!obj.destroyed && obj.name == name) return obj;
        return null;
    }
}
