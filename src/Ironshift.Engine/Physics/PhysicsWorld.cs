using System.Numerics;
using Ironshift.Engine.Core;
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
/// once per frame, at the first query of the frame (or at once with <see cref="SyncTransforms"/>).</summary>
public sealed partial class PhysicsWorld : IWorldSystem, IDisposable
{
    /// <summary>Friction of every body; the physics library's own default (0.2) is icy.</summary>
    const float BodyFriction = 0.5f;

    readonly World world;
    readonly JWorld jworld;
    readonly List<PhysicsBody> bodies = new(256);
    readonly List<PhysicsBody> triggerBodies = new(16);
    readonly List<Collider> pendingColliders = new(64);
    readonly List<Rigidbody> pendingRigidbodies = new(16);
    readonly List<PhysicsBody> massDirtyBodies = new(16);
    readonly List<Collider> rebuilds = new(8);
    bool structureDirty;
    bool bodiesRemoved;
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
        InitQueries();
    }

    /// <summary>The physics of a world, created and registered on first use.</summary>
    public static PhysicsWorld Of(World world)
    {
        var system = world.GetSystem<PhysicsWorld>();
        if (system is null)
        {
            system = new PhysicsWorld(world);
            world.AddSystem(system);
        }
        return system;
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
    public int BodyCount => bodies.Count(static b => !b.removed);

    /// <summary>The physics library's world (the benchmark compares against it).</summary>
    internal JWorld Simulation => jworld;

    void IWorldSystem.FixedStep(float deltaTime) => Step(deltaTime);

    void IWorldSystem.SceneUnloaded()
    {
        // The old scene's colliders have left already; forget its contacts with nothing left to tell.
        DropDeadPairs();
        syncedFrame = -1;
    }

    /// <summary>One physics step of <paramref name="deltaTime"/> seconds and its contacts.</summary>
    public void Step(float deltaTime)
    {
        if (disposed || !(deltaTime > 0f)) return;
        Flush();
        SyncBeforeStep(deltaTime);
        jworld.Step(deltaTime, MultiThreaded);
        WriteBack();
        syncedFrame = world.Clock.FrameCount;
        ScanTriggers();
        RecountSuspects();
        DeliverCollisions();
        DeliverTriggers();
        CompactBodies();
    }

    /// <summary>Takes in at once every transform moved since the bodies last followed them.</summary>
    public void SyncTransforms()
    {
        Flush();
        SyncPoses();
        syncedFrame = world.Clock.FrameCount;
    }

    /// <summary>Makes queries current: new colliders join, and once per frame moved transforms are taken in.</summary>
    internal void PrepareQueries()
    {
        if (syncedFrame != world.Clock.FrameCount) SyncTransforms();
        else Flush();
    }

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
