using Ironshift.Engine.Maths;
using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Core;

/// <summary>The running game: every object, the clock, the frame loop, delayed calls, timed
/// sequences, scenes, the progress store, the random generator and the engine systems. The host
/// or the test harness creates one (with the engine's systems: <c>EngineWorld.Create</c>), makes
/// it <see cref="Current"/> on its thread and calls <see cref="Frame"/> once per frame with the
/// elapsed real time.
///
/// One frame, always in this order: the systems' frame start (input is sampled); fixed steps
/// run while the accumulator holds a fixed step (FixedUpdate, then the systems' step: physics and
/// its contacts); the systems' before-update work (sound voices, then pointer routing); Update;
/// the systems' after-update work (animation, then particles, then the game's own systems); due
/// delayed calls and sequences; LateUpdate; end of frame (queued removals, a requested scene
/// load, the systems' end of frame, the store's write). Pending starts run at the beginning of
/// the frame, before each fixed step and before Update.
///
/// Systems are given to the world when it is created and run in that order within every phase.
/// The engine's order is: input, physics, audio, user interface events, animation, particles,
/// render registry, render settings; systems the game declares
/// (<see cref="WorldSystemAttribute"/>) follow. So every system a component needs exists before
/// the first component is created, and no phase depends on which component came first.
///
/// Scene and template building defer Awake and OnEnable until the whole tree is built, so
/// builders can set fields and references first, as a scene file would.</summary>
public sealed partial class World : IDisposable
{
    [ThreadStatic] static World? current;

    readonly List<GameObject> objects = new(256);
    readonly CallbackList<IFixedUpdate> fixedUpdates = new();
    readonly CallbackList<IUpdate> updates = new();
    readonly CallbackList<ILateUpdate> lateUpdates = new();
    readonly List<Behaviour> pendingStarts = new();
    readonly List<EngineObject> destroyQueue = new();
    readonly List<(EngineObject target, double due, int incarnation)> timedDestroys = new();
    readonly IWorldSystem[] systems;
    List<GameObject> builtObjects = new();
    readonly Stack<List<GameObject>> spareBuildLists = new();
    long nextCreationIndex;
    int buildDepth;
    bool removedThisFrame;

    static World() => Maths.Random.CurrentSource = static () => current?.Random;

    /// <summary>A world whose random generator starts from <paramref name="seed"/>, with the
    /// given systems created in this order (none: a bare world for the core alone).</summary>
    public World(int seed = 0, IEnumerable<Func<World, IWorldSystem>>? systems = null)
    {
        Clock = new WorldClock();
        Log = new EngineLog();
        Random = new RandomSource(seed);
        DelayedCalls = new DelayedCallQueue(this);
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneDirector(this);
        Messages = new MessageDispatcher(this);
        var created = new List<IWorldSystem>();
        foreach (var create in systems ?? [])
        {
            var system = create(this) ?? throw new InvalidOperationException("A world system factory returned null");
            foreach (var known in created)
                if (known.GetType() == system.GetType()) throw new InvalidOperationException($"The world was given {system.GetType().Name} twice");
            created.Add(system);
        }
        this.systems = [.. created];
    }

    /// <summary>The world the game code talks to on this thread.</summary>
    public static World? Current
    {
        get => current;
        set => current = value;
    }

    /// <summary>The current world, or a clear failure when none runs.</summary>
    public static World Active => current ?? throw new InvalidOperationException("No world is running on this thread: create a World and set World.Current");

    public WorldClock Clock { get; }

    public EngineLog Log { get; }

    public DelayedCallQueue DelayedCalls { get; }

    public CoroutineScheduler Coroutines { get; }

    public SceneDirector Scenes { get; }

    internal MessageDispatcher Messages { get; }

    /// <summary>The world's random generator, behind <see cref="Maths.Random"/>; seeded at creation.</summary>
    public RandomSource Random { get; }

    /// <summary>The progress store; an in-memory one until the host or harness opens a file.</summary>
    public ProgressStore Store { get; set; } = ProgressStore.InMemory();

    /// <summary>The player's display settings (the host fills and applies them).</summary>
    public PlayerSettings Settings { get; } = new();

    /// <summary>Opens a checked web address; set by the host (the harness records instead).</summary>
    public Action<Uri>? UrlOpener { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Live objects in creation order (removed ones drop out at the end of the frame).</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public int UpdateCount => updates.Count;

    /// <summary>The world's systems in their declared order.</summary>
    public IReadOnlyList<IWorldSystem> Systems => systems;

    /// <summary>The same, for the engine's hot lookups (a type test on a sealed class is cheapest
    /// outside a generic method).</summary>
    internal IWorldSystem[] SystemArray => systems;

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in systems)
            if (s is T match) return match;
        return null;
    }

    /// <summary>The world's system of this type, or a clear failure when it was created without one.</summary>
    public T RequireSystem<T>() where T : class, IWorldSystem =>
        GetSystem<T>() ?? throw new InvalidOperationException($"This world has no {typeof(T).Name}: create it with the engine's systems (EngineWorld.Create) or declare the system at creation");

    internal void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame with <paramref name="realDeltaTime"/> seconds of real time elapsed.</summary>
    public void Frame(float realDeltaTime)
    {
        var previous = current;
        current = this;
        try
        {
            Clock.BeginFrame(realDeltaTime);
            foreach (var s in systems)
            {
                try { s.BeginFrame(Clock.UnscaledDeltaTime); }
                catch (Exception ex) { SystemFault(s, "BeginFrame", ex); }
            }
            RunPendingStarts();
            RunFixedSteps();
            RunPendingStarts();
            foreach (var s in systems)
            {
                try { s.BeforeUpdate(Clock.FrameDeltaTime); }
                catch (Exception ex) { SystemFault(s, "BeforeUpdate", ex); }
            }
            DispatchUpdate();
            foreach (var s in systems)
            {
                try { s.AfterUpdate(Clock.FrameDeltaTime); }
                catch (Exception ex) { SystemFault(s, "AfterUpdate", ex); }
            }
            DelayedCalls.RunDue();
            Coroutines.ResumeDue();
            DispatchLateUpdate();
            EndOfFrame();
        }
        finally
        {
            current = previous;
        }
    }

    void RunFixedSteps()
    {
        double step = Clock.FixedDeltaTime;
        Clock.Accumulator += Clock.FrameDeltaTime;
        // A hair of tolerance so 50 steps of 0.02 s fit exactly into one second of 60 Hz frames.
        while (Clock.Accumulator + 1e-9 >= step)
        {
            Clock.Accumulator -= step;
            Clock.AdvanceFixed();
            RunPendingStarts();
            Clock.InFixedStep = true;
            try
            {
                DispatchFixedUpdate();
                foreach (var s in systems)
                {
                    try { s.FixedStep((float)step); }
                    catch (Exception ex) { SystemFault(s, "FixedStep", ex); }
                }
                Clock.CompletedFixedSteps++;
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
        if (Clock.Accumulator < 0) Clock.Accumulator = 0;
    }

    void DispatchFixedUpdate()
    {
        int n = fixedUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var e = fixedUpdates.Entries[i];
            if (!e.owner.live || !e.owner.started) continue;
            try { e.callback.FixedUpdate(); }
            catch (Exception ex) { Log.Fault(e.owner, "FixedUpdate", ex); }
        }
    }

    void DispatchUpdate()
    {
        int n = updates.Count;
        for (int i = 0; i < n; i++)
        {
            var e = updates.Entries[i];
            if (!e.owner.live || !e.owner.started) continue;
            try { e.callback.Update(); }
            catch (Exception ex) { Log.Fault(e.owner, "Update", ex); }
        }
    }

    void DispatchLateUpdate()
    {
        int n = lateUpdates.Count;
        for (int i = 0; i < n; i++)
        {
            var e = lateUpdates.Entries[i];
            if (!e.owner.live || !e.owner.started) continue;
            try { e.callback.LateUpdate(); }
            catch (Exception ex) { Log.Fault(e.owner, "LateUpdate", ex); }
        }
    }

    void RunPendingStarts()
    {
        if (pendingStarts.Count == 0) return;
        // Starts may create objects whose starts join the list; they run in this same pass.
        for (int i = 0; i < pendingStarts.Count; i++)
        {
            var b = pendingStarts[i];
            b.startPending = false;
            if (b.destroyed || b.started || !b.live) continue;
            b.started = true;
            if (b is IStart s)
            {
                try { s.Start(); }
                catch (Exception ex) { Log.Fault(b, "Start", ex); }
            }
        }
        pendingStarts.Clear();
    }

    void EndOfFrame()
    {
        if (timedDestroys.Count > 0) QueueTimedDestroys();
        ProcessDestroyQueue();
        if (Scenes.LoadPending)
        {
            Store.WaitForPendingWrite();
            Scenes.ApplyPendingLoad();
        }
        if (removedThisFrame) Compact();
        foreach (var s in systems)
        {
            try { s.EndOfFrame(); }
            catch (Exception ex) { SystemFault(s, "EndOfFrame", ex); }
        }
        Store.EndOfFrame();
    }

    void SystemFault(IWorldSystem system, string phase, Exception ex) => Log.Fault(null, $"{system.GetType().Name}.{phase}", ex);

    public void Dispose()
    {
        Store.Dispose();
        foreach (var s in systems)
            if (s is IDisposable d) d.Dispose();
        if (ReferenceEquals(current, this)) current = null;
    }
}
