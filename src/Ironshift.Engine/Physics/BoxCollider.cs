/*
 * Turns a centre and size into the physics library's box; both setters go through ShapeChanged, so
 * an active collider is re-added, while the recycling pair saves and restores the fields directly.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ironshift.Engine.Physics;

/// <summary>A box of <see cref="size"/> (full lengths) centred at <see cref="center"/> in the object's frame.</summary>
public sealed class BoxCollider : Collider, Core.IRecyclable
{
    Vector3 centerValue;
    Vector3 sizeValue = Vector3.One;

    public Vector3 center
    {
        get => centerValue;
        set { centerValue = value; ShapeChanged(); }
    }

    public Vector3 size
    {
        get => sizeValue;
        set { sizeValue = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        // A mirrored object has negative scale: lengths need Abs, but the offset keeps the sign so
        // the centre mirrors too.
        var s = Abs(sizeValue * scale);
        offset = centerValue * scale;
        rotation = Quaternion.Identity;
        return new BoxShape(AtLeast(s.X), AtLeast(s.Y), AtLeast(s.Z));
    }

    (Vector3 center, Vector3 size) built;

    void Core.IRecyclable.KeepBuiltState()
    {
        KeepBuiltFlags();
        built = (centerValue, sizeValue);
    }

    void Core.IRecyclable.RestoreBuiltState()
    {
        // Compare before the fields are overwritten below; a difference stops the kept shape from
        // being reused.
        RestoreBuiltFlags((centerValue, sizeValue) != built);
        (centerValue, sizeValue) = built;
    }
}
