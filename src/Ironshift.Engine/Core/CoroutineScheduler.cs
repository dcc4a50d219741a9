using System.Collections;

namespace Ironshift.Engine.Core;

/// <summary>Runs timed sequences. A sequence's first step runs at once; later steps run in the
/// delayed-call phase of a frame, never twice in one frame. A step may yield null (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>,
/// another sequence (an enumerator, started at once, or a handle): the caller resumes once it has
/// ended. Sequences stop when their object is deactivated or removed; a step that throws is
/// logged and ends its sequence.</summary>
public sealed class CoroutineScheduler
{
    readonly World world;
    readonly List<Coroutine> running = new();
    bool hasDone;

    internal CoroutineScheduler(World world) => this.world = world;

    public int RunningCount => running.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            world.Log.Warning($"{owner.gameObject.name}/{owner.GetType().Name}: a sequence cannot start while the object is inactive");
            c.IsDone = true;
            return c;
        }
        running.Add(c);
        Step(c);
        return c;
    }

    internal void Stop(Coroutine? c)
    {
        if (c is null || c.IsDone) return;
        c.IsDone = true;
        hasDone = true;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in running)
            if (ReferenceEquals(c.owner, owner)) Stop(c);
    }

    internal void StopAllOn(GameObject obj)
    {
        foreach (var c in running)
            if (!c.IsDone && ReferenceEquals(c.owner.gameObject, obj)) Stop(c);
    }

    /// <summary>Resumes every sequence whose wait is over; sequences started during this phase wait a frame.</summary>
    internal void ResumeDue()
    {
        int frame = world.Clock.FrameCount;
        int n = running.Count;
        for (int i = 0; i < n; i++)
        {
            var c = running[i];
            if (c.IsDone || c.lastStepFrame >= frame) continue;
            if (c.owner.destroyed || !c.owner.gameObject.activeInHierarchy)
            {
                Stop(c);
                continue;
            }
            if (!Ready(c)) continue;
            Step(c);
        }
        if (hasDone)
        {
            running.RemoveAll(static c => c.IsDone);
            hasDone = false;
        }
    }

    internal void Clear()
    {
        foreach (var c in running) c.IsDone = true;
        running.Clear();
    }

    bool Ready(Coroutine c)
    {
        if (c.waitingFor is not null && !c.waitingFor.IsDone) return false;
        double now = (c.resumeUnscaled ? world.Clock.UnscaledTime : world.Clock.Time) + DelayedCallQueue.TimeSlack;
        if (now < c.resumeAt) return false;
        if (c.resumeWhen is not null)
        {
            try
            {
                if (!c.resumeWhen()) return false;
            }
            catch (Exception ex)
            {
                world.Log.Fault(c.owner, "WaitUntil", ex);
                Stop(c);
                return false;
            }
        }
        return true;
    }

    void Step(Coroutine c)
    {
        c.lastStepFrame = world.Clock.FrameCount;
        c.waitingFor = null;
        c.resumeWhen = null;
        c.resumeAt = 0;
        c.resumeUnscaled = false;
        try
        {
            if (!c.routine.MoveNext())
            {
                Stop(c);
                return;
            }
        }
        catch (Exception ex)
        {
            world.Log.Fault(c.owner, "sequence", ex);
            Stop(c);
            return;
        }
        switch (c.routine.Current)
        {
            case WaitForSeconds wait:
                c.resumeAt = world.Clock.Time + wait.seconds;
                break;
            case WaitForSecondsRealtime wait:
                c.resumeAt = world.Clock.UnscaledTime + wait.seconds;
                c.resumeUnscaled = true;
                break;
            case WaitUntil until:
                c.resumeWhen = until.condition;
                break;
            case Coroutine other:
                c.waitingFor = other;
                break;
            case IEnumerator nested:
                c.waitingFor = Start(c.owner, nested);
                break;
        }
    }
}
