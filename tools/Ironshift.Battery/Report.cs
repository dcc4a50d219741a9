/*
 * Turns the results of the battery's parts into printed tables and one pass or fail value each.
 * Kills, Damage and Throws run their part themselves, while Long receives finished results and
 * only prints and judges them. Each method fills a ResultTable, writes it to standard output and
 * returns true only if all its rows met their goal. They share no state, so a caller may use them
 * in any order.
 */
using System.Globalization;

namespace Ironshift.Battery;

/// <summary>Runs the short parts and prints every part's table; each returns whether its figures met their goals.</summary>
public static class Report
{
    static string Ms(TimeSpan t) => t.TotalMilliseconds.ToString("F1", CultureInfo.InvariantCulture);

    public static bool Kills(BatteryOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var table = new ResultTable("Kill -9 loop on the store as the game drives it (goal: 0 lost keys, 0 rollbacks, 0 corrupt files, 0 writes by the copy without the lock)",
            "run", "kills", "promises checked", "lost keys", "rollbacks", "corrupt files", "writes without the lock", "seconds");
        // Starts true and is only ever narrowed with &=, so a good second run cannot hide a bad
        // first one.
        bool clean = true;
        foreach (int copies in new[] { 1, 2 })
        {
            // Adding the copy count gives each run its own seed: with Seed 7 the runs get 8 and 9.
            // Progress lines go to standard error, which keeps them out of the tables.
            var r = KillLoop.Run(options.Kills, copies, options.Seed + copies, Console.Error.WriteLine);
            table.Add(r.Name, r.Kills, r.Acks, r.LostKeys, r.Rollbacks, r.CorruptFiles, r.IntruderWrites, r.Took.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture));
            // At most five problems are shown per run; the table's counts and the verdict do not
            // depend on this limit.
            foreach (string p in r.Problems.Take(5)) Console.WriteLine("  problem: " + p);
            clean &= r.Clean;
        }
        Console.WriteLine(table);
        return clean;
    }

    public static bool Damage()
    {
        var rows = ProgressDamageTable.Run().Concat(SettingsDamageTable.Run()).ToList();
        var table = new ResultTable("Damaged files (each opened as the game opens it)", "file", "damage", "as expected", "status", "values used", "damaged file", "ms", "message");
        foreach (var r in rows) table.Add(r.File, r.Kind, r.AsExpected ? "yes" : "NO (expected " + r.Expected + ")", r.Status, r.ValuesUsed, r.KeptAside, Ms(r.Took), r.Message);
        Console.WriteLine(table);
        // Skipped cases carry AsExpected = true, so they do not turn the verdict; cases that could
        // not be run do.
        return rows.All(r => r.AsExpected);
    }

    public static bool Throws(IEnumerable<string> scenes)
    {
        var rows = ThrowCheck.Run(scenes);
        var table = new ResultTable("A component that throws, in every callback of every scene (goal: one log line, the game goes on, progress as without the fault)",
            "scene", "callback", "fault lines", "other new errors", "game went on", "progress unchanged");
        foreach (var r in rows) table.Add(r.Scene, r.Callback, r.FaultLines, r.ExtraErrors, r.WentOn ? "yes" : "NO", r.SameProgress ? "yes" : "NO");
        Console.WriteLine(table);
        return rows.All(r => r.Clean);
    }

    public static bool Long(LongRuns.Results results, BatteryOptions options)
    {
        ArgumentNullException.ThrowIfNull(results);
        ArgumentNullException.ThrowIfNull(options);
        // A failed child may have left no result to judge, so its failure alone makes the verdict
        // false, even when every table below is clean.
        bool clean = results.Failures.Count == 0;
        foreach (string f in results.Failures) Console.WriteLine("  child failed: " + f);
        if (results.Monkeys.Count > 0)
        {
            var table = new ResultTable(string.Create(CultureInfo.InvariantCulture,
                $"Headless monkey, {Monkey.EventsPerSecond} events/s for {options.Minutes} simulated minutes per scene (goal: 0 exceptions, 0 error lines, never stuck)"),
                "scene", "seed", "frames", "events", "exceptions", "error lines", "home checks", "stuck", "scenes seen", "seconds", "first problem");
            foreach (var m in results.Monkeys)
            {
                // A negative HomeChecks marks a scene without a way home and is printed as text,
                // so that it is not taken for a count.
                table.Add(m.Scene, m.Seed, m.Frames, m.Events, m.Exceptions, m.ErrorLines, m.HomeChecks < 0 ? "n/a: no way home" : m.HomeChecks, m.Stuck, m.ScenesSeen, m.Took.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture), m.FirstProblem);
                clean &= m.Clean;
            }
            Console.WriteLine(table);
        }
        // Without a soak result there is no table and the verdict stays as it was.
        if (results.Soak is { } s)
        {
            var table = new ResultTable("Soak: main menu -> level -> main menu (goal: heap growth <= 5 % after warm-up, object counts back after every load)",
                "simulated hours", "cycles", "heap after warm-up (KiB)", "heap at end (KiB)", "growth %", "count mismatches", "seconds", "object counts", "first problem");
            // Heap sizes arrive in bytes and integer division drops the remainder: 2047 bytes
            // shows as 1 KiB. GrowthPercent is worked out from the full byte counts.
            table.Add(s.SimulatedHours.ToString("F2", CultureInfo.InvariantCulture), s.Cycles, s.HeapAfterWarmUp / 1024, s.HeapAtEnd / 1024,
                s.GrowthPercent.ToString("F2", CultureInfo.InvariantCulture), s.CountMismatches, s.Took.TotalSeconds.ToString("F0", CultureInfo.InvariantCulture), s.Counts, s.FirstProblem);
            Console.WriteLine(table);
            clean &= s.Clean;
        }
        return clean;
    }
}
