/*
 * Answers ray queries from a plain list of boxes, so particle code can be tested without a physics
 * world. Boxes are registered with a marker on a new or an existing object, and the cast scans
 * them for the nearest hit, working out the normal from the face struck. A box stays where it was
 * registered even if its object moves, while the object's active state and layer are read at every
 * cast.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;
using Ironshift.Engine.Particles;

namespace Ironshift.Engine.Tests.Particles;

/// <summary>Stands in for the physics ray cast: axis-aligned boxes, each owned by a marker component.</summary>
internal sealed class FakeBoxes
{
    readonly List<(BoxMarker owner, Bounds box)> boxes = new();

    public int Casts { get; private set; }

    public BoxMarker Add(string name, Vector3 center, Vector3 size, int layer = 0)
    {
        var obj = new GameObject(name) { layer = layer };
        obj.transform.position = center;
        var marker = obj.AddComponent<BoxMarker>();
        boxes.Add((marker, new Bounds(center, size)));
        return marker;
    }

    public BoxMarker AddTo(GameObject obj, Vector3 center, Vector3 size)
    {
        var marker = obj.AddComponent<BoxMarker>();
        boxes.Add((marker, new Bounds(center, size)));
        return marker;
    }

    public bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out ParticleRayHit hit)
    {
        Casts++;
        hit = default;
        float best = float.MaxValue;
        foreach (var (owner, box) in boxes)
        {
            if (!owner.gameObject.activeInHierarchy || (layerMask & (1 << owner.gameObject.layer)) == 0) continue;
            if (!box.IntersectRay(new Ray(origin, direction), out float d) || d > maxDistance || d >= best) continue;
            best = d;
            var point = origin + (direction * d);
            hit = new ParticleRayHit(point, FaceNormal(box, point), owner);
        }
        return best != float.MaxValue;
    }

    static Vector3 FaceNormal(Bounds box, Vector3 point)
    {
        // Dividing by the extents puts every face at 1, so thin boxes work: on a wall with extents
        // (2, 2, 0.5), the offset (1, 0, -0.5) becomes (0.5, 0, -1) and Z wins, where the raw
        // offset would pick X.
        var local = (point - box.center) / box.extents;
        var a = Vector3.Abs(local);
        if (a.X >= a.Y && a.X >= a.Z) return new Vector3(MathF.Sign(local.X), 0, 0);
        if (a.Y >= a.Z) return new Vector3(0, MathF.Sign(local.Y), 0);
        return new Vector3(0, 0, MathF.Sign(local.Z));
    }
}
