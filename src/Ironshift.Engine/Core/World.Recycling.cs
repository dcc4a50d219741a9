using System.Numerics;

namespace Ironshift.Engine.Core;

/// <summary>Recycling templates. Shots and effects are created and removed many times a second;
/// building each one anew costs the objects, their components and every system's registration.
/// A template marked <see cref="ObjectTemplate.recycle"/> keeps its removed trees instead and
/// hands them out again, brought back to the state its build left them in: the engine restores
/// names, tags, layers, active flags, the hierarchy and local poses, each component puts back its
/// own settings (<see cref="IRecyclable"/>), and the tree is registered again in its original
/// creation order behind every older object, so it wakes, enables and starts exactly as a fresh
/// build would.
///
/// What makes this safe for the game: only trees whose every component is recyclable are kept;
/// a tree goes back only once every one of its objects has been removed (a trail left behind to
/// fade keeps its projectile out of the pool until it is gone too) and it still has the
/// components it was built with; removed trees wait in first-in, first-out order, so the longest
/// removed is reused first, and only once a physics step has run since they joined the pool (so
/// every contact their removal ended has been told to the other side); delayed removals
/// scheduled on an earlier life are dropped (a life counter); a rigid body keeps its physics body
/// for the next life, shapeless, and a collider its shape; and every pool is emptied when the
/// scene unloads. A template is marked recyclable only where the game keeps no reference to its
/// instances past their removal: a recycled tree is the same object again, alive, to any code
/// that still holds it. (The mutant's cannonball, which its mutant holds, is built anew.)</summary>
public sealed partial class World
{
    readonly Dictionary<ObjectTemplate, Queue<TemplateInstance>> pools = new();
    readonly List<TemplateInstance> retiring = new();
    List<EngineObject>? creationRecord;

    /// <summary>True while queued removals switch objects off: engine components of a recycled
    /// tree may then keep what they need for its next life.</summary>
    internal bool RemovingObjects { get; private set; }

    /// <summary>Trees of this template waiting to be handed out again (tools and tests).</summary>
    public int PooledCount(ObjectTemplate template) => pools.TryGetValue(template, out var free) ? free.Count : 0;

    /// <summary>Starts noting every object and component created; returns the record it interrupts.</summary>
    internal List<EngineObject>? StartCreationRecord()
    {
        var previous = creationRecord;
        creationRecord = new List<EngineObject>(16);
        return previous;
    }

    /// <summary>Ends the record begun by <see cref="StartCreationRecord"/>; an interrupted record
    /// gets everything noted meanwhile, as those objects are part of its build too.</summary>
    internal List<EngineObject> StopCreationRecord(List<EngineObject>? previous)
    {
        var record = creationRecord!;
        creationRecord = previous;
        previous?.AddRange(record);
        return record;
    }

    /// <summary>Keeps a newly built tree for reuse when every component in it is recyclable and
    /// the build created nothing outside it; otherwise the tree stays an ordinary one.</summary>
    internal void OfferForReuse(ObjectTemplate template, GameObject root, List<EngineObject> record)
    {
        var parts = new List<GameObject>();
        CollectParts(root, parts);
        int componentCount = 0;
        foreach (var p in parts)
        {
            if (p.templateInstance is not null) return;
            foreach (var c in p.components)
            {
                if (c is not Transform && c is not IRecyclable) return;
                componentCount++;
            }
        }
        if (record.Count != parts.Count + componentCount) return;
        foreach (var e in record)
        {
            var owner = e is Component c ? c.gameObject : (GameObject)e;
            if (owner.templateInstance is not null || !parts.Contains(owner) || e.destroyed || e.destroyQueued) return;
        }
        var instance = new TemplateInstance(template, parts, [.. record]);
        foreach (var p in parts) p.templateInstance = instance;
        foreach (var c in instance.components)
            if (c is IRecyclable r) r.KeepBuiltState();
    }

    static void CollectParts(GameObject obj, List<GameObject> parts)
    {
        parts.Add(obj);
        foreach (var child in obj.transform.children) CollectParts(child.gameObject, parts);
    }

    /// <summary>Counts a removed object of a kept tree; the last one retires the tree.</summary>
    void PartRemoved(GameObject obj)
    {
        var instance = obj.templateInstance!;
        if (++instance.removedParts == instance.parts.Length) retiring.Add(instance);
    }

    /// <summary>After the end-of-frame compaction nothing in the world refers to the retired trees
    /// any more: the intact ones join their template's pool.</summary>
    void ReturnRetired()
    {
        foreach (var instance in retiring)
        {
            if (!instance.Intact())
            {
                instance.Release();
                continue;
            }
            instance.pooledAtStep = Clock.CompletedFixedSteps;
            if (!pools.TryGetValue(instance.template, out var free)) pools[instance.template] = free = new Queue<TemplateInstance>(8);
            free.Enqueue(instance);
        }
        retiring.Clear();
    }

    void ClearPools()
    {
        foreach (var free in pools.Values)
            foreach (var instance in free) instance.Release();
        foreach (var instance in retiring) instance.Release();
        pools.Clear();
        retiring.Clear();
    }

    /// <summary>Hands out a pooled tree of <paramref name="template"/> as if it were built now, or
    /// null when none waits.</summary>
    internal GameObject? Reuse(ObjectTemplate template, Vector3 position, Quaternion rotation, Transform? parent)
    {
        if (!pools.TryGetValue(template, out var free) || !free.TryPeek(out var instance)) return null;
        if (instance.pooledAtStep >= Clock.CompletedFixedSteps) return null;
        free.Dequeue();
        instance.removedParts = 0;
        var parts = instance.parts;
        BeginBuild();
        try
        {
            for (int i = 0; i < parts.Length; i++)
            {
                var p = parts[i];
                p.Revive(instance.names[i], instance.layers[i], instance.active[i]);
                var up = i == 0 ? parent : parts[instance.parentOf[i]].transform;
                p.transform.Reattach(up, instance.localPositions[i], instance.localRotations[i], instance.localScales[i]);
                p.activeInHierarchyCache = p.activeSelf && (up is null || up.gameObject.activeInHierarchyCache);
            }
            var components = instance.components;
            for (int i = 0; i < components.Length; i++) components[i].Revive(instance.enabled[i]);
            foreach (var c in components)
            {
                if (c is not IRecyclable r) continue;
                try { r.RestoreBuiltState(); }
                catch (Exception ex) { Log.Fault(c, "RestoreBuiltState", ex); }
            }
            foreach (var e in instance.creationOrder)
            {
                if (e is GameObject o) o.creationIndex = RegisterObject(o);
                else RegisterComponent((Component)e);
            }
            for (int i = 0; i < parts.Length; i++) parts[i].tag = instance.tags[i];
            parts[0].transform.SetPositionAndRotation(position, rotation);
        }
        finally
        {
            EndBuild();
        }
        return parts[0];
    }
}
