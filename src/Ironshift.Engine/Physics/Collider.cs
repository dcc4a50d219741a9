using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;
using Jitter2.Collision.Shapes;

namespace Ironshift.Engine.Physics;

/// <summary>A shape that takes part in physics. A solid collider belongs to the nearest live
/// <see cref="Rigidbody"/> on its object or above it, and moves with it; without one it stands
/// still wherever its transform puts it. A trigger never pushes anything: it reports overlaps
/// (<see cref="ITriggerEnter"/>) with colliders when at least one side has a rigid body or is a
/// character controller. Switching the collider or its object off takes it out of the simulation
/// and ends its contacts (the other side hears the exit after the next physics step).
/// Sizes are in the object's own units and follow its world scale.</summary>
public abstract class Collider : Behaviour, IOnEnable, IOnDisable
{
    bool trigger;
    internal PhysicsWorld? physics;

    /// <summary>The body this collider's shapes are on, while it is in the simulation.</summary>
    internal PhysicsBody? attached;
    internal bool attachPending;

    /// <summary>Pose version of this transform last seen when it sits below its rigid body.</summary>
    internal int childPoseVersion = int.MinValue;
    internal Vector3 builtScale;
    internal Vector3 builtPosition;
    internal Quaternion builtRotation = Quaternion.Identity;

    /// <summary>A trigger reports overlaps and lets everything pass through.</summary>
    public bool isTrigger
    {
        get => trigger;
        set
        {
            if (trigger == value) return;
            trigger = value;
            ShapeChanged();
        }
    }

    /// <summary>The rigid body this collider moves with, if any.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            physics?.Flush();
            return attached?.rigidbody;
        }
    }

    /// <summary>The world-space box around the collider; empty at its position while it is off.</summary>
    public Bounds bounds
    {
        get
        {
            if (physics is null || !isActiveAndEnabled) return new Bounds(transform.position, Vector3.Zero);
            physics.PrepareQueries();
            return physics.BoundsOf(this);
        }
    }

    void IOnEnable.OnEnable()
    {
        physics ??= PhysicsWorld.Of(gameObject.world);
        physics.AddCollider(this);
    }

    void IOnDisable.OnDisable() => physics?.RemoveCollider(this);

    bool builtTrigger;

    // A collider of a recycled object keeps the shape it last built: its next life, at the same
    // size and placement, attaches that shape again instead of a new one.
    RigidBodyShape? keptShape;
    Vector3 keptScale;
    Vector3 keptPosition;
    Quaternion keptRotation;
    int keptVersion;
    int shapeVersion;

    /// <summary>The kept shape when it fits this placement (to within rounding: a placement is
    /// worked out from world poses) and no body holds it; else null.</summary>
    internal RigidBodyShape? KeptShape(Vector3 scale, Vector3 position, Quaternion rotation) =>
        keptShape is { RigidBody: null } && keptVersion == shapeVersion
        && Vector3.DistanceSquared(keptScale, scale) < 1e-10f && Vector3.DistanceSquared(keptPosition, position) < 1e-10f
        && MathF.Abs(Quaternion.Dot(keptRotation, rotation)) > 0.9999995f ? keptShape : null;

    internal void KeepShape(RigidBodyShape shape, Vector3 scale, Vector3 position, Quaternion rotation)
    {
        if (gameObject.templateInstance is null) return;
        keptShape = shape;
        keptScale = scale;
        keptPosition = position;
        keptRotation = rotation;
        keptVersion = shapeVersion;
    }

    /// <summary>For the recyclable kinds: notes the trigger flag as built.</summary>
    internal void KeepBuiltFlags() => builtTrigger = trigger;

    /// <summary>For the recyclable kinds: the built trigger flag and no simulation state left; the
    /// kept shape goes when the last life changed the collider's size.</summary>
    internal void RestoreBuiltFlags(bool sizeChanged)
    {
        if (sizeChanged || trigger != builtTrigger) shapeVersion++;
        trigger = builtTrigger;
        attached = null;
        attachPending = false;
        childPoseVersion = int.MinValue;
        builtScale = builtPosition = Vector3.Zero;
        builtRotation = Quaternion.Identity;
    }

    /// <summary>Rebuilds the collider's shapes after a size or kind change.</summary>
    protected void ShapeChanged()
    {
        shapeVersion++;
        if (physics is null || !isActiveAndEnabled) return;
        physics.RemoveCollider(this);
        physics.AddCollider(this);
    }

    /// <summary>The convex shape in the collider's own frame for an object of this world scale,
    /// and where it sits in that frame; null when the collider has nothing to build.</summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation);

    internal static Vector3 Abs(Vector3 v) => Vector3.Abs(v);

    internal static float MaxOf(float a, float b, float c) => MathF.Max(a, MathF.Max(b, c));

    /// <summary>Keeps degenerate sizes buildable: the physics library rejects zero extents.</summary>
    internal static float AtLeast(float value) => float.IsFinite(value) && value > 1e-4f ? value : 1e-4f;
}
