using System.Numerics;
using Ironshift.Engine.Core;
using Jitter2.Collision.Shapes;

namespace Ironshift.Engine.Physics;

/// <summary>An upright capsule moved only by <see cref="Move"/>: it slides along what it touches,
/// keeping <see cref="skinWidth"/> of clearance, walks up slopes up to <see cref="slopeLimit"/>
/// and onto ledges up to <see cref="stepOffset"/> high, and is never pushed by physics. Rigid
/// bodies collide with it (both sides hear those contacts), rays hit it and it sets off triggers.
/// After each move the object's behaviours hear <see cref="IControllerColliderHit"/> once for
/// every collider the move touched. Its own child colliders never block it.</summary>
public sealed class CharacterController : Collider
{
    Vector3 centerValue;
    float radiusValue = 0.5f;
    float heightValue = 2f;
    float fallSpeed;

    internal readonly List<ControllerColliderHit> hits = new(4);
    internal int hitCount;
    internal int moveSerial;

    /// <summary>Steepest slope, in degrees, the controller walks up (default 45).</summary>
    public float slopeLimit = 45f;

    /// <summary>Tallest ledge the controller steps onto while it walks on the ground (default 0.3).</summary>
    public float stepOffset = 0.3f;

    /// <summary>Clearance kept between the capsule and what it touches (default 0.08).</summary>
    public float skinWidth = 0.08f;

    /// <summary>Shorter moves than this are ignored (default 0.001).</summary>
    public float minMoveDistance = 0.001f;

    /// <summary>The capsule's centre in the object's frame.</summary>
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

    /// <summary>Total height, caps included (default 2).</summary>
    public float height
    {
        get => heightValue;
        set { heightValue = value; ShapeChanged(); }
    }

    /// <summary>The last move touched something below the capsule.</summary>
    public bool isGrounded { get; internal set; }

    /// <summary>Where the last move touched something.</summary>
    public CollisionFlags collisionFlags { get; internal set; }

    /// <summary>The last move's displacement over the frame's time step.</summary>
    public Vector3 velocity { get; internal set; }

    /// <summary>Moves by a displacement in world space, sliding along what is in the way, and
    /// returns where the capsule touched something. A controller that is switched off does not move.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (physics is null || !isActiveAndEnabled || !PhysicsWorld.IsFinite(motion)) return CollisionFlags.None;
        return physics.MoveController(this, motion);
    }

    /// <summary>Moves at a ground speed (its vertical part is ignored) for the frame's time step,
    /// falling under gravity while in the air; returns whether it is on the ground.</summary>
    public bool SimpleMove(Vector3 speed)
    {
        if (physics is null || !isActiveAndEnabled) return false;
        float dt = Time.deltaTime;
        fallSpeed = isGrounded ? 0f : fallSpeed + (physics.Gravity.Y * dt);
        Move(new Vector3(speed.X, fallSpeed, speed.Z) * dt);
        return isGrounded;
    }

    internal float Radius => AtLeast(radiusValue);

    /// <summary>Half the length of the capsule's straight part.</summary>
    internal float HalfSegment => MathF.Max(0f, (heightValue * 0.5f) - Radius);

    internal float Skin => Math.Clamp(float.IsFinite(skinWidth) ? skinWidth : 0.08f, 0.001f, Radius * 0.5f);

    /// <summary>The capsule's centre in world space.</summary>
    internal Vector3 WorldCenter => transform.TransformPoint(centerValue);

    internal override RigidBodyShape CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        return new CapsuleShape(Radius, HalfSegment * 2f);
    }

    internal ControllerColliderHit NextHit()
    {
        if (hitCount == hits.Count) hits.Add(new ControllerColliderHit());
        return hits[hitCount++];
    }
}
