namespace Ironshift.Engine.Storage;

/// <summary>Saves progress snapshots on its own background thread, one at a time. A snapshot
/// handed over while another is being written waits in a single slot, and a newer one replaces
/// it, so a slow disk costs at most one write behind. Log lines of the thread are held until the
/// owner drains them on its own thread, so the game's log is only ever called from there.</summary>
sealed class ProgressWriter : IDisposable
{
    readonly object gate = new();
    readonly ProgressFile file;
    readonly List<string> heldLines = new();
    KeyValuePair<string, int>[]? waiting;
    Thread? thread;
    bool writing;
    bool stopping;
    int heldLineCount;
    string? lastFailure;

    public ProgressWriter(ProgressFile file) => this.file = file;

    internal ProgressFile File => file;

    /// <summary>Saves finished, counting failures; for tests.</summary>
    internal int CompletedWrites { get; private set; }

    internal int FailedWrites { get; private set; }

    /// <summary>Runs on the writer thread before each save; lets a test hold a write in flight.</summary>
    internal Action? BeforeWrite { get; set; }

    /// <summary>Runs on the owner's thread when it starts waiting for the writer; for tests.</summary>
    internal Action? WaitStarted { get; set; }

    /// <summary>Why the last save failed, or null when it succeeded; read from any thread.</summary>
    public string? Failure => Volatile.Read(ref lastFailure);

    public void Submit(KeyValuePair<string, int>[] snapshot)
    {
        lock (gate)
        {
            if (stopping) return;
            waiting = snapshot;
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "Progress writer" };
                thread.Start();
            }
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Blocks until nothing is being written and nothing waits.</summary>
    public void WaitUntilIdle()
    {
        WaitStarted?.Invoke();
        lock (gate)
        {
            while (waiting is not null || writing) Monitor.Wait(gate);
        }
    }

    /// <summary>Passes the lines the writer thread logged to <paramref name="log"/>; free when there are none.</summary>
    public void DrainLog(Action<string> log)
    {
        if (Volatile.Read(ref heldLineCount) == 0) return;
        string[] lines;
        lock (gate)
        {
            lines = heldLines.ToArray();
            heldLines.Clear();
            heldLineCount = 0;
        }
        foreach (string line in lines) log(line);
    }

    public void Dispose()
    {
        Thread? running;
        lock (gate)
        {
            while (waiting is not null || writing) Monitor.Wait(gate);
            stopping = true;
            running = thread;
            Monitor.PulseAll(gate);
        }
        running?.Join();
    }

    void Run()
    {
        while (true)
        {
            KeyValuePair<string, int>[] snapshot;
            lock (gate)
            {
                while (waiting is null && !stopping) Monitor.Wait(gate);
                if (waiting is null) return;
                snapshot = waiting;
                waiting = null;
                writing = true;
            }

            string? failure = null;
            try
            {
                BeforeWrite?.Invoke();
                file.Save(ProgressFileFormat.Encode(snapshot));
            }
            catch (Exception ex)
            {
                failure = ex is IOException or UnauthorizedAccessException ? ex.Message : $"{ex.GetType().Name}: {ex.Message}";
            }

            lock (gate)
            {
                writing = false;
                if (failure is null)
                {
                    CompletedWrites++;
                    if (lastFailure is not null) Hold($"Progress: saved again to {file.MainPath}.");
                    Volatile.Write(ref lastFailure, null);
                }
                else
                {
                    FailedWrites++;
                    // A full or read-only disk fails every save alike: say it once, not every frame.
                    if (failure != lastFailure)
                        Hold($"Progress: could not save to {file.MainPath} ({failure}); the values are kept and saving is tried again at the next change.");
                    Volatile.Write(ref lastFailure, failure);
                }
                Monitor.PulseAll(gate);
            }
        }
    }

    void Hold(string line)
    {
        heldLines.Add(line);
        Volatile.Write(ref heldLineCount, heldLines.Count);
    }
}
