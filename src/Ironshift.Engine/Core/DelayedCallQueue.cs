namespace Ironshift.Engine.Core;

/// <summary>Delayed calls by method name, ordered by due time and then by scheduling order.
/// Due calls run in the delayed-call phase of a frame; a call scheduled during that phase waits
/// for the next frame even when due at once, so a call never runs inside its caller and a
/// zero-interval repeat cannot spin. Calls count game time, so they wait while the time scale
/// is 0; they still run while their component is disabled or its object inactive, and are
/// dropped when the component is removed. A binary heap of structs: scheduling allocates
/// nothing beyond the heap slot once the heap has grown.</summary>
public sealed class DelayedCallQueue
{
    struct Entry
    {
        public double due;
        public long order;
        public Behaviour target;
        public string name;
        public Action<object> call;
        public float interval;   // < 0: once
    }

    internal const double TimeSlack = 1e-5;

    readonly World world;
    Entry[] heap = new Entry[64];
    int count;
    long nextOrder;

    internal DelayedCallQueue(World world) => this.world = world;

    public int PendingCount => count;

    internal void Schedule(Behaviour target, string methodName, float delay, float interval)
    {
        if (target.destroyed) return;
        var call = string.IsNullOrEmpty(methodName) ? null : MethodBinder.Parameterless(target.GetType(), methodName);
        if (call is null)
        {
            world.Log.Error($"{target.gameObject.name}/{target.GetType().Name}: no parameterless method '{methodName}' to call later");
            return;
        }
        if (!float.IsFinite(delay) || delay < 0f) delay = 0f;
        Push(new Entry
        {
            due = world.Clock.Time + delay,
            order = nextOrder++,
            target = target,
            name = methodName,
            call = call,
            interval = interval,
        });
    }

    internal void Cancel(Behaviour target, string? methodName) => RemoveWhere(target, methodName);

    internal bool IsPending(Behaviour target, string? methodName)
    {
        for (int i = 0; i < count; i++)
        {
            ref var e = ref heap[i];
            if (ReferenceEquals(e.target, target) && (methodName is null || e.name == methodName)) return true;
        }
        return false;
    }

    /// <summary>Runs every call that is due and was scheduled before this phase began.</summary>
    internal void RunDue()
    {
        // Delays are float seconds while the clock sums float frame steps: a few microseconds
        // of slack keep a 0.1 s delay from slipping a whole frame on rounding.
        double now = world.Clock.Time + TimeSlack;
        long phaseStart = nextOrder;
        while (count > 0 && heap[0].due <= now && heap[0].order < phaseStart)
        {
            var e = Pop();
            if (e.target.destroyed) continue;
            if (e.interval >= 0f)
            {
                // Rescheduled before the call, so the call itself may cancel the repeat.
                var again = e;
                again.due = e.interval > 0f ? e.due + e.interval : world.Clock.Time;
                again.order = nextOrder++;
                Push(again);
            }
            try
            {
                e.call(e.target);
            }
            catch (Exception ex)
            {
                world.Log.Fault(e.target, e.name, ex);
            }
        }
    }

    /// <summary>Drops the calls of removed components (end of frame, when anything was removed).</summary>
    internal void DropRemoved() => RemoveWhere(null, null);

    internal void Clear()
    {
        Array.Clear(heap, 0, count);
        count = 0;
    }

    /// <summary>Drops the calls of <paramref name="target"/> (of that method only, when named), or
    /// with no target those of removed components. No delegate: games cancel every frame.</summary>
    void RemoveWhere(Behaviour? target, string? methodName)
    {
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            ref var e = ref heap[read];
            bool drop = target is null ? e.target.destroyed : ReferenceEquals(e.target, target) && (methodName is null || e.name == methodName);
            if (!drop) heap[write++] = heap[read];
        }
        if (write == count) return;
        Array.Clear(heap, write, count - write);
        count = write;
        for (int i = count / 2 - 1; i >= 0; i--) SiftDown(i);
    }

    void Push(Entry e)
    {
        if (count == heap.Length) Array.Resize(ref heap, heap.Length * 2);
        heap[count] = e;
        SiftUp(count++);
    }

    Entry Pop()
    {
        var top = heap[0];
        heap[0] = heap[--count];
        heap[count] = default;
        if (count > 0) SiftDown(0);
        return top;
    }

    static bool Before(in Entry a, in Entry b) => a.due < b.due || (a.due == b.due && a.order < b.order);

    void SiftUp(int i)
    {
        while (i > 0)
        {
            int parent = (i - 1) / 2;
            if (!Before(heap[i], heap[parent])) break;
            (heap[i], heap[parent]) = (heap[parent], heap[i]);
            i = parent;
        }
    }

    void SiftDown(int i)
    {
        while (true)
        {
            int left = 2 * i + 1, right = left + 1, best = i;
            if (left < count && Before(heap[left], heap[best])) best = left;
            if (right < count && Before(heap[right], heap[best])) best = right;
            if (best == i) return;
            (heap[i], heap[best]) = (heap[best], heap[i]);
            i = best;
        }
    }
}
