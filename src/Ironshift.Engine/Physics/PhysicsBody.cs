using Ironshift.Engine.Core;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Ironshift.Engine.Physics;

/// <summary>One body of the simulation and what it stands for in the world: its kind, the
/// transform it follows, the object that hears its solid contacts, and which collider each of
/// its shapes came from. The kind never changes: a collider that changes kind moves to a new body.</summary>
internal sealed class PhysicsBody
{
    readonly PhysicsWorld world;

    public PhysicsBody(PhysicsWorld world, BodyKind kind, JRigidBody body, Transform transform, Rigidbody? rigidbody)
    {
        this.world = world;
        this.kind = kind;
        this.body = body;
        this.transform = transform;
        this.rigidbody = rigidbody;
        contactObject = kind == BodyKind.Rigid && rigidbody is not null ? rigidbody.gameObject : transform.gameObject;
        body.Tag = this;
        // Both bodies of a pair raise the event; the pair is counted once, by its first body.
        body.BeginCollide += OnBegin;
        body.EndCollide += OnEnd;
    }

    public readonly BodyKind kind;
    public readonly JRigidBody body;

    /// <summary>The transform whose world pose the body takes.</summary>
    public readonly Transform transform;

    /// <summary>The rigid body this stands for (<see cref="BodyKind.Rigid"/>), or the one a trigger belongs to.</summary>
    public readonly Rigidbody? rigidbody;

    /// <summary>The object told about this body's solid contacts.</summary>
    public readonly GameObject contactObject;

    public readonly List<RigidBodyShape> shapes = new(1);
    public readonly List<Collider> shapeColliders = new(1);

    /// <summary>The transform pose version the body last took or wrote.</summary>
    public int poseVersion = int.MinValue;

    /// <summary>Index in the world's body list.</summary>
    public int index = -1;

    public bool removed;

    public bool massDirty;

    /// <summary>Shapes of colliders on objects below the body's own (they can move on it).</summary>
    public int childColliders;

    /// <summary>The pose the body last wrote into (or took from) its transform.</summary>
    public Jitter2.LinearMath.JVector writtenPosition;
    public Jitter2.LinearMath.JQuaternion writtenOrientation;

    /// <summary>Step length the damping was last computed for.</summary>
    public float dampingStep;

    public bool IsTrigger => kind == BodyKind.Trigger;

    /// <summary>Notes the body's pose as the one its transform holds.</summary>
    public void RememberWrittenPose()
    {
        writtenPosition = body.Position;
        writtenOrientation = body.Orientation;
    }

    /// <summary>The collider a shape of this body came from.</summary>
    public Collider? ColliderOf(RigidBodyShape shape)
    {
        if (shapeColliders.Count == 1) return shapeColliders[0];
        for (int i = 0; i < shapes.Count; i++)
            if (ReferenceEquals(shapes[i], shape)) return shapeColliders[i];
        return null;
    }

    public Collider? ColliderOf(ulong shapeId)
    {
        if (shapeColliders.Count == 1) return shapeColliders[0];
        for (int i = 0; i < shapes.Count; i++)
            if (shapes[i].ShapeId == shapeId) return shapeColliders[i];
        return null;
    }

    public void AddShape(RigidBodyShape shape, Collider collider)
    {
        shapes.Add(shape);
        shapeColliders.Add(collider);
    }

    public void RemoveShapesOf(Collider collider)
    {
        for (int i = shapes.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(shapeColliders[i], collider)) continue;
            if (!ReferenceEquals(collider.transform, transform)) childColliders--;
            body.RemoveShape(shapes[i], MassInertiaUpdateMode.Preserve);
            shapes.RemoveAt(i);
            shapeColliders.RemoveAt(i);
        }
    }

    void OnBegin(Arbiter arbiter)
    {
        if (ReferenceEquals(arbiter.Body1, body)) world.ContactBegan(arbiter);
    }

    void OnEnd(Arbiter arbiter)
    {
        if (ReferenceEquals(arbiter.Body1, body)) world.ContactEnded(arbiter);
    }
}
