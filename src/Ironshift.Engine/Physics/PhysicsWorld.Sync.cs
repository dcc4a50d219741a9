using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Ironshift.Engine.Physics;

/// <summary>Keeping transforms and bodies in step both ways: a transform that moved since its
/// body last followed it teleports the body; after a step, moving bodies write their poses back.</summary>
public sealed partial class PhysicsWorld
{
    void SyncBeforeStep(float dt)
    {
        foreach (var pb in bodies)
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

    void SyncPoses()
    {
        foreach (var pb in bodies)
            if (!pb.removed) CheckShapes(pb, SyncPose(pb));
        RunRebuilds();
    }

    /// <summary>Teleports the body to its transform if that moved; says whether it did.</summary>
    bool SyncPose(PhysicsBody pb)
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
        RememberWrittenPose(pb);
        return true;
    }

    void WriteBack()
    {
        // Only awake bodies can have moved.
        foreach (var jb in jworld.RigidBodies.Active)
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

    static void RememberWrittenPose(PhysicsBody pb)
    {
        pb.writtenPosition = pb.body.Position;
        pb.writtenOrientation = pb.body.Orientation;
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
}
