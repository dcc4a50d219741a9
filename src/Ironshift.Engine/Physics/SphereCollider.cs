/*
 * Holds a ball's centre and radius, reports each set through ShapeChanged, builds the Jitter
 * sphere from them on request, and puts back the kept pair on recycling.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ironshift.Engine.Physics;

/// <summary>A ball of <see cref="radius"/> centred at <see cref="center"/>; the largest world scale axis scales it.</summary>
public sealed class SphereCollider : Collider, Core.IRecyclable
{
    Vector3 centerValue;
    float radiusValue = 0.5f;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public float radius
    {
        get => radiusValue;
        set { radiusValue = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        var s = Abs(scale);
        // The signed scale lets a negative axis mirror the centre, while the radius uses
        // magnitudes: 0.5 at scale (1, -3, 2) asks for 1.5.
        offset = centerValue * scale;
        rotation = Quaternion.Identity;
        return new SphereShape(AtLeast(radiusValue * MaxOf(s.X, s.Y, s.Z)));
    }

    (Vector3 center, float radius) built;

    void Core.IRecyclable.KeepBuiltState()
    {
        KeepBuiltFlags();
        built = (centerValue, radiusValue);
    }

    void Core.IRecyclable.RestoreBuiltState()
    {
        // The comparison must come before the fields are overwritten below, or a changed shape
        // would go unreported.
        RestoreBuiltFlags((centerValue, radiusValue) != built);
        (centerValue, radiusValue) = built;
    }
}
