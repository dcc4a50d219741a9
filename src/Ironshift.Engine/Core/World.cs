using Ironshift.Engine.Input;
using Ironshift.Engine.Storage;

namespace Ironshift.Engine.Core;

/// <summary>The running game: every object, the clock, the frame loop, delayed calls, timed
/// sequences, scenes, the progress store, input and the engine systems. The host or the test
/// harness creates one, makes it <see cref="Current"/> on its thread and calls
/// <see cref="Frame"/> once per frame with the elapsed real time.
///
/// One frame, always in this order: input is sampled; fixed steps run while the accumulator
/// holds a fixed step (FixedUpdate, then the systems' step, e.g. physics and its contacts);
/// the systems' before-update work (pointer routing); Update; the systems' after-update work (particles); due delayed calls and sequences;
/// LateUpdate; end of frame (queued removals, a requested scene load, the store's write).
/// Pending starts run at the beginning of the frame, before each fixed step and before Update.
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
    readonly List<(EngineObject target, double due)> timedDestroys = new();
    readonly List<IWorldSystem> systems = new();
    readonly List<GameObject> builtObjects = new();
    long nextCreationIndex;
    int buildDepth;
    bool removedThisFrame;

    public World()
    {
        Clock = new WorldClock();
        Log = new EngineLog();
        DelayedCalls = new DelayedCallQueue(this);
        Coroutines = new CoroutineScheduler(this);
        Scenes = new SceneDirector(this);
        Messages = new MessageDispatcher(this);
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

    public InputState Input { get; } = new();

    /// <summary>The progress store; an in-memory one until the host or harness opens a file.</summary>
    public ProgressStore Store { get; set; } = ProgressStore.InMemory();

    /// <summary>Opens a checked web address; set by the host (the harness records instead).</summary>
    public Action<Uri>? UrlOpener { get; set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Live objects in creation order (removed ones drop out at the end of the frame).</summary>
    public IReadOnlyList<GameObject> Objects => objects;

    public int UpdateCount => updates.Count;

    public void AddSystem(IWorldSystem system) => systems.Add(system);

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in systems)
            if (s is T match) return match;
        return null;
    }

    internal void RequestQuit() => QuitRequested = true;

    /// <summary>Runs one frame with <paramref name="realDeltaTime"/> seconds of real time elapsed.</summary>
    public void Frame(float realDeltaTime)
    {
        var previous = current;
        current = this;
        try
        {
            Clock.BeginFrame(realDeltaTime);
            Input.BeginFrame(Clock.UnscaledDeltaTime);
            RunPendingStarts();
            RunFixedSteps();
            RunPendingStarts();
            // By index: a system may be added from inside another one's phase (a component
            // created during a contact callback adds the particle or sound system).
            for (int index = 0; index < systems.Count; index++)
            {
                var s = systems[index];
                try { s.BeforeUpdate(Clock.FrameDeltaTime); }
                catch (Exception ex) { SystemFault(s, "BeforeUpdate", ex); }
            }
            DispatchUpdate();
            for (int index = 0; index < systems.Count; index++)
            {
                var s = systems[index];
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
                for (int index = 0; index < systems.Count; index++)
                {
                    var s = systems[index];
                    try { s.FixedStep((float)step); }
                    catch (Exception ex) { SystemFault(s, "FixedStep", ex); }
                }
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
        for (int index = 0; index < systems.Count; index++)
        {
            var s = systems[index];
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
