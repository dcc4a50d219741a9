using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace Ironshift.Engine.Physics;

/// <summary>Keeping transforms and bodies in step both ways: a transform that moved since its
/// body last followed it teleports the body (and a collider whose world size, or place on its
/// rigid body, changed is rebuilt); the forces and moves given since the last step are applied;
/// after a step, moving bodies write their poses back.</summary>
internal sealed class PoseSync(JWorld simulation, BodyRegistry registry)
{
    readonly List<Collider> rebuilds = new(8);

    public void SyncBeforeStep(float dt)
    {
        foreach (var pb in registry.Bodies)
        {
            if (pb.removed) continue;
            CheckShapes(pb, SyncPose(pb));
            if (pb.kind != BodyKind.Rigid) continue;
            var rb = pb.rigidbody!;
            if (pb.dampingStep != dt)
            {
                pb.body.Damping = (DampingPerStep(rb.drag, dt), DampingPerStep(rb.angularDrag, dt));
                pb.dampingStep = dt;
            }
            if (rb.hasMovePosition || rb.hasMoveRotation) ApplyMoves(pb, rb, dt);
            if (rb.forcesPending) ApplyForces(pb, rb, dt);
        }
        RunRebuilds();
    }

    public void SyncPoses()
    {
        foreach (var pb in registry.Bodies)
            if (!pb.removed) CheckShapes(pb, SyncPose(pb));
        RunRebuilds();
    }

    /// <summary>Teleports the body to its transform if that moved; says whether it did.</summary>
    public bool SyncPose(PhysicsBody pb)
    {
        var t = pb.transform;
        if (t.poseVersion == pb.poseVersion) return false;
        pb.poseVersion = t.poseVersion;
        if (pb.kind == BodyKind.Controller)
        {
            if (pb.shapeColliders.Count > 0) pb.body.Position = ((CharacterController)pb.shapeColliders[0]).WorldCenter;
            return true;
        }
        pb.body.Position = t.position;
        pb.body.Orientation = t.rotation;
        pb.RememberWrittenPose();
        return true;
    }

    public void WriteBack()
    {
        // Only awake bodies can have moved.
        foreach (var jb in simulation.RigidBodies.Active)
        {
            if (jb.Tag is not PhysicsBody { kind: BodyKind.Rigid, removed: false } pb) continue;
            var rb = pb.rigidbody!;
            if (rb.kinematicMoved)
            {
                // A kinematic body travels for the one step it was told to move.
                rb.kinematicMoved = false;
                jb.Velocity = JVector.Zero;
                jb.AngularVelocity = JVector.Zero;
            }
            var position = jb.Position;
            var orientation = jb.Orientation;
            if (position.Equals(pb.writtenPosition) && orientation.Equals(pb.writtenOrientation)) continue;
            var t = pb.transform;
            t.SetPositionAndRotation(position, orientation);
            pb.poseVersion = t.poseVersion;
            pb.writtenPosition = position;
            pb.writtenOrientation = orientation;
            foreach (var c in pb.shapeColliders) c.childPoseVersion = c.transform.poseVersion;
        }
    }

    /// <summary>Drag per second as the share of velocity the library takes away each step.</summary>
    static float DampingPerStep(float drag, float dt) => Math.Clamp(drag * dt / (1f + (drag * dt)), 0f, 1f);

    static void ApplyMoves(PhysicsBody pb, Rigidbody rb, float dt)
    {
        var jb = pb.body;
        if (jb.MotionType == MotionType.Kinematic)
        {
            // A kinematic body moves by velocity, so what it meets on the way is pushed, not overlapped.
            if (rb.hasMovePosition) jb.Velocity = (rb.movePosition - (Vector3)jb.Position) / dt;
            if (rb.hasMoveRotation)
            {
                JQuaternion target = rb.moveRotation;
                var current = jb.Orientation;
                var delta = JQuaternion.MultiplyConjugate(target, current);
                if (delta.W < 0f) delta = JQuaternion.Multiply(delta, -1f);
                JQuaternion.ToAxisAngle(delta, out var axis, out float angle);
                jb.AngularVelocity = angle < 1e-6f ? JVector.Zero : axis * (angle / dt);
            }
            rb.kinematicMoved = true;
        }
        else
        {
            if (rb.hasMovePosition) jb.Position = rb.movePosition;
            if (rb.hasMoveRotation) jb.Orientation = rb.moveRotation;
        }
        rb.hasMovePosition = rb.hasMoveRotation = false;
    }

    static void ApplyForces(PhysicsBody pb, Rigidbody rb, float dt)
    {
        var jb = pb.body;
        if (jb.MotionType == MotionType.Dynamic)
        {
            float inverseMass = 1f / rb.mass;
            var dv = ((rb.force * inverseMass) + rb.acceleration) * dt + (rb.impulse * inverseMass) + rb.velocityChange;
            JVector angularImpulse = (rb.torque * dt) + rb.angularImpulse;
            var dw = (Vector3)JVector.Transform(angularImpulse, jb.Data.InverseInertiaWorld) + (rb.angularAcceleration * dt) + rb.angularVelocityChange;
            jb.Velocity += dv;
            jb.AngularVelocity += dw;
        }
        rb.ClearForces();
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
            registry.Detach(c);
            registry.AddCollider(c);
        }
        rebuilds.Clear();
        registry.Flush();
    }

    static bool SameVector(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;
}
