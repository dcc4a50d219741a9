using System.Numerics;
using System.Runtime.CompilerServices;
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Ironshift.Engine.Physics;

/// <summary>Which bodies exist: colliders and rigid bodies join when switched on (built lazily,
/// at the next step or query, so a tree's components may wake in any order) and leave at once
/// when switched off. A solid collider belongs to the nearest live rigid body on its object or
/// above it; a trigger, a character controller and a solid collider without a rigid body each
/// get a body of their own.</summary>
internal sealed class BodyRegistry(PhysicsWorld physics, JWorld simulation, CollisionTracker collisions)
{
    /// <summary>Friction of every body; the physics library's own default (0.2) is icy.</summary>
    const float BodyFriction = 0.5f;

    readonly List<PhysicsBody> bodies = new(256);
    readonly List<PhysicsBody> triggerBodies = new(16);
    readonly List<Collider> pendingColliders = new(64);
    readonly List<Rigidbody> pendingRigidbodies = new(16);
    readonly List<PhysicsBody> massDirtyBodies = new(16);
    bool structureDirty;
    bool bodiesRemoved;

    /// <summary>Every body, removed ones included until the end of the step.</summary>
    public List<PhysicsBody> Bodies => bodies;

    public List<PhysicsBody> TriggerBodies => triggerBodies;

    public int Count => bodies.Count(static b => !b.removed);

    public void AddCollider(Collider c)
    {
        if (!c.attachPending)
        {
            c.attachPending = true;
            pendingColliders.Add(c);
        }
        structureDirty = true;
    }

    public void AddRigidbody(Rigidbody rb)
    {
        pendingRigidbodies.Add(rb);
        structureDirty = true;
    }

    public void RemoveRigidbody(Rigidbody rb)
    {
        var pb = rb.body;
        if (pb is null) return;
        rb.body = null;
        rb.ClearForces();
        rb.hasMovePosition = rb.hasMoveRotation = rb.kinematicMoved = false;
        // Its colliders stand on their own (or join a rigid body further up) from the next build.
        foreach (var c in pb.shapeColliders)
        {
            if (c.attached != pb) continue;
            c.attached = null;
            AddCollider(c);
        }
        foreach (var t in triggerBodies)
        {
            if (t.removed || t.rigidbody != rb) continue;
            var c = t.shapeColliders[0];
            Detach(c);
            AddCollider(c);
        }
        RemoveBody(pb);
    }

    public void MarkMassDirty(PhysicsBody pb)
    {
        if (pb.massDirty) return;
        pb.massDirty = true;
        massDirtyBodies.Add(pb);
        structureDirty = true;
    }

    public void ChangeMotionType(PhysicsBody pb, bool kinematic)
    {
        // The library drops the body's contacts without telling; count them again after the step.
        collisions.MarkSuspect(pb.contactObject);
        pb.body.MotionType = kinematic ? MotionType.Kinematic : MotionType.Dynamic;
        pb.body.Velocity = JVector.Zero;
        pb.body.AngularVelocity = JVector.Zero;
        pb.body.SetActivationState(true);
    }

    public void TeleportFromTransform(PhysicsBody pb)
    {
        pb.body.Position = pb.transform.position;
        pb.body.Orientation = pb.transform.rotation;
        pb.poseVersion = pb.transform.poseVersion;
        pb.RememberWrittenPose();
    }

    /// <summary>Builds what was switched on since the last build (every query asks: nothing to do is the usual answer).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Flush()
    {
        if (structureDirty) Build();
    }

    void Build()
    {
        structureDirty = false;
        for (int i = 0; i < pendingRigidbodies.Count; i++)
        {
            var rb = pendingRigidbodies[i];
            if (rb.body is null && rb.isActiveAndEnabled) CreateRigid(rb);
        }
        pendingRigidbodies.Clear();
        for (int i = 0; i < pendingColliders.Count; i++)
        {
            var c = pendingColliders[i];
            c.attachPending = false;
            if (c.attached is null && c.isActiveAndEnabled) Attach(c);
        }
        pendingColliders.Clear();
        foreach (var pb in massDirtyBodies)
        {
            pb.massDirty = false;
            if (pb.removed || pb.rigidbody is null) continue;
            pb.body.SetMassInertia(pb.rigidbody.mass);
        }
        massDirtyBodies.Clear();
    }

    void CreateRigid(Rigidbody rb)
    {
        var t = rb.transform;
        var pb = rb.parkedBody is { } parked ? Unpark(rb, parked) : new PhysicsBody(physics, BodyKind.Rigid, simulation.CreateRigidBody(), t, rb);
        var jb = pb.body;
        jb.Position = t.position;
        jb.Orientation = t.rotation;
        jb.Friction = BodyFriction;
        pb.poseVersion = t.poseVersion;
        pb.RememberWrittenPose();
        rb.body = pb;
        rb.ApplyTo(pb);
        AddBody(pb);
        MarkMassDirty(pb);
        Reclaim(t, rb);
    }

    /// <summary>Colliders below a new rigid body that were standing alone or on a body further up move to it.</summary>
    void Reclaim(Transform t, Rigidbody rb)
    {
        foreach (var component in t.gameObject.components)
        {
            if (component is not Collider c || c is CharacterController || c.attached is null) continue;
            if (c.attached.rigidbody == FindOwner(c)) continue;
            Detach(c);
            AddCollider(c);
        }
        foreach (var child in t.children) Reclaim(child, rb);
    }

    static Rigidbody? FindOwner(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            foreach (var component in t.gameObject.components)
                if (component is Rigidbody rb && rb.isActiveAndEnabled) return rb;
        }
        return null;
    }

    void Attach(Collider c)
    {
        if (c is CharacterController cc)
        {
            CreateSingle(BodyKind.Controller, cc, null);
            return;
        }
        var owner = FindOwner(c);
        if (c.isTrigger)
        {
            if (owner is not null && owner.body is null) CreateRigid(owner);
            CreateSingle(BodyKind.Trigger, c, owner);
            return;
        }
        if (owner is null)
        {
            CreateSingle(BodyKind.Static, c, null);
            return;
        }
        if (owner.body is null) CreateRigid(owner);
        AttachToRigid(owner.body!, c);
    }

    void AttachToRigid(PhysicsBody pb, Collider c)
    {
        var bodyTransform = pb.transform;
        var t = c.transform;
        var scale = t.lossyScale;
        var inverse = Quaternion.Inverse(bodyTransform.rotation);
        var relRotation = Quaternion.Normalize(inverse * t.rotation);
        var relPosition = Vector3.Transform(t.position - bodyTransform.position, inverse);
        c.attached = pb;
        c.builtScale = scale;
        c.builtPosition = relPosition;
        c.builtRotation = relRotation;
        c.childPoseVersion = t.poseVersion;
        var shape = c.KeptShape(scale, relPosition, relRotation) ?? ShapePlacement.Build(c, scale, relPosition, relRotation);
        if (shape is null) return;
        c.KeepShape(shape, scale, relPosition, relRotation);
        if (!ReferenceEquals(t, bodyTransform)) pb.childColliders++;
        pb.body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        pb.AddShape(shape, c);
        MarkMassDirty(pb);
    }

    void CreateSingle(BodyKind kind, Collider c, Rigidbody? owner)
    {
        var t = c.transform;
        var jb = simulation.CreateRigidBody();
        var pb = new PhysicsBody(physics, kind, jb, t, owner);
        var scale = t.lossyScale;
        c.attached = pb;
        c.builtScale = scale;
        if (kind == BodyKind.Controller)
        {
            var cc = (CharacterController)c;
            jb.Position = cc.WorldCenter;
            jb.MotionType = MotionType.Kinematic;
            jb.AffectedByGravity = false;
            jb.Friction = BodyFriction;
        }
        else
        {
            jb.Position = t.position;
            jb.Orientation = t.rotation;
            jb.MotionType = MotionType.Static;
            jb.Friction = BodyFriction;
        }
        pb.poseVersion = t.poseVersion;
        AddBody(pb);
        if (kind == BodyKind.Trigger) triggerBodies.Add(pb);
        if (kind == BodyKind.Static && c is MeshCollider { convex: false } mesh)
        {
            var triangles = mesh.CreateTriangles(scale);
            if (triangles is null) return;
            jb.AddShapes(triangles, MassInertiaUpdateMode.Preserve);
            foreach (var s in triangles) pb.AddShape(s, c);
            return;
        }
        var shape = ShapePlacement.Build(c, scale, Vector3.Zero, Quaternion.Identity);
        if (shape is null) return;
        jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
        pb.AddShape(shape, c);
    }

    /// <summary>Takes a collider out of its body (its own body goes with it).</summary>
    public void Detach(Collider c)
    {
        var pb = c.attached;
        if (pb is null) return;
        c.attached = null;
        if (pb.kind != BodyKind.Rigid)
        {
            RemoveBody(pb);
            return;
        }
        if (pb.removed) return;
        // The library drops the shape's contacts without telling; count them again after the step.
        collisions.MarkSuspect(pb.contactObject);
        pb.RemoveShapesOf(c);
        MarkMassDirty(pb);
    }

    /// <summary>A parked body made as a new one would be: dynamic, still and awake, with no shapes
    /// (the colliders attach theirs next); its damping is set again at the next step.</summary>
    PhysicsBody Unpark(Rigidbody rb, PhysicsBody pb)
    {
        rb.parkedBody = null;
        pb.removed = false;
        pb.massDirty = false;
        pb.childColliders = 0;
        pb.dampingStep = 0f;
        pb.poseVersion = int.MinValue;
        var jb = pb.body;
        jb.MotionType = MotionType.Dynamic;
        jb.AffectedByGravity = true;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        jb.SetActivationState(true);
        return pb;
    }

    /// <summary>Keeps a recycled object's rigid body for its next life, out of the simulation's
    /// way: no shapes (so nothing touches it or is hit by a ray), still and weightless, so the
    /// library lets it fall asleep on its own. It stays dynamic: a body switched to static and
    /// back, or sent to sleep by hand, was found not to wake for a later life. The rigid body
    /// component holds it; the world's body list no longer does.</summary>
    bool TryPark(PhysicsBody pb)
    {
        if (pb.kind != BodyKind.Rigid || pb.rigidbody is not { } rb) return false;
        var obj = rb.gameObject;
        if (obj.templateInstance is null || !obj.world.RemovingObjects) return false;
        for (int i = pb.shapes.Count - 1; i >= 0; i--) pb.body.RemoveShape(pb.shapes[i], MassInertiaUpdateMode.Preserve);
        pb.shapes.Clear();
        pb.shapeColliders.Clear();
        var jb = pb.body;
        jb.Velocity = JVector.Zero;
        jb.AngularVelocity = JVector.Zero;
        jb.AffectedByGravity = false;
        rb.parkedBody = pb;
        return true;
    }

    /// <summary>The recycled object will not come back: its parked body leaves the simulation.</summary>
    public void ReleaseParked(Rigidbody rb)
    {
        if (rb.parkedBody is not { } pb) return;
        rb.parkedBody = null;
        simulation.Remove(pb.body);
    }

    void AddBody(PhysicsBody pb)
    {
        pb.index = bodies.Count;
        bodies.Add(pb);
    }

    void RemoveBody(PhysicsBody pb)
    {
        if (pb.removed) return;
        pb.removed = true;
        // Removal ends the body's contacts silently: its partners hear the exit after the next step.
        collisions.MarkSuspect(pb.contactObject);
        if (!TryPark(pb)) simulation.Remove(pb.body);
        bodiesRemoved = true;
    }

    public void Compact()
    {
        if (!bodiesRemoved) return;
        bodiesRemoved = false;
        bodies.RemoveAll(static b => b.removed);
        for (int i = 0; i < bodies.Count; i++) bodies[i].index = i;
        triggerBodies.RemoveAll(static b => b.removed);
    }

    public static Bounds BoundsOf(Collider c)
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
