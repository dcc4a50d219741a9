using System.Numerics;
using Ironshift.Engine.Core;
using Jitter2.Dynamics;

namespace Ironshift.Engine.Physics;

/// <summary>Puts its object under physics: gravity, forces and contacts move it, and the object's
/// transform follows every physics step. Moving the transform moves the body at the next step
/// (a teleport). Colliders on this object and on children without a rigid body of their own make
/// up its shape; the body turns about the object's own origin. Forces and moves given at any time
/// act in the next physics step; velocities act at once. Switching the component or its object
/// off takes the body out of the simulation (its colliders then stand still) and ends its contacts.</summary>
public sealed class Rigidbody : Behaviour, IOnEnable, IOnDisable, IRecyclable, IPooledResources
{
    float massValue = 1f;
    float dragValue;
    float angularDragValue = 0.05f;
    bool gravity = true;
    bool kinematic;
    RigidbodyConstraints constraintsValue;
    Vector3 heldVelocity;
    Vector3 heldAngularVelocity;

    internal PhysicsWorld? physics;
    internal PhysicsBody? body;
    /// <summary>The body kept while this rigid body's recycled object waits in its pool; the next
    /// life builds on it instead of a new one.</summary>
    internal PhysicsBody? parkedBody;

    // Forces wait for the next step, as a continuous force acts over a step; kept per mode so a
    // mass change before the step still counts.
    internal Vector3 force, acceleration, impulse, velocityChange;
    internal Vector3 torque, angularAcceleration, angularImpulse, angularVelocityChange;
    internal bool forcesPending;
    internal bool hasMovePosition, hasMoveRotation;
    internal Vector3 movePosition;
    internal Quaternion moveRotation = Quaternion.Identity;

    /// <summary>True after a kinematic move of the last step, whose velocity must stop after it.</summary>
    internal bool kinematicMoved;

    /// <summary>A visual setting only (see <see cref="RigidbodyInterpolation"/>).</summary>
    public RigidbodyInterpolation interpolation;

    /// <summary>Mass in kilograms (default 1). Values that are not positive and finite are refused.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (!float.IsFinite(value) || value <= 0f)
            {
                gameObject.world.Log.Warning($"'{name}': rigid body mass {value} refused; it stays {massValue}");
                return;
            }
            massValue = Math.Max(value, 1e-7f);
            if (Body() is { } b) physics!.MarkMassDirty(b);
        }
    }

    /// <summary>Linear drag per second (0 by default): velocity shrinks by 1 / (1 + drag * dt) each step.</summary>
    public float drag
    {
        get => dragValue;
        set { dragValue = float.IsFinite(value) ? Math.Max(0f, value) : dragValue; if (body is not null) body.dampingStep = 0f; }
    }

    /// <summary>Angular drag per second (0.05 by default), applied like <see cref="drag"/>.</summary>
    public float angularDrag
    {
        get => angularDragValue;
        set { angularDragValue = float.IsFinite(value) ? Math.Max(0f, value) : angularDragValue; if (body is not null) body.dampingStep = 0f; }
    }

    public bool useGravity
    {
        get => gravity;
        set
        {
            gravity = value;
            if (Body() is { } b)
            {
                b.body.AffectedByGravity = value;
                b.body.SetActivationState(true); // changing gravity alone does not wake a sleeping body
            }
        }
    }

    /// <summary>A kinematic body is moved only by its transform and <see cref="MovePosition"/> /
    /// <see cref="MoveRotation"/>; it pushes dynamic bodies and is not pushed. Switching either way stops it.</summary>
    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (Body() is { } b) physics!.ChangeMotionType(b, value);
        }
    }

    /// <summary>Motion the body may not make, per world axis.</summary>
    public RigidbodyConstraints constraints
    {
        get => constraintsValue;
        set
        {
            if (constraintsValue == value) return;
            constraintsValue = value;
            if (Body() is { } b) b.body.AllowedMotion = PhysicsWorld.MotionOf(value);
        }
    }

    /// <summary>World-space velocity in units per second. A kinematic body ignores a new velocity.</summary>
    public Vector3 velocity
    {
        get => Body() is { } b ? b.body.Velocity : heldVelocity;
        set
        {
            if (!PhysicsWorld.IsFinite(value)) return;
            if (Body() is { } b)
            {
                if (!kinematic) b.body.Velocity = value;
            }
            else heldVelocity = value;
        }
    }

    /// <summary>World-space angular velocity in radians per second.</summary>
    public Vector3 angularVelocity
    {
        get => Body() is { } b ? b.body.AngularVelocity : heldAngularVelocity;
        set
        {
            if (!PhysicsWorld.IsFinite(value)) return;
            if (Body() is { } b)
            {
                if (!kinematic) b.body.AngularVelocity = value;
            }
            else heldAngularVelocity = value;
        }
    }

    /// <summary>The body's world position (the transform's, when that moved since the last step);
    /// setting it teleports the body and its object at once.</summary>
    public Vector3 position
    {
        get => Body() is { } b && b.poseVersion == transform.poseVersion ? b.body.Position : transform.position;
        set
        {
            if (!PhysicsWorld.IsFinite(value)) return;
            transform.position = value;
            if (Body() is { } b) physics!.TeleportFromTransform(b);
        }
    }

    /// <summary>The body's world rotation (the transform's, when that moved since the last step);
    /// setting it turns the body and its object at once.</summary>
    public Quaternion rotation
    {
        get => Body() is { } b && b.poseVersion == transform.poseVersion ? b.body.Orientation : transform.rotation;
        set
        {
            transform.rotation = value;
            if (Body() is { } b) physics!.TeleportFromTransform(b);
        }
    }

    /// <summary>The centre of mass in world space: the object's origin.</summary>
    public Vector3 worldCenterOfMass => position;

    public bool IsSleeping() => Body() is { } b && !b.body.IsActive;

    public void WakeUp() => Body()?.body.SetActivationState(true);

    public void Sleep() => Body()?.body.SetActivationState(false);

    /// <summary>Velocity of the body at a world point, turning included.</summary>
    public Vector3 GetPointVelocity(Vector3 worldPoint) => velocity + Vector3.Cross(angularVelocity, worldPoint - position);

    public void AddForce(Vector3 f, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsWorld.IsFinite(f) || kinematic) return;
        switch (mode)
        {
            case ForceMode.Acceleration: acceleration += f; break;
            case ForceMode.Impulse: impulse += f; break;
            case ForceMode.VelocityChange: velocityChange += f; break;
            default: force += f; break;
        }
        forcesPending = true;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>A force given in the body's own axes.</summary>
    public void AddRelativeForce(Vector3 f, ForceMode mode = ForceMode.Force) => AddForce(Vector3.Transform(f, rotation), mode);

    public void AddRelativeForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddRelativeForce(new Vector3(x, y, z), mode);

    /// <summary>A torque in world axes. Acceleration and velocity-change modes ignore the inertia.</summary>
    public void AddTorque(Vector3 t, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsWorld.IsFinite(t) || kinematic) return;
        switch (mode)
        {
            case ForceMode.Acceleration: angularAcceleration += t; break;
            case ForceMode.Impulse: angularImpulse += t; break;
            case ForceMode.VelocityChange: angularVelocityChange += t; break;
            default: torque += t; break;
        }
        forcesPending = true;
    }

    public void AddTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddTorque(new Vector3(x, y, z), mode);

    /// <summary>A torque given in the body's own axes.</summary>
    public void AddRelativeTorque(Vector3 t, ForceMode mode = ForceMode.Force) => AddTorque(Vector3.Transform(t, rotation), mode);

    public void AddRelativeTorque(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddRelativeTorque(new Vector3(x, y, z), mode);

    /// <summary>A force at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAtPosition(Vector3 f, Vector3 worldPoint, ForceMode mode = ForceMode.Force)
    {
        if (!PhysicsWorld.IsFinite(f) || !PhysicsWorld.IsFinite(worldPoint) || kinematic) return;
        AddForce(f, mode);
        var arm = Vector3.Cross(worldPoint - position, f);
        switch (mode)
        {
            case ForceMode.Acceleration: torque += arm * massValue; break;
            case ForceMode.VelocityChange: angularImpulse += arm * massValue; break;
            case ForceMode.Impulse: angularImpulse += arm; break;
            default: torque += arm; break;
        }
    }

    /// <summary>Moves the body to a world position during the next step. A kinematic body travels
    /// there (pushing what is in the way); a dynamic one is placed there.</summary>
    public void MovePosition(Vector3 target)
    {
        if (!PhysicsWorld.IsFinite(target)) return;
        movePosition = target;
        hasMovePosition = true;
    }

    /// <summary>Turns the body to a world rotation during the next step, as <see cref="MovePosition"/> does.</summary>
    public void MoveRotation(Quaternion target)
    {
        if (!float.IsFinite(target.X + target.Y + target.Z + target.W) || target.LengthSquared() < 1e-12f) return;
        moveRotation = Quaternion.Normalize(target);
        hasMoveRotation = true;
    }

    void IOnEnable.OnEnable()
    {
        physics ??= PhysicsWorld.Of(gameObject.world);
        physics.AddRigidbody(this);
    }

    void IOnDisable.OnDisable()
    {
        if (body is not null)
        {
            heldVelocity = body.body.Velocity;
            heldAngularVelocity = body.body.AngularVelocity;
        }
        physics?.RemoveRigidbody(this);
    }

    /// <summary>The live body, built first if this rigid body was switched on since the last step.</summary>
    PhysicsBody? Body()
    {
        if (body is null && physics is not null && isActiveAndEnabled) physics.Flush();
        return body;
    }

    /// <summary>Settings for a newly built body, including velocities held while there was none.</summary>
    internal void ApplyTo(PhysicsBody b)
    {
        var jb = b.body;
        jb.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        jb.AffectedByGravity = gravity;
        jb.AllowedMotion = PhysicsWorld.MotionOf(constraintsValue);
        if (!kinematic)
        {
            jb.Velocity = heldVelocity;
            jb.AngularVelocity = heldAngularVelocity;
        }
        heldVelocity = heldAngularVelocity = Vector3.Zero;
    }

    (float mass, float drag, float angularDrag, bool gravity, bool kinematic, RigidbodyConstraints constraints, RigidbodyInterpolation interpolation) built;

    void IRecyclable.KeepBuiltState() =>
        built = (massValue, dragValue, angularDragValue, gravity, kinematic, constraintsValue, interpolation);

    void IPooledResources.ReleasePooled() => physics?.ReleaseParked(this);

    void IRecyclable.RestoreBuiltState()
    {
        (massValue, dragValue, angularDragValue, gravity, kinematic, constraintsValue, interpolation) = built;
        body = null;
        heldVelocity = heldAngularVelocity = Vector3.Zero;
        ClearForces();
        hasMovePosition = hasMoveRotation = kinematicMoved = false;
        movePosition = Vector3.Zero;
        moveRotation = Quaternion.Identity;
    }

    internal void ClearForces()
    {
        force = acceleration = impulse = velocityChange = Vector3.Zero;
        torque = angularAcceleration = angularImpulse = angularVelocityChange = Vector3.Zero;
        forcesPending = false;
    }
}
