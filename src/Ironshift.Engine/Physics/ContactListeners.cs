using Ironshift.Engine.Core;

namespace Ironshift.Engine.Physics;

/// <summary>Which solid-contact callbacks an object's components have, read again only when its
/// component list changes (its length or last entry), so a pair nobody listens to costs nothing per step.</summary>
internal struct ContactListeners
{
    public const int Enter = 1, Stay = 2, Exit = 4;

    int count;
    Component? last;
    int mask;

    /// <summary>The callbacks (<see cref="Enter"/>, <see cref="Stay"/>, <see cref="Exit"/>) some component of the object has.</summary>
    public int Of(GameObject obj)
    {
        var components = obj.components;
        var newest = components.Count > 0 ? components[^1] : null;
        if (components.Count == count && ReferenceEquals(newest, last)) return mask;
        count = components.Count;
        last = newest;
        mask = 0;
        foreach (var c in components)
        {
            if (c is ICollisionEnter) mask |= Enter;
            if (c is ICollisionStay) mask |= Stay;
            if (c is ICollisionExit) mask |= Exit;
        }
        return mask;
    }
}
