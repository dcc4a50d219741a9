using System.Numerics;

namespace Ironshift.Engine.Core;

/// <summary>One object tree built by a recycling template, as it was built: its objects
/// depth-first (root first) with their names, tags, layers, active flags and local poses, every
/// component per object, each behaviour's enabled flag, and the order everything was created in.
/// When every object of the tree has been removed, and none of them gained or lost a component,
/// the tree goes back to its template's pool.</summary>
internal sealed class TemplateInstance
{
    public readonly ObjectTemplate template;
    public readonly GameObject[] parts;
    public readonly int[] parentOf;
    public readonly string[] names;
    public readonly string[] tags;
    public readonly int[] layers;
    public readonly bool[] active;
    public readonly Vector3[] localPositions;
    public readonly Quaternion[] localRotations;
    public readonly Vector3[] localScales;
    public readonly Component[] components;
    public readonly int[] componentStart;
    public readonly bool[] enabled;
    /// <summary>Objects and components in the order the build created them.</summary>
    public readonly EngineObject[] creationOrder;
    public int removedParts;
    /// <summary>Fixed steps completed when the tree joined the pool: it is handed out again only
    /// after one more, whose physics step told its former partners that its contacts ended.</summary>
    public long pooledAtStep;

    /// <summary>The tree becomes an ordinary one: it will not be handed out again, and what its
    /// components kept for a next life (physics bodies) is let go.</summary>
    public void Release()
    {
        foreach (var p in parts) p.templateInstance = null;
        foreach (var c in components)
            if (c is IPooledResources r) r.ReleasePooled();
    }

    public TemplateInstance(ObjectTemplate template, List<GameObject> parts, EngineObject[] creationOrder)
    {
        this.template = template;
        this.parts = [.. parts];
        this.creationOrder = creationOrder;
        int n = parts.Count;
        parentOf = new int[n];
        names = new string[n];
        tags = new string[n];
        layers = new int[n];
        active = new bool[n];
        localPositions = new Vector3[n];
        localRotations = new Quaternion[n];
        localScales = new Vector3[n];
        componentStart = new int[n + 1];
        var all = new List<Component>();
        for (int i = 0; i < n; i++)
        {
            var p = parts[i];
            var t = p.transform;
            parentOf[i] = i == 0 ? -1 : parts.IndexOf(t.parent!.gameObject);
            names[i] = p.name;
            tags[i] = p.tag;
            layers[i] = p.layer;
            active[i] = p.activeSelf;
            localPositions[i] = t.localPosition;
            localRotations[i] = t.localRotation;
            localScales[i] = t.localScale;
            componentStart[i] = all.Count;
            all.AddRange(p.components);
        }
        componentStart[n] = all.Count;
        components = [.. all];
        enabled = new bool[components.Length];
        for (int i = 0; i < components.Length; i++)
            enabled[i] = components[i] is not Behaviour b || b.enabled;
    }

    /// <summary>Every object still has exactly the components it was built with.</summary>
    public bool Intact()
    {
        for (int i = 0; i < parts.Length; i++)
        {
            var list = parts[i].components;
            int from = componentStart[i];
            if (list.Count != componentStart[i + 1] - from) return false;
            for (int k = 0; k < list.Count; k++)
                if (!ReferenceEquals(list[k], components[from + k])) return false;
        }
        return true;
    }
}
