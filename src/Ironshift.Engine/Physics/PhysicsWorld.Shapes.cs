using System.Numerics;
using Ironshift.Engine.Maths;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>Shapes: how a collider's shape is placed on its body, and rebuilding a collider
/// whose world size, or place on its rigid body, changed since it was built.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The collider's shape placed in its body's frame, given where the collider's own frame sits there.</summary>
    static RigidBodyShape? BuildShape(Collider c, Vector3 scale, Vector3 framePosition, Quaternion frameRotation)
    {
        var shape = c.CreateShape(scale, out var offset, out var rotation);
        if (shape is null) return null;
        var position = framePosition + Vector3.Transform(offset, frameRotation);
        var turn = Quaternion.Normalize(frameRotation * rotation);
        bool moved = position.LengthSquared() > 1e-12f;
        bool turned = MathF.Abs(turn.W) < 0.999999f;
        if (!moved && !turned) return shape;
        return new TransformedShape(shape, position, JMatrix.CreateFromQuaternion(turn));
    }

    /// <summary>Queues a rebuild of the body's colliders whose size in the world, or place on their
    /// rigid body, changed; <paramref name="moved"/> says whether the body's own transform moved.</summary>
    void CheckShapes(PhysicsBody pb, bool moved)
    {
        if (pb.kind != BodyKind.Rigid)
        {
            if (moved && pb.kind != BodyKind.Controller && pb.shapeColliders.Count > 0 && !SameVector(pb.transform.lossyScale, pb.shapeColliders[0].builtScale))
                rebuilds.Add(pb.shapeColliders[0]);
            return;
        }
        if (!moved && pb.childColliders == 0) return;
        for (int i = 0; i < pb.shapeColliders.Count; i++)
        {
            var c = pb.shapeColliders[i];
            if (i > 0 && ReferenceEquals(c, pb.shapeColliders[i - 1])) continue;
            var t = c.transform;
            bool own = ReferenceEquals(t, pb.transform);
            if (own)
            {
                if (moved && !SameVector(t.lossyScale, c.builtScale)) rebuilds.Add(c);
                continue;
            }
            if (t.poseVersion == c.childPoseVersion) continue;
            c.childPoseVersion = t.poseVersion;
            if (!t.IsChildOf(pb.transform) || !SameVector(t.lossyScale, c.builtScale)) { rebuilds.Add(c); continue; }
            var inverse = Quaternion.Inverse(pb.transform.rotation);
            var relPosition = Vector3.Transform(t.position - pb.transform.position, inverse);
            var relRotation = Quaternion.Normalize(inverse * t.rotation);
            if (!SameVector(relPosition, c.builtPosition) || MathF.Abs(Quaternion.Dot(relRotation, c.builtRotation)) < 0.99999f) rebuilds.Add(c);
        }
    }

    void RunRebuilds()
    {
        if (rebuilds.Count == 0) return;
        foreach (var c in rebuilds)
        {
            Detach(c);
            AddCollider(c);
        }
        rebuilds.Clear();
        Flush();
    }

    static bool SameVector(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    internal Bounds BoundsOf(Collider c)
    {
        var pb = c.attached;
        var result = new Bounds(c.transform.position, Vector3.Zero);
        if (pb is null) return result;
        bool first = true;
        for (int i = 0; i < pb.shapes.Count; i++)
        {
            if (!ReferenceEquals(pb.shapeColliders[i], c)) continue;
            var box = pb.shapes[i].WorldBoundingBox;
            if (first) { result.SetMinMax(box.Min, box.Max); first = false; }
            else { result.Encapsulate((Vector3)box.Min); result.Encapsulate((Vector3)box.Max); }
        }
        return result;
    }
}
