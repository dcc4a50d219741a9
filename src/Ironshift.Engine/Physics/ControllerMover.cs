/*
 * Sweeps an upright capsule through the simulation's dynamic tree to move a character controller,
 * then writes the resulting pose to its transform and body. Move first lets Recover restore
 * clearance, then Slide repeats sweep, advance and deflect until the motion is spent, handing low
 * obstacles to TryStep. Sweep is the shared probe, and SweepAccepts filters sweeps, rays and
 * overlap checks by reading the mover field, so that field must be set while they run. Touches
 * gather in the controller's hit records, and handlers hear them only after pose, flags and
 * velocity are written.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;
using World = Ironshift.Engine.Core.World;

namespace Ironshift.Engine.Physics;

/// <summary>Character controller moves: move and slide with a capsule sweep, keeping the skin
/// clearance; a wall met while walking is first tried as a step (up, across, down onto walkable
/// ground); slopes up to the slope limit keep the walking speed, steeper ones are not climbed.
/// Every collider touched during a move is told to the controller's object afterwards.</summary>
internal sealed class ControllerMover
{
    /// <summary>
    /// Bounds the deflections in one move; motion still left after the sixth pass is dropped.
    /// </summary>
    const int SlideIterations = 6;
    readonly PhysicsWorld physics;
    readonly JWorld simulation;
    readonly PhysicsQueries queries;
    readonly World world;
    readonly DynamicTree.SweepCastFilterPre sweepPre;
    readonly DynamicTree.RayCastFilterPre moverRayPre;
    /// <summary>
    /// Scratch list for Recover, cleared at the start of each pass.
    /// </summary>
    readonly List<IDynamicTreeProxy> candidates = new(32);
    /// <summary>
    /// The controller whose move is running, read by SweepAccepts because the filter delegates take
    /// only a proxy. While it is null, the filter rejects everything.
    /// </summary>
    CharacterController? mover;

    public ControllerMover(PhysicsWorld physics, JWorld simulation, PhysicsQueries queries, World world)
    {
        this.physics = physics;
        this.simulation = simulation;
        this.queries = queries;
        this.world = world;
        // Both delegates are bound once here, so a sweep or ray allocates none of its own.
        sweepPre = SweepAccepts;
        moverRayPre = SweepAccepts;
    }

    /// <summary>
    /// Accepts only solid shapes of live bodies that map to a collider, and leaves out the mover's
    /// own body and colliders below its transform, which would otherwise block it from the inside.
    /// </summary>
    bool SweepAccepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || shape.RigidBody.Tag is not PhysicsBody pb || pb.removed || pb.IsTrigger) return false;
        if (mover is null || ReferenceEquals(pb, mover.attached)) return false;
        var c = pb.ColliderOf(shape);
        return c is not null && !c.transform.IsChildOf(mover.transform);
    }

    public CollisionFlags Move(CharacterController cc, Vector3 motion)
    {
        physics.PrepareQueries();
        var pb = cc.attached;
        if (pb is null || pb.removed) return CollisionFlags.None;
        // Each call takes a new number, so a hit dispatch still running for an earlier move can
        // tell that its records were reset.
        int serial = ++cc.moveSerial;
        cc.hitCount = 0;
        // A move that is too short leaves the pose, isGrounded and the stored collisionFlags as
        // they were; only the velocity and the hit list are cleared.
        if (motion.Length() < Math.Max(0f, cc.minMoveDistance))
        {
            cc.velocity = Vector3.Zero;
            return CollisionFlags.None;
        }
        var previous = mover;
        mover = cc;
        var start = cc.WorldCenter;
        var flags = CollisionFlags.None;
        var center = Recover(cc, start);
        // Stepping is allowed when grounded or not rising, so a jump in mid-air does not climb
        // ledges.
        center = Slide(cc, center, motion, cc.isGrounded || motion.Y <= 0f, ref flags);
        mover = previous;

        // Measured from before Recover, so the push out of an overlap counts in both position and
        // velocity. A move of 0.1 stopped after 0.04 in a 0.02 s frame gives a speed of 2.
        var delta = center - start;
        cc.transform.position += delta;
        pb.body.Position = cc.WorldCenter;
        // The transform write above changed its pose version; copying it keeps the body, just
        // placed at the same centre, marked with the matching version.
        pb.poseVersion = cc.transform.poseVersion;
        cc.collisionFlags = flags;
        cc.isGrounded = (flags & CollisionFlags.Below) != 0;
        float dt = world.Clock.DeltaTime;
        cc.velocity = dt > 0f ? delta / dt : Vector3.Zero;
        DispatchControllerHits(cc, serial);
        return flags;
    }

    Vector3 Slide(CharacterController cc, Vector3 center, Vector3 motion, bool mayStep, ref CollisionFlags flags)
    {
        float skin = cc.Skin;
        // The smallest normal.Y that still counts as walkable: a limit of 45 degrees gives about
        // 0.707.
        float walkableY = MathF.Cos(Math.Clamp(cc.slopeLimit, 0f, 90f) * Mathf.Deg2Rad);
        var remaining = motion;
        bool stepTried = false;
        for (int i = 0; i < SlideIterations && remaining.LengthSquared() > 1e-12f; i++)
        {
            float length = remaining.Length();
            var dir = remaining / length;
            // The sweep reaches one skin past the move, so a surface that would end up inside the
            // clearance is found too. With length 1, skin 0.08 and a head-on hit at fraction 0.5,
            // travel is 0.54 - 0.08 = 0.46.
            if (!Sweep(cc, center, dir * (length + skin), out float fraction, out var normal, out var point, out var collider))
            {
                center += remaining;
                break;
            }
            float travel = Math.Clamp((fraction * (length + skin)) - Backoff(dir, normal, skin), 0f, length);
            center += dir * travel;
            RecordHit(cc, collider, point, normal, dir, length);
            // Normals within about 3 degrees of horizontal count as Sides. Below is also set on
            // slopes too steep to walk, so those make the controller grounded as well.
            flags |= normal.Y > 0.05f ? CollisionFlags.Below : normal.Y < -0.05f ? CollisionFlags.Above : CollisionFlags.Sides;
            remaining = dir * (length - travel);
            bool walkable = normal.Y >= walkableY;
            float feet = center.Y - cc.HalfSegment - cc.Radius;
            if (!walkable && mayStep && !stepTried && cc.stepOffset > 0f && point.Y - feet <= cc.stepOffset + skin)
            {
                // Set before the attempt, so a failed step is not retried in later passes; a
                // successful one ends the move.
                stepTried = true;
                if (TryStep(cc, center, remaining, walkableY, out var stepped, ref flags))
                {
                    center = stepped;
                    break;
                }
            }
            var next = SlideAlong(remaining, normal, walkable);
            // Never turn back against the move (walking on counts, even while the move also falls).
            if (Vector3.Dot(next, motion) <= 0f && (next.X * motion.X) + (next.Z * motion.Z) <= 0f) break;
            remaining = next;
        }
        return center;
    }

    /// <summary>How far short of a hit to stop so the clearance across the surface is the skin.</summary>
    static float Backoff(Vector3 dir, Vector3 normal, float skin)
    {
        float facing = -Vector3.Dot(dir, normal);
        // Stopping short by skin / facing leaves one skin measured along the normal: at 45 degrees
        // a skin of 0.08 needs about 0.113. Below a facing of 0.1 the quotient would grow without
        // bound, so it is held at ten skins.
        return facing > 0.1f ? skin / facing : skin * 10f;
    }

    static Vector3 SlideAlong(Vector3 remaining, Vector3 normal, bool walkable)
    {
        if (walkable)
        {
            // On walkable ground the walk keeps its speed up and down slopes, and a fall stops.
            var across = new Vector3(remaining.X, 0f, remaining.Z);
            var along = Vectors.ProjectOnPlane(across, normal);
            float alongLength = along.Length();
            // Projection shortens the walk, to 0.866 of its length straight up a 30 degree slope;
            // this scales it back to the full horizontal length.
            if (alongLength > 1e-6f) along *= across.Length() / alongLength;
            var vertical = remaining.Y > 0f ? Vectors.ProjectOnPlane(new Vector3(0f, remaining.Y, 0f), normal) : Vector3.Zero;
            return along + vertical;
        }
        var slid = Vectors.ProjectOnPlane(remaining, normal);
        if (normal.Y > 0f && slid.Y > 0f)
        {
            // Too steep to climb: slide along it sideways only.
            var wall = new Vector3(normal.X, 0f, normal.Z);
            if (wall.LengthSquared() > 1e-8f) wall = Vector3.Normalize(wall);
            slid = Vectors.ProjectOnPlane(new Vector3(remaining.X, 0f, remaining.Z), wall);
        }
        return slid;
    }

    bool TryStep(CharacterController cc, Vector3 center, Vector3 remaining, float walkableY, out Vector3 stepped, ref CollisionFlags flags)
    {
        stepped = center;
        var across = new Vector3(remaining.X, 0f, remaining.Z);
        float acrossLength = across.Length();
        if (acrossLength < 1e-5f) return false;
        float skin = cc.Skin;
        // A low ceiling may cut the rise below stepOffset, so the drop later is based on the
        // height really gained.
        var up = SweepClear(cc, center, new Vector3(0f, cc.stepOffset, 0f));
        float rise = up.Y - center.Y;
        if (rise < 1e-4f) return false;
        var dir = across / acrossLength;
        var forward = SweepClear(cc, up, across);
        if (Vector3.DistanceSquared(forward, up) < 1e-8f) return false;
        float drop = rise + skin;
        // Reaches the rise plus two skins; with one skin kept as clearance, the landing is at most
        // one skin below the start. For a rise of 0.3, skin 0.08 and ground 0.18 below, the
        // capsule comes down 0.10.
        if (!Sweep(cc, forward, new Vector3(0f, -(drop + skin), 0f), out float fraction, out var normal, out var point, out var ground)) return false;
        var landed = forward - new Vector3(0f, Math.Max(0f, (fraction * (drop + skin)) - skin), 0f);
        if (landed.Y < center.Y - skin) return false;
        // Landing on the lip of a ledge counts when the top just past the lip is walkable (the next
        // moves roll over it); a steep slope offers no such top.
        if (normal.Y < walkableY && !WalkableBeyond(point + (dir * 0.05f), cc.stepOffset + skin, walkableY)) return false;
        stepped = landed;
        RecordHit(cc, ground, point, normal, dir, acrossLength);
        flags |= CollisionFlags.Below;
        return true;
    }

    bool WalkableBeyond(Vector3 point, float reach, float walkableY)
    {
        // Casts from reach above the point to reach below it, through the same filter as the
        // sweeps; finding nothing counts as not walkable.
        JVector from = point + new Vector3(0f, reach, 0f);
        JVector down = -JVector.UnitY;
        return simulation.DynamicTree.RayCast(from, down, reach * 2f, moverRayPre, queries.RayPost, out _, out var normal, out _) && normal.Y >= walkableY;
    }

    /// <summary>Moves as far as nothing is in the way, keeping the skin clearance.</summary>
    Vector3 SweepClear(CharacterController cc, Vector3 center, Vector3 motion)
    {
        float length = motion.Length();
        if (length < 1e-7f) return center;
        float skin = cc.Skin;
        var dir = motion / length;
        if (!Sweep(cc, center, dir * (length + skin), out float fraction, out var normal, out _, out _)) return center + motion;
        return center + (dir * Math.Clamp((fraction * (length + skin)) - Backoff(dir, normal, skin), 0f, length));
    }

    bool Sweep(CharacterController cc, Vector3 center, Vector3 motion, out float fraction, out Vector3 normal, out Vector3 point, out Collider collider)
    {
        fraction = 1f;
        normal = Vector3.UnitY;
        point = center;
        collider = null!;
        JQuaternion orientation = JQuaternion.Identity;
        JVector position = center;
        JVector direction = motion;
        // The whole motion is passed as the direction with a limit of 1, so lambda is the fraction
        // of the motion covered.
        if (!simulation.DynamicTree.SweepCastCapsule(cc.Radius, cc.HalfSegment, orientation, position, direction, 1f, sweepPre, null,
                out var proxy, out _, out var onTarget, out var n, out float lambda)) return false;
        if (proxy is not RigidBodyShape shape || shape.RigidBody.Tag is not PhysicsBody pb || pb.ColliderOf(shape) is not { } hit) return false;
        collider = hit;
        fraction = lambda;
        point = onTarget;
        if (n.LengthSquared() > 1e-12f)
        {
            normal = -(Vector3)n; // the library's normal points from the capsule toward what it hit
            return true;
        }
        // Started touching: take the normal from the overlap itself.
        var capsule = new SupportPrimitives.Capsule(cc.Radius, cc.HalfSegment);
        JQuaternion q = pb.body.Orientation;
        JVector p = pb.body.Position;
        // If this yields nothing, the upward default normal stays, and the caller treats the touch
        // as flat ground.
        if (NarrowPhase.Collision(capsule, shape, orientation, q, position, p, out _, out var pointB, out var separating, out _))
        {
            normal = -(Vector3)separating;
            point = pointB;
        }
        return true;
    }

    /// <summary>Pushes the capsule out of anything closer than half the skin, back to the full skin.</summary>
    Vector3 Recover(CharacterController cc, Vector3 center)
    {
        float skin = cc.Skin;
        float r = cc.Radius + skin;
        float h = cc.HalfSegment + r;
        var capsule = new SupportPrimitives.Capsule(cc.Radius, cc.HalfSegment);
        var sink = new CollectionSink<IDynamicTreeProxy>(candidates);
        JQuaternion orientation = JQuaternion.Identity;
        // One push can press the capsule into a neighbour, so each pass queries again from the new
        // centre, up to three times.
        for (int pass = 0; pass < 3; pass++)
        {
            candidates.Clear();
            var box = new JBoundingBox(center - new Vector3(r, h, r), center + new Vector3(r, h, r));
            simulation.DynamicTree.Query(ref sink, in box);
            bool moved = false;
            foreach (var proxy in candidates)
            {
                if (!SweepAccepts(proxy) || proxy is not RigidBodyShape shape) continue;
                var pb = (PhysicsBody)shape.RigidBody.Tag!;
                JQuaternion q = pb.body.Orientation;
                JVector p = pb.body.Position;
                JVector at = center;
                if (!NarrowPhase.Collision(capsule, shape, orientation, q, at, p, out _, out _, out var n, out float penetration)) continue;
                // Negative when overlapping. With skin 0.08, a gap of 0.02 pushes by 0.06 and an
                // overlap of 0.05 pushes by 0.13.
                float gap = -penetration;
                if (gap >= skin * 0.5f) continue;
                center -= (Vector3)n * (skin - gap);
                moved = true;
            }
            if (!moved) break;
        }
        return center;
    }

    static void RecordHit(CharacterController cc, Collider collider, Vector3 point, Vector3 normal, Vector3 direction, float length)
    {
        // The first touch of a collider wins, so one met in several passes is told once, with its
        // first point and normal.
        for (int i = 0; i < cc.hitCount; i++)
            if (ReferenceEquals(cc.hits[i].collider, collider)) return;
        var hit = cc.NextHit();
        hit.controller = cc;
        hit.collider = collider;
        hit.point = point;
        hit.normal = normal;
        hit.moveDirection = direction;
        hit.moveLength = length;
    }

    void DispatchControllerHits(CharacterController cc, int serial)
    {
        var components = cc.gameObject.components;
        for (int h = 0; h < cc.hitCount; h++)
        {
            var hit = cc.hits[h];
            int count = components.Count;
            // Components added by a handler wait for the next hit, and the second bound guards
            // against a list that shrank.
            for (int i = 0; i < count && i < components.Count; i++)
            {
                if (components[i] is not Behaviour { live: true } b || b is not IControllerColliderHit receiver) continue;
                try { receiver.OnControllerColliderHit(hit); }
                catch (Exception ex) { world.Log.Fault(b, "OnControllerColliderHit", ex); }
                // A nested move has refilled the shared hit records and dispatched them itself, so
                // going on would report the wrong touches.
                if (cc.moveSerial != serial) return; // the handler moved the controller again
            }
        }
    }
}
