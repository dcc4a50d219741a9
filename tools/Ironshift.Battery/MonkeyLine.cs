/*
 * Carries a MonkeyResult between processes as twelve tab-separated fields, so Write and Read must
 * agree on field order and both use the invariant culture.
 */
using System.Globalization;

namespace Ironshift.Battery;

/// <summary>A monkey result as one tab-separated line, for a child process to hand back.</summary>
public static class MonkeyLine
{
    /// <summary>
    /// Tabs and line breaks in the problem text become spaces, as they would otherwise add fields
    /// or split the line.
    /// </summary>
    public static string Write(MonkeyResult r) => string.Join('\t', "monkey", r.Scene, I(r.Seed), I(r.Frames), I(r.Events), I(r.Exceptions), I(r.ErrorLines),
        I(r.HomeChecks), I(r.Stuck), I(r.ScenesSeen), I(r.Took.TotalSeconds), r.FirstProblem.Replace('\t', ' ').ReplaceLineEndings(" "));

    public static MonkeyResult? Read(string line)
    {
        var f = line.Split('\t');
        // Null lets the caller try another reader; a line that passes but holds a malformed number
        // throws.
        if (f.Length < 12 || f[0] != "monkey") return null;
        return new MonkeyResult(f[1], int.Parse(f[2], CultureInfo.InvariantCulture), long.Parse(f[3], CultureInfo.InvariantCulture), long.Parse(f[4], CultureInfo.InvariantCulture),
            int.Parse(f[5], CultureInfo.InvariantCulture), int.Parse(f[6], CultureInfo.InvariantCulture), int.Parse(f[7], CultureInfo.InvariantCulture),
            int.Parse(f[8], CultureInfo.InvariantCulture), int.Parse(f[9], CultureInfo.InvariantCulture), TimeSpan.FromSeconds(double.Parse(f[10], CultureInfo.InvariantCulture)), f[11]);
    }

    static string I(IFormattable v) => v.ToString(null, CultureInfo.InvariantCulture);
}
