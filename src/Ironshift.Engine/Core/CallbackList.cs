namespace Ironshift.Engine.Core;

/// <summary>The components that have one particular callback, in creation order. Dispatch walks
/// the entries present when the phase began; entries of removed components are dropped in the
/// end-of-frame compaction, so the per-frame path never shifts the list.</summary>
internal sealed class CallbackList<T> where T : class
{
    internal struct Entry
    {
        public Behaviour owner;
        public T callback;
    }

    Entry[] entries = new Entry[16];
    bool hasDead;

    public int Count { get; private set; }

    public ReadOnlySpan<Entry> Entries => entries.AsSpan(0, Count);

    public void Add(Behaviour owner, T callback)
    {
        if (Count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
        entries[Count++] = new Entry { owner = owner, callback = callback };
    }

    public void MarkDead() => hasDead = true;

    public void Compact()
    {
        if (!hasDead) return;
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            if (entries[read].owner.destroyed) continue;
            entries[write++] = entries[read];
        }
        Array.Clear(entries, write, Count - write);
        Count = write;
        hasDead = false;
    }

    public void Clear()
    {
        Array.Clear(entries, 0, Count);
        Count = 0;
        hasDead = false;
    }
}
