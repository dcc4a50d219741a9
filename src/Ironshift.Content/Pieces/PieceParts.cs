using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Pieces;

/// <summary>Primitive parts and volumes the pieces are made of.</summary>
public static class PieceParts
{
    /// <summary>A primitive part at a local position and rotation (degrees); no parent puts it in the world.</summary>
    public static GameObject Part(Transform? parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null)
    {
        var obj = Pivot(parent, name, position);
        if (euler is { } e) obj.transform.localEulerAngles = e;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return obj;
    }

    public static GameObject Pivot(Transform? parent, string name, Vector3 position)
    {
        var obj = new GameObject(name);
        if (parent is not null) obj.transform.SetParent(parent, false);
        obj.transform.localPosition = position;
        return obj;
    }

    /// <summary>A box trigger volume under <paramref name="parent"/>.</summary>
    public static GameObject TriggerBox(Transform parent, string name, Vector3 position, Vector3 size)
    {
        var obj = Pivot(parent, name, position);
        var box = obj.AddComponent<BoxCollider>();
        box.size = size;
        box.isTrigger = true;
        return obj;
    }

    /// <summary>An unlit material that glows in its own colour.</summary>
    public static Material Glowing(string name, Color color) => new(name, color) { emissionColor = color * 0.6f };
}
