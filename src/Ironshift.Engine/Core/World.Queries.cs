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
        foreach (var obj in objects)
            if (!obj.destroyed && obj.activeInHierarchy && obj.tag == tag) return obj;
        return null;
    }

    internal GameObject[] FindAllByTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var obj in objects)
            if (!obj.destroyed && obj.activeInHierarchy && obj.tag == tag) found.Add(obj);
        return found.ToArray();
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
