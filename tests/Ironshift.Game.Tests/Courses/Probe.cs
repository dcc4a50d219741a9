using Ironshift.Engine.Physics;

namespace Ironshift.Game.Tests.Courses;

/// <summary>A small kinematic body with one tagged collider, moved by hand into trigger volumes.</summary>
static class Probe
{
    public static GameObject Make(string name, string tag, Vector3 at, float size = 1f)
    {
        var obj = new GameObject(name) { tag = tag };
        obj.transform.position = at;
        obj.AddComponent<BoxCollider>().size = new Vector3(size, size, size);
        var body = obj.AddComponent<Rigidbody>();
        body.isKinematic = true;
        body.useGravity = false;
        return obj;
    }

    public static GameObject Trigger(string name, Vector3 at, Vector3 size, Transform? parent = null)
    {
        var obj = new GameObject(name);
        if (parent is not null) obj.transform.SetParent(parent, false);
        obj.transform.position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return obj;
    }

    /// <summary>Far from every volume the tests build.</summary>
    public static readonly Vector3 Away = new(0f, -500f, 0f);
}
