using System.Diagnostics;
using System.Globalization;

namespace Ironshift.Battery;

/// <summary>The reliability battery: <c>dotnet run --project tools/Ironshift.Battery -c Release
/// [-- PART ...] [--quick] [--seed N] [--kills N] [--minutes M] [--hours H]</c>. Parts: kill,
/// damage, throw, monkey, soak (all by default). Prints one table per part and exits 1 when any
/// figure misses its goal. The child modes (kill-writer, probe-store, probe-settings,
/// monkey-scene, soak-run) are the battery's own helpers.</summary>
static class Program
{
    static int Main(string[] args)
    {
        if (args.Length > 0)
        {
            switch (args[0])
            {
                case "hello":
                    Console.WriteLine("hello");
                    return 0;
                case "kill-writer": return KillWriter.Run(args[1], args[2]);
                case "probe-store": return StoreProbe.Print(args[1]);
                case "probe-settings": return SettingsDamageTable.Print(args[1]);
                case "monkey-scene":
                    Console.WriteLine(MonkeyLine.Write(Monkey.Run(args[1], double.Parse(args[2], CultureInfo.InvariantCulture), int.Parse(args[3], CultureInfo.InvariantCulture))));
                    return 0;
                case "soak-run":
                    Console.WriteLine(SoakLine.Write(Soak.Run(double.Parse(args[1], CultureInfo.InvariantCulture), int.Parse(args[2], CultureInfo.InvariantCulture), Console.Error.WriteLine)));
                    return 0;
            }
        }

        var options = BatteryOptions.Parse(args, out string? error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(BatteryOptions.Usage);
            return 2;
        }
        var clock = Stopwatch.StartNew();
        bool clean = true;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Ironshift reliability battery, seed {options.Seed}{(options.Quick ? ", quick" : "")}"));
        Console.WriteLine();

        // The long runs go first, in child processes, and the short parts run while they work.
        var background = options.Parts.Contains("monkey") || options.Parts.Contains("soak") ? Task.Run(() => LongRuns.Start(options)) : null;

        if (options.Parts.Contains("kill")) clean &= Report.Kills(options);
        if (options.Parts.Contains("damage")) clean &= Report.Damage();
        if (options.Parts.Contains("throw")) clean &= Report.Throws(BatteryScenes.Names());
        if (background is not null) clean &= Report.Long(background.Result, options);

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Battery {(clean ? "passed" : "FAILED")} in {clock.Elapsed.TotalSeconds:F0} s."));
        return clean ? 0 : 1;
    }
}
