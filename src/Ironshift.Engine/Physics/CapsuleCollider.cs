/*
 * Builds the physics library's capsule from a centre, radius, height and axis. That capsule stands
 * along Y, so CreateShape picks the scale factors for the chosen axis and a rotation that lays the
 * shape along it. Setters go through ShapeChanged to re-add an active collider; the recycling pair
 * writes the fields directly.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Ironshift.Engine.Physics;

/// <summary>A capsule of total <see cref="height"/> (caps included) and <see cref="radius"/> along
/// the object's X, Y or Z axis (<see cref="direction"/> 0, 1 or 2), centred at <see cref="center"/>.</summary>
public sealed class CapsuleCollider : Collider, Core.IRecyclable
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    float heightValue = 2f;
    int directionValue = 1;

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

    public float height
    {
        get => heightValue;
        set { heightValue = value; ShapeChanged(); }
    }

    /// <summary>The axis of the capsule: 0 = X, 1 = Y (the default), 2 = Z; other values read as Y.</summary>
    public int direction
    {
        get => directionValue;
        set { directionValue = value; ShapeChanged(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        var s = Abs(scale);
        offset = centerValue * scale;
        float along, across;
        switch (directionValue)
        {
            // A quarter turn about Z lays Y along X; its sign is irrelevant because the capsule is
            // symmetric. The larger cross scale sets the radius, since the caps must stay round.
            case 0:
                along = s.X; across = MathF.Max(s.Y, s.Z);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                break;
            case 2:
                along = s.Z; across = MathF.Max(s.X, s.Y);
                rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
                break;
            default:
                along = s.Y; across = MathF.Max(s.X, s.Z);
                rotation = Quaternion.Identity;
                break;
        }
        float r = AtLeast(radiusValue * across);
        // Height includes both caps, so 2r comes off: radius 0.5, height 2, scale (1, 2, 3) along
        // Y give r = 1.5 and 4 - 3 = 1. A height below 2r leaves 0, a sphere.
        float cylinder = MathF.Max(0f, (heightValue * along) - (2f * r));
        return new CapsuleShape(r, cylinder);
    }

    (Vector3 center, float radius, float height, int direction) built;

    void Core.IRecyclable.KeepBuiltState()
    {
        KeepBuiltFlags();
        built = (centerValue, radiusValue, heightValue, directionValue);
    }

    void Core.IRecyclable.RestoreBuiltState()
    {
        // Must run before the assignment below, or the built values would be compared with
        // themselves.
        RestoreBuiltFlags((centerValue, radiusValue, heightValue, directionValue) != built);
        (centerValue, radiusValue, heightValue, directionValue) = built;
    }
}
