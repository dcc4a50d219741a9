/*
 * Takes objects and components from registration through waking and enabling to removal. Inside a
 * build, objects collect in builtObjects and wake when the outermost EndBuild runs; outside one, a
 * component on an active object wakes as it registers. Wake runs Awake once, and Enable and
 * Disable then move the live flag as the enabled flag or the hierarchy changes. Removal is
 * deferred: QueueDestroy lists a target, ProcessDestroyQueue disables and destroys it, and Compact
 * drops the dead entries from the world's lists. Exceptions from component callbacks are logged,
 * so one failing component does not stop the rest.
 */
namespace Ironshift.Engine.Core;

/// <summary>Object and component life: registration, waking, enabling, activation through the
/// hierarchy, removal at the end of the frame, and the deferred waking of built trees.</summary>
public sealed partial class World
{
    internal long RegisterObject(GameObject obj)
    {
        // Objects and components draw from the same counter, so their indices give one common
        // creation order.
        objects.Add(obj);
        creationRecord?.Add(obj);
        return nextCreationIndex++;
    }

    internal void RegisterComponent(Component component)
    {
        component.creationIndex = nextCreationIndex++;
        creationRecord?.Add(component);
        if (component is Behaviour b)
        {
            // One list per callback: a component without a tick costs nothing per frame.
            if (b is IFixedUpdate f) fixedUpdates.Add(b, f);
            if (b is IUpdate u) updates.Add(b, u);
            if (b is ILateUpdate l) lateUpdates.Add(b, l);
        }
        var obj = component.gameObject;
        // In a build even an inactive object is marked, and EndBuild checks activity later.
        // Outside a build, a component on an inactive object stays asleep until Propagate
        // activates the object.
        if (buildDepth > 0) MarkForWake(obj);
        else if (obj.activeInHierarchy) Wake(component);
    }

    /// <summary>Starts a build: objects created until the matching <see cref="EndBuild"/> wake
    /// together at its end, in creation order. Builds nest.</summary>
    public void BeginBuild() => buildDepth++;

    public void EndBuild()
    {
        if (buildDepth == 0) throw new InvalidOperationException("EndBuild without BeginBuild");
        if (--buildDepth > 0) return;
        // Waking may create more objects (outside any build: they wake on their own, or in a
        // build of their own, which takes the next spare list).
        var built = builtObjects;
        // The list is swapped before waking, so builds started by an Awake fill another list and
        // not the one being walked.
        builtObjects = spareBuildLists.Count > 0 ? spareBuildLists.Pop() : new List<GameObject>();
        // All flags are cleared before the first wake; otherwise MarkForWake would skip an object
        // that a nested build marks again.
        foreach (var obj in built) obj.wakePending = false;
        try
        {
            for (int i = 0; i < built.Count; i++)
            {
                var obj = built[i];
                // Checked at its turn, because an earlier object's Awake may have switched this
                // one off. It then wakes when Propagate next activates it.
                if (obj.destroyed || !obj.activeInHierarchy) continue;
                WakeObject(obj);
            }
        }
        finally
        {
            built.Clear();
            spareBuildLists.Push(built);
        }
    }

    void MarkForWake(GameObject obj)
    {
        // The flag keeps an object with several components to a single entry, placed where it was
        // first marked.
        if (obj.wakePending) return;
        obj.wakePending = true;
        builtObjects.Add(obj);
    }

    void WakeObject(GameObject obj)
    {
        // Snapshot by index: a component's Awake may add components, which wake themselves.
        int n = obj.components.Count;
        for (int i = 0; i < n && i < obj.components.Count; i++)
        {
            var c = obj.components[i];
            // A first activation runs Awake; a later one only re-enables behaviours whose own
            // enabled flag is on.
            if (!c.awoken) Wake(c);
            else if (c is Behaviour b && !b.live && b.enabled && obj.activeInHierarchy) Enable(b);
        }
    }

    void Wake(Component c)
    {
        if (c.destroyed || c.awoken) return;
        // Set before the call, so a nested Wake of the same component returns at once and Awake
        // cannot run twice.
        c.awoken = true;
        if (c is IAwake a)
        {
            try { a.Awake(); }
            catch (Exception ex) { Log.Fault(c, "Awake", ex); }
        }
        // Tested after Awake, which may have disabled the component or its object. Awake itself
        // runs even for a disabled behaviour.
        if (c is Behaviour b && b.enabled && !b.destroyed && b.gameObject.activeInHierarchy) Enable(b);
    }

    void Enable(Behaviour b)
    {
        if (b.live) return;
        b.live = true;
        if (b is IOnEnable e)
        {
            try { e.OnEnable(); }
            catch (Exception ex) { Log.Fault(b, "OnEnable", ex); }
        }
        // OnEnable may have switched the component off again, hence the second look at live.
        // startPending prevents a duplicate entry when it is toggled before starting. Components
        // with a tick but no Start are queued as well.
        if (!b.started && !b.startPending && b.live && (b is IStart || b is IUpdate || b is IFixedUpdate || b is ILateUpdate))
        {
            b.startPending = true;
            pendingStarts.Add(b);
        }
    }

    void Disable(Behaviour b)
    {
        if (!b.live) return;
        b.live = false;
        if (b is IOnDisable d)
        {
            try { d.OnDisable(); }
            catch (Exception ex) { Log.Fault(b, "OnDisable", ex); }
        }
    }

    internal void RefreshEnabled(Behaviour b)
    {
        // Before waking there is nothing to do, since Wake reads the enabled flag itself. Enabling
        // a behaviour on an inactive object also does nothing yet; Propagate enables it later.
        if (!b.awoken || b.destroyed) return;
        if (b.enabled && b.gameObject.activeInHierarchy) Enable(b);
        else if (!b.enabled) Disable(b);
    }

    /// <summary>Recomputes active-in-hierarchy below <paramref name="obj"/> after its own flag or
    /// its parent changed, waking and enabling or disabling what changed.</summary>
    internal void RefreshActivation(GameObject obj)
    {
        var parent = obj.transform.parent;
        Propagate(obj, parent is null || parent.gameObject.activeInHierarchyCache);
    }

    void Propagate(GameObject obj, bool parentActive)
    {
        bool now = obj.activeSelf && parentActive;
        // An unchanged result ends the descent, as nothing below can differ. A child whose own
        // flag is off stays inactive when its parent is switched on, and its subtree is not
        // visited.
        if (now == obj.activeInHierarchyCache) return;
        // Stored before any handler runs, so OnEnable and OnDisable read the new state.
        obj.activeInHierarchyCache = now;
        if (obj.destroyed) return;
        if (now)
        {
            if (buildDepth == 0) WakeObject(obj);
            else MarkForWake(obj);
        }
        else
        {
            Coroutines.StopAllOn(obj);
            foreach (var c in obj.components)
                if (c is Behaviour b) Disable(b);
        }
        // By index: a child's OnEnable may reparent or add children; new ones get the new state.
        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++)
            Propagate(children[i].gameObject, now);
    }

    internal void QueueDestroy(EngineObject? target)
    {
        if (target is null || target.destroyed || target.destroyQueued) return;
        if (target is Transform)
        {
            Log.Error($"'{target.name}': a transform cannot be removed on its own; remove its object");
            return;
        }
        target.destroyQueued = true;
        destroyQueue.Add(target);
    }

    internal void QueueDestroy(EngineObject? target, float seconds)
    {
        if (target is null || target.destroyed) return;
        // Zero, negative, NaN and infinite delays all queue the removal at once.
        if (!float.IsFinite(seconds) || seconds <= 0f) { QueueDestroy(target); return; }
        // Due in game time: 3 seconds requested at 12 falls due at 15. The incarnation ties the
        // request to the object's present life.
        timedDestroys.Add((target, Clock.Time + seconds, target.incarnation));
    }

    void QueueTimedDestroys()
    {
        double now = Clock.Time;
        // Runs backwards so that RemoveAt shifts only entries already visited. Removals due in the
        // same pass are therefore queued latest request first.
        for (int i = timedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due, incarnation) = timedDestroys[i];
            // A recycled object's earlier life scheduled this: that life is over.
            if (target.destroyed || target.incarnation != incarnation) { timedDestroys.RemoveAt(i); continue; }
            if (due > now) continue;
            timedDestroys.RemoveAt(i);
            QueueDestroy(target);
        }
    }

    void ProcessDestroyQueue()
    {
        if (destroyQueue.Count == 0) return;
        RemovingObjects = true;
        try
        {
            // OnDestroy may queue more removals; they happen in this same pass.
            for (int i = 0; i < destroyQueue.Count; i++)
            {
                switch (destroyQueue[i])
                {
                    case GameObject obj: DestroyNow(obj); break;
                    case Component c: DestroyComponentNow(c); break;
                }
            }
        }
        finally
        {
            RemovingObjects = false;
        }
        destroyQueue.Clear();
    }

    void DestroyNow(GameObject obj)
    {
        // Already gone when a parent queued earlier took it along.
        if (obj.destroyed) return;
        // Only the top of the removed tree is detached, so a surviving parent no longer lists it;
        // links inside the tree stay.
        obj.transform.SetParentWithoutActivation(null);
        // The whole tree is disabled before its first OnDestroy runs.
        DisableTree(obj);
        DestroyTree(obj);
    }

    void DisableTree(GameObject obj)
    {
        Coroutines.StopAllOn(obj);
        foreach (var c in obj.components)
            if (c is Behaviour b) Disable(b);
        foreach (var child in obj.transform.children)
            DisableTree(child.gameObject);
    }

    void DestroyTree(GameObject obj)
    {
        // Components are flagged but stay in the object's list, which TemplateInstance.Intact
        // compares with the built one.
        foreach (var c in obj.components)
            DestroyComponentState(c);
        obj.destroyed = true;
        removedThisFrame = true;
        if (obj.templateInstance is not null) PartRemoved(obj);
        foreach (var child in obj.transform.children)
            DestroyTree(child.gameObject);
    }

    void DestroyComponentNow(Component c)
    {
        if (c.destroyed) return;
        if (c is Behaviour b)
        {
            Coroutines.StopAll(b);
            Disable(b);
        }
        DestroyComponentState(c);
        // Unlike DestroyTree, this shortens the list, so Intact returns false for a tree that was
        // built with the component.
        c.gameObject.components.Remove(c);
    }

    void DestroyComponentState(Component c)
    {
        if (c.destroyed) return;
        // A component that never woke gets no OnDestroy. The destroyed flag is set after the
        // callback, so the component does not yet count as destroyed inside it.
        if (c.awoken && c is IOnDestroy d)
        {
            try { d.OnDestroy(); }
            catch (Exception ex) { Log.Fault(c, "OnDestroy", ex); }
        }
        c.destroyed = true;
        removedThisFrame = true;
        if (c is Behaviour)
        {
            fixedUpdates.MarkDead();
            updates.MarkDead();
            lateUpdates.MarkDead();
        }
    }

    void Compact()
    {
        removedThisFrame = false;
        // RemoveAll preserves the order of the survivors, and Digest depends on that creation
        // order.
        objects.RemoveAll(static o => o.destroyed);
        CompactTags();
        fixedUpdates.Compact();
        updates.Compact();
        lateUpdates.Compact();
        DelayedCalls.DropRemoved();
        if (retiring.Count > 0) ReturnRetired();
    }

    internal void KeepAcrossLoads(GameObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        // Unloading works on whole trees from their roots, so the mark has to sit on the root to
        // have an effect.
        var root = obj.transform.root.gameObject;
        if (!ReferenceEquals(root, obj)) Log.Warning($"'{obj.name}' is not a root object: its root '{root.name}' is kept across loads instead");
        root.keptAcrossLoads = true;
    }

    /// <summary>Removes every object of the active scene except those kept across loads.</summary>
    internal void UnloadScene()
    {
        // Collected first, since handlers run below may change the object list.
        var roots = new List<GameObject>();
        foreach (var obj in objects)
            if (!obj.destroyed && obj.transform.parent is null && !obj.keptAcrossLoads) roots.Add(obj);
        // Two passes: OnDisable runs throughout the old scene before any OnDestroy.
        foreach (var root in roots) DisableTree(root);
        foreach (var root in roots) DestroyTree(root);
        // Pending removals of kept objects are dropped, and clearing the flag lets them be queued
        // again. Timed removals of surviving targets stay scheduled.
        foreach (var q in destroyQueue) q.destroyQueued = false;
        destroyQueue.Clear();
        timedDestroys.RemoveAll(static t => t.target.destroyed);
        // Has to precede ClearPools, because it may still call ReturnRetired.
        Compact();
        // A new scene starts with empty pools: nothing of the old one is handed out again.
        ClearPools();
        foreach (var s in systems)
        {
            try { s.SceneUnloaded(); }
            catch (Exception ex) { SystemFault(s, "SceneUnloaded", ex); }
        }
    }
}
