using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Models;

/// <summary>Places one primitive part of a model under its parent: a named child with a mesh
/// renderer, at a local position and rotation (degrees).</summary>
public static class ModelParts
{
    public static GameObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 position, Vector3? euler = null)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = position;
        if (euler is { } e) obj.transform.localEulerAngles = e;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.sharedMaterial = material;
        return obj;
    }

    /// <summary>An empty pivot (a joint or a group of parts).</summary>
    public static GameObject Pivot(Transform parent, string name, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent, false);
        obj.transform.localPosition = position;
        return obj;
    }

    /// <summary>A pair of parts mirrored across the model's centre plane (x and −x).</summary>
    public static void Pair(Transform parent, string name, Mesh mesh, Material material, Vector3 right, Vector3? euler = null)
    {
        Part(parent, name + "R", mesh, material, right, euler);
        var mirrored = euler is { } e ? new Vector3(e.X, -e.Y, -e.Z) : (Vector3?)null;
        Part(parent, name + "L", mesh, material, new Vector3(-right.X, right.Y, right.Z), mirrored);
    }
}
