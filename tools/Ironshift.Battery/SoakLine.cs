/*
 * Carries a SoakResult between processes as text: Write makes the line and Read rebuilds the
 * record, so both must keep the same field order.
 */
using System.Globalization;

namespace Ironshift.Battery;

/// <summary>A soak result as one tab-separated line, for a child process to hand back.</summary>
public static class SoakLine
{
    /// <summary>
    /// Tabs separate the nine fields, so those inside free text become spaces.
    /// </summary>
    public static string Write(SoakResult r) => string.Join('\t', "soak", I(r.SimulatedHours), I(r.Cycles), I(r.HeapAfterWarmUp), I(r.HeapAtEnd), I(r.CountMismatches),
        r.Counts.Replace('\t', ' '), I(r.Took.TotalSeconds), r.FirstProblem.Replace('\t', ' ').ReplaceLineEndings(" "));

    public static SoakResult? Read(string line)
    {
        var f = line.Split('\t');
        // Any other line of output yields null, while a soak line with a malformed number throws.
        if (f.Length < 9 || f[0] != "soak") return null;
        return new SoakResult(double.Parse(f[1], CultureInfo.InvariantCulture), int.Parse(f[2], CultureInfo.InvariantCulture), long.Parse(f[3], CultureInfo.InvariantCulture),
            long.Parse(f[4], CultureInfo.InvariantCulture), int.Parse(f[5], CultureInfo.InvariantCulture), f[6], TimeSpan.FromSeconds(double.Parse(f[7], CultureInfo.InvariantCulture)), f[8]);
    }

    /// <summary>
    /// The invariant culture keeps 2.5 from being written as "2,5".
    /// </summary>
    static string I(IFormattable v) => v.ToString(null, CultureInfo.InvariantCulture);
}
