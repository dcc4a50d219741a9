/*
 * Turns the command line into the settings of a battery run. Parse starts from the default values,
 * reads the arguments from left to right and overwrites settings as it goes, so the later of two
 * conflicting arguments wins. The first bad argument ends the parse with a message and no options.
 * Callers can only read the result, as the setters are private, though the Parts set itself stays
 * open to change.
 */
using System.Globalization;

namespace Ironshift.Battery;

/// <summary>The battery's command line.</summary>
public sealed class BatteryOptions
{
    /// <summary>
    /// Serves both as the list of accepted part names and as the default selection. The usage text
    /// repeats the names by hand, so a new part has to be added there too.
    /// </summary>
    public static readonly string[] AllParts = ["kill", "damage", "throw", "monkey", "soak"];

    public const string Usage = """
        Usage: dotnet run --project tools/Ironshift.Battery -c Release -- [PART ...] [options]
          PART          kill, damage, throw, monkey, soak (default: all)
          --quick       the CI-sized run: 50 kills, 1 simulated minute of monkey, a short soak
          --seed N      seed of every random choice (default 1)
          --kills N     kills per kill loop (default 1000)
          --minutes M   simulated minutes of monkey per scene (default 30)
          --hours H     simulated hours of soak (default 8)
          --scene NAME  run the monkey on this scene only
          --jobs N      child processes at once for the monkey and soak (default: processor count)
        """;

    public HashSet<string> Parts { get; } = new(StringComparer.Ordinal);
    public bool Quick { get; private set; }
    public int Seed { get; private set; } = 1;
    public int Kills { get; private set; } = 1000;
    public double Minutes { get; private set; } = 30;
    public double Hours { get; private set; } = 8;
    public string? Scene { get; private set; }
    public int Jobs { get; private set; } = Environment.ProcessorCount;

    /// <summary>
    /// Returns either options with a null error, or null with the error set.
    /// </summary>
    public static BatteryOptions? Parse(string[] args, out string? error)
    {
        var o = new BatteryOptions();
        error = null;
        for (int i = 0; i < args.Length; i++)
        {
            string a = args[i];
            // Moves the loop's own index on, so a value is not read again as an argument. After
            // the last argument it gives an empty string, which every option that takes a value
            // rejects.
            string Next() => i + 1 < args.Length ? args[++i] : "";
            bool ok = true;
            switch (a)
            {
                case "--quick":
                    // Sets three values at once, so order matters: "--quick --kills 200" runs 200
                    // kills, while "--kills 200 --quick" runs 50.
                    o.Quick = true;
                    o.Kills = 50;
                    o.Minutes = 1;
                    o.Hours = 0.1;
                    break;
                // The seed alone among the whole numbers may carry a sign; kills and jobs take
                // bare digits above zero. The invariant culture makes "0.5" read the same on every
                // machine.
                case "--seed": ok = int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed); o.Seed = seed; break;
                case "--kills": ok = int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int kills) && kills > 0; o.Kills = kills; break;
                case "--minutes": ok = double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double m) && m > 0; o.Minutes = m; break;
                case "--hours": ok = double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out double h) && h > 0; o.Hours = h; break;
                case "--jobs": ok = int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out int j) && j > 0; o.Jobs = j; break;
                case "--scene": o.Scene = Next(); ok = o.Scene.Length > 0; break;
                default:
                    // Names must match exactly, so "Kill" is refused, and a part given twice is
                    // kept once.
                    ok = AllParts.Contains(a);
                    if (ok) o.Parts.Add(a);
                    break;
            }
            if (!ok)
            {
                // Names the option and not its value: "--jobs 0" reports '--jobs'.
                error = $"battery: bad argument '{a}'";
                return null;
            }
        }
        // Options alone select no part, so "--quick" by itself runs all five.
        if (o.Parts.Count == 0) o.Parts.UnionWith(AllParts);
        return o;
    }
}
