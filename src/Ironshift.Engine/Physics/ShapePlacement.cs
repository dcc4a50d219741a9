using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>How a collider's shape is placed on its body.</summary>
internal static class ShapePlacement
{
    /// <summary>The collider's shape placed in its body's frame, given where the collider's own frame sits there.</summary>
    public static RigidBodyShape? Build(Collider c, Vector3 scale, Vector3 framePosition, Quaternion frameRotation)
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
}
