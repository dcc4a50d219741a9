/*
 * Runs rounds of writer processes on one temporary folder and compares the numbers the lock holder
 * acknowledged with what the store holds after the kill. Each round reads the folder, launches the
 * writers, waits on their output through Child, kills them and reads the folder again. The folder
 * and lastAck live through all rounds, so a later round also checks earlier promises. Read opens
 * the same store the writers compete for, so it must run only while no writer is alive.
 */
using System.Diagnostics;
using System.Globalization;
using Ironshift.Engine.Storage;

namespace Ironshift.Battery;

/// <summary>Kills the game's store with SIGKILL at random moments, over and over, and checks the
/// folder after each kill: every promised value is there (no lost keys, no rollback), the file
/// loads without being moved aside (no corrupt file). With two copies started on one folder, the
/// copy that did not get the folder's lock must have written nothing.</summary>
public static class KillLoop
{
    public static KillLoopResult Run(int kills, int instances, int seed, Action<string>? progress = null)
    {
        string folder = Directory.CreateTempSubdirectory("ironshift-kill-").FullName;
        var random = new Random(seed);
        var problems = new List<string>();
        int lost = 0, rollbacks = 0, corrupt = 0, intruder = 0;
        long acks = 0;
        var clock = Stopwatch.StartNew();
        var lastAck = new Dictionary<string, int>(StringComparer.Ordinal);
        try
        {
            // Steps by processes, not rounds: 5 kills with 2 instances gives rounds 0, 2 and 4.
            for (int round = 0; round < kills; round += instances)
            {
                // The baseline for judging a copy without the lock, so it is read before any child
                // starts.
                var before = Read(folder, out _, out _);
                var children = Enumerable.Range(0, instances).Select(i => Launch(folder, ((char)('A' + i)).ToString())).ToArray();
                try
                {
                    foreach (var c in children) c.WaitForStatus();
                    var holders = children.Where(c => c.Status == nameof(StoreStatus.Saving)).ToArray();
                    if (holders.Length != 1)
                    {
                        problems.Add($"round {round}: {holders.Length} copies hold the folder ({string.Join(", ", children.Select(c => c.Status))})");
                        // The finally block still kills the children, but this round's checks and
                        // progress line are skipped.
                        continue;
                    }
                    holders[0].WaitForAck(TimeSpan.FromSeconds(30));
                    // Let it run a random while past its first promise, then kill mid-stride.
                    int extra = random.Next(0, 120);
                    // Ends at whichever comes first: an extra of 100 waits for 6 more acks or 100
                    // ms, and an extra below 15 asks for no more acks and returns at once.
                    holders[0].WaitForAcks(extra / 15, TimeSpan.FromMilliseconds(extra));
                }
                finally
                {
                    // Runs after success, continue or an exception, so the writers are gone before
                    // the folder is read again or deleted.
                    foreach (var c in children) c.Kill();
                }

                var after = Read(folder, out int corruptNow, out string? log);
                corrupt += corruptNow;
                if (corruptNow > 0) problems.Add($"round {round}: {log}");
                foreach (var c in children)
                {
                    string counterKey = "Counter." + c.Tag;
                    if (c.Status != nameof(StoreStatus.Saving))
                    {
                        // The copy without the lock: its values must be as they were before the round.
                        bool changed = after.Where(p => p.Key.Contains("." + c.Tag, StringComparison.Ordinal))
                            .Any(p => !before.TryGetValue(p.Key, out int old) || old != p.Value);
                        // A new key counts as a change just like a different value; the copy adds
                        // one for the round however many keys differ.
                        if (changed) intruder++;
                        continue;
                    }
                    acks += c.Acks.Count;
                    if (c.Acks.Count == 0) continue;
                    int promised = c.Acks[^1];
                    int onDisk = after.GetValueOrDefault(counterKey, -1);
                    // The disk may be ahead of the promise, because a kill can land after a save
                    // and before its ack is printed. Being behind this promise or an earlier
                    // round's is a rollback: with 40 promised, 43 passes and 39 fails. A missing
                    // counter reads as -1.
                    if (onDisk < promised || onDisk < lastAck.GetValueOrDefault(c.Tag, -1))
                    {
                        rollbacks++;
                        problems.Add($"round {round}: {counterKey} is {onDisk} on disk, {promised} was promised");
                    }
                    // Each tenth number up to the promise must have its own key: a promise of 37
                    // checks 10, 20 and 30.
                    for (int k = 10; k <= promised; k += 10)
                        if (!after.ContainsKey($"Key.{c.Tag}.{k}")) lost++;
                    // Keeps the highest promise so far, so a lower one cannot relax later checks.
                    lastAck[c.Tag] = Math.Max(promised, lastAck.GetValueOrDefault(c.Tag, -1));
                }
                int done = Math.Min(kills, round + instances);
                // The remainder test catches each passed hundred even when steps skip it: with 3
                // instances, done goes from 99 to 102, and 2 < 3 reports.
                if (done % 100 < instances) progress?.Invoke($"  {done}/{kills} kills");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
        string name = instances == 1 ? "one copy" : $"{instances} copies on one folder";
        return new KillLoopResult(name, kills, acks, lost, rollbacks, corrupt, intruder, clock.Elapsed, problems);
    }

    static Dictionary<string, int> Read(string folder, out int corrupt, out string? log)
    {
        var lines = new List<string>();
        using var store = ProgressStore.Open(folder, lines.Add);
        // Adds up two signs of damage, log lines that say "unusable" and files set aside in the
        // folder, so zero means neither was found.
        corrupt = lines.Count(l => l.Contains("unusable", StringComparison.Ordinal));
        corrupt += Directory.GetFiles(folder, "*.corrupt-*").Length;
        log = lines.Count > 0 ? string.Join(" / ", lines) : null;
        // Copied before the using disposes the store, so the result stays usable after the folder
        // is given up.
        return new Dictionary<string, int>(store.Snapshot(), StringComparer.Ordinal);
    }

    static Child Launch(string folder, string tag) => new(Process.Start(ChildProcess.Start(["kill-writer", folder, tag]))!, tag);

    /// <summary>One running writer and what it said.</summary>
    sealed class Child
    {
        readonly Process process;
        readonly object gate = new();
        readonly List<int> acks = new();
        string? status;

        public Child(Process process, string tag)
        {
            this.process = process;
            Tag = tag;
            process.OutputDataReceived += (_, e) => Heard(e.Data);
            // Error output is thrown away but must still be read, or a full pipe would block the
            // writer.
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public string Tag { get; }

        public string Status => status ?? "(none)";

        public List<int> Acks
        {
            get
            {
                lock (gate) return acks.ToList();
            }
        }

        void Heard(string? line)
        {
            // Null marks the end of the stream, not a line.
            if (line is null) return;
            lock (gate)
            {
                if (line.StartsWith("status ", StringComparison.Ordinal)) status = line[7..];
                else if (line.StartsWith("ack ", StringComparison.Ordinal)) acks.Add(int.Parse(line.AsSpan(4), CultureInfo.InvariantCulture));
                // Wakes a waiter in WaitUntil to test its condition again.
                Monitor.PulseAll(gate);
            }
        }

        public void WaitForStatus() => WaitUntil(() => status is not null, TimeSpan.FromSeconds(60));

        public void WaitForAck(TimeSpan limit) => WaitUntil(() => acks.Count > 0, limit);

        public void WaitForAcks(int more, TimeSpan limit)
        {
            int target;
            // Heard adds acks on another thread, so the count is read under the gate. With 5 acks
            // heard and 6 more wanted, the target is 11.
            lock (gate) target = acks.Count + more;
            WaitUntil(() => acks.Count >= target, limit, throwOnTimeout: false);
        }

        /// <summary>
        /// Tests the condition while holding the gate, so the conditions passed in may read status
        /// and acks directly. A timeout or an exited process throws, unless the caller accepts
        /// falling short.
        /// </summary>
        void WaitUntil(Func<bool> done, TimeSpan limit, bool throwOnTimeout = true)
        {
            var until = Stopwatch.StartNew();
            lock (gate)
            {
                while (!done())
                {
                    var left = limit - until.Elapsed;
                    if (left <= TimeSpan.Zero || process.HasExited)
                    {
                        if (throwOnTimeout && !done()) throw new InvalidOperationException($"writer {Tag} said nothing in time (exited: {process.HasExited})");
                        return;
                    }
                    // Wait releases the gate so Heard can get in. A process exit sends no pulse,
                    // so the wait is capped at 200 ms to notice it.
                    Monitor.Wait(gate, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
                }
            }
        }

        public void Kill()
        {
            try
            {
                process.Kill();   // SIGKILL
                // Without a time limit this also waits for the redirected output to be fully
                // handled, so Acks is complete afterwards.
                process.WaitForExit();
            }
            catch (InvalidOperationException)
            {
            }
            process.Dispose();
        }
    }
}
