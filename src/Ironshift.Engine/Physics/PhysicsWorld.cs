using System.Numerics;
using System.Runtime.CompilerServices;
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using JWorld = Jitter2.World;
using SolveMode = Jitter2.SolveMode;
using World = Ironshift.Engine.Core.World;

namespace Ironshift.Engine.Physics;

/// <summary>The physics of one world, run as an engine system. Each fixed step, after every
/// component's FixedUpdate: colliders and rigid bodies switched on since the last step join the
/// simulation; transforms that moved teleport their bodies, and the forces and moves given since
/// the last step are applied; the simulation advances one step (single-threaded and
/// deterministic unless <see cref="MultiThreaded"/> is set); moving bodies write their poses back
/// into their transforms; then the step's solid contacts and trigger overlaps are delivered, with
/// <c>Time.deltaTime</c> equal to the fixed step. Nothing reaches game code while the simulation
/// itself runs, so handlers may remove and create objects freely.
///
/// Queries (<see cref="Physics.Raycast(Vector3, Vector3, out RaycastHit, float, int, QueryTriggerInteraction)"/>
/// and the rest) see the bodies as of the last step, with transforms moved since then taken in
/// once per frame, at the first query of the frame (or at once with <see cref="SyncTransforms"/>).
///
/// The work is shared out: <see cref="BodyRegistry"/> keeps which bodies exist, <see cref="PoseSync"/>
/// keeps them and their transforms in step, <see cref="CollisionTracker"/> and
/// <see cref="TriggerScanner"/> find the step's touching pairs, <see cref="ContactDispatcher"/> tells
/// them, <see cref="PhysicsQueries"/> answers queries and <see cref="ControllerMover"/> moves
/// character controllers.</summary>
public sealed class PhysicsWorld : IWorldSystem, IDisposable
{
    readonly World world;
    readonly JWorld jworld;
    readonly BodyRegistry bodies;
    readonly PoseSync poses;
    readonly CollisionTracker collisions;
    readonly TriggerScanner triggers;
    readonly ContactDispatcher events;
    readonly PhysicsQueries queries;
    readonly ControllerMover controllers;
    int syncedFrame = -1;
    bool disposed;

    PhysicsWorld(World world)
    {
        this.world = world;
        jworld = new JWorld { SolveMode = SolveMode.Deterministic };
        var sameBody = jworld.DynamicTree.Filter;
        // Triggers never make contacts. The flag is fixed before a body gets its shapes, so the
        // filter reads immutable data, as it must on the library's worker threads.
        jworld.DynamicTree.Filter = (a, b) => sameBody(a, b) && !IsTriggerProxy(a) && !IsTriggerProxy(b);
        collisions = new CollisionTracker();
        bodies = new BodyRegistry(this, jworld, collisions);
        poses = new PoseSync(jworld, bodies);
        triggers = new TriggerScanner(jworld, bodies, poses);
        events = new ContactDispatcher(world.Log, collisions, triggers);
        queries = new PhysicsQueries(this, jworld);
        controllers = new ControllerMover(this, jworld, queries, world);
    }

    internal static PhysicsWorld Create(World world) => new(world);

    /// <summary>The physics of a world.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static PhysicsWorld Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var s in world.SystemArray)
            if (s is PhysicsWorld physics) return physics;
        return world.RequireSystem<PhysicsWorld>();
    }

    /// <summary>Spread each step over the library's worker threads (off by default; the desktop
    /// host may switch it on). Results stay deterministic while <see cref="Deterministic"/> holds.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>Solve in a fixed order, so the same inputs always give the same motion (on by default).</summary>
    public bool Deterministic
    {
        get => jworld.SolveMode == SolveMode.Deterministic;
        set => jworld.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Substeps per step, 1 to 8 (1 by default); more keep tall stacks standing.</summary>
    public int SubstepCount
    {
        get => jworld.SubstepCount;
        set => jworld.SubstepCount = Math.Clamp(value, 1, 8);
    }

    /// <summary>World gravity, (0, -9.81, 0) unless changed.</summary>
    public Vector3 Gravity
    {
        get => jworld.Gravity;
        set
        {
            if (IsFinite(value)) jworld.Gravity = value;
        }
    }

    /// <summary>Whether queries that do not say otherwise see triggers (true by default).</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Bodies in the simulation (tools and tests).</summary>
    public int BodyCount => bodies.Count;

    /// <summary>The physics library's world (the benchmark compares against it).</summary>
    internal JWorld Simulation => jworld;

    void IWorldSystem.FixedStep(float deltaTime) => Step(deltaTime);

    void IWorldSystem.SceneUnloaded()
    {
        // The old scene's colliders have left already; forget its contacts with nothing left to tell.
        events.DropDeadPairs();
        syncedFrame = -1;
    }

    /// <summary>One physics step of <paramref name="deltaTime"/> seconds and its contacts.</summary>
    public void Step(float deltaTime)
    {
        if (disposed || !(deltaTime > 0f)) return;
        bodies.Flush();
        poses.SyncBeforeStep(deltaTime);
        jworld.Step(deltaTime, MultiThreaded);
        poses.WriteBack();
        syncedFrame = world.Clock.FrameCount;
        triggers.Scan();
        collisions.RecountSuspects();
        events.Deliver();
        bodies.Compact();
    }

    /// <summary>Takes in at once every transform moved since the bodies last followed them.</summary>
    public void SyncTransforms()
    {
        bodies.Flush();
        poses.SyncPoses();
        syncedFrame = world.Clock.FrameCount;
    }

    /// <summary>Makes queries current: new colliders join, and once per frame moved transforms are taken in.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void PrepareQueries()
    {
        if (syncedFrame != world.Clock.FrameCount) SyncTransforms();
        else bodies.Flush();
    }

    /// <summary>The nearest collider along a ray, closer than <paramref name="maxDistance"/>, on a
    /// layer in <paramref name="layerMask"/>; colliders of <paramref name="ignore"/> are passed through.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal, Rigidbody? ignore = null) =>
        queries.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers, ignore);

    /// <summary>Every collider along a ray, nearest first, one hit per collider.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        queries.RaycastAll(origin, direction, maxDistance, layerMask, triggers);

    /// <summary>The nearest collider a ball of <paramref name="radius"/> meets when swept along a line;
    /// see <see cref="Physics.SphereCast"/>.</summary>
    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        queries.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    /// <summary>Every collider the swept ball meets, nearest first, one hit per collider.</summary>
    public RaycastHit[] SphereCastAll(Vector3 origin, float radius, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        queries.SphereCastAll(origin, radius, direction, maxDistance, layerMask, triggers);

    /// <summary>Every collider the swept ball meets that fits in <paramref name="results"/>, nearest first.</summary>
    public int SphereCastNonAlloc(Vector3 origin, float radius, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = Physics.DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        queries.SphereCastNonAlloc(origin, radius, direction, results, maxDistance, layerMask, triggers);

    /// <summary>Every collider that overlaps a ball, in the order the simulation holds them.</summary>
    public Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Physics.AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal) =>
        queries.OverlapSphere(center, radius, layerMask, triggers);

    internal void AddCollider(Collider c) => bodies.AddCollider(c);

    internal void RemoveCollider(Collider c) => bodies.Detach(c);

    internal void AddRigidbody(Rigidbody rb) => bodies.AddRigidbody(rb);

    internal void RemoveRigidbody(Rigidbody rb) => bodies.RemoveRigidbody(rb);

    internal void ReleaseParked(Rigidbody rb) => bodies.ReleaseParked(rb);

    internal void MarkMassDirty(PhysicsBody pb) => bodies.MarkMassDirty(pb);

    internal void ChangeMotionType(PhysicsBody pb, bool kinematic) => bodies.ChangeMotionType(pb, kinematic);

    internal void TeleportFromTransform(PhysicsBody pb) => bodies.TeleportFromTransform(pb);

    /// <summary>Builds what was switched on since the last build.</summary>
    internal void Flush() => bodies.Flush();

    internal Bounds BoundsOf(Collider c) => BodyRegistry.BoundsOf(c);

    internal CollisionFlags MoveController(CharacterController cc, Vector3 motion) => controllers.Move(cc, motion);

    internal void ContactBegan(Arbiter arbiter) => collisions.ContactBegan(arbiter);

    internal void ContactEnded(Arbiter arbiter) => collisions.ContactEnded(arbiter);

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        jworld.Dispose();
    }

    static bool IsTriggerProxy(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape { RigidBody.Tag: PhysicsBody { kind: BodyKind.Trigger } };

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    internal static MotionAxes MotionOf(RigidbodyConstraints c)
    {
        var allowed = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) allowed &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) allowed &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) allowed &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) allowed &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) allowed &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }
}
