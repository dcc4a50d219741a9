using System.Globalization;

namespace Ironshift.Game.Flow;

/// <summary>The timer's texts, "-60.0" to "300.0", made once for the whole run so that a counting
/// timer shows a new value ten times a second without making a string each time (a countdown never
/// shows a value twice, so a cache filled as it goes would not help). The caller formats on the
/// stack; a text outside the table ("-0.0", or beyond either end) is made when shown.</summary>
static class TimerTexts
{
    const int Lowest = -600;   // in tenths of a second
    const int Highest = 3000;

    static string[]? texts;

    /// <summary>The made string equal to <paramref name="shown"/>, or null when there is none.</summary>
    public static string? Of(ReadOnlySpan<char> shown)
    {
        if (!decimal.TryParse(shown, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out decimal value)) return null;
        decimal tenths = value * 10m;
        if (tenths < Lowest || tenths > Highest || tenths != decimal.Truncate(tenths)) return null;
        texts ??= Build();
        string made = texts[(int)tenths - Lowest];
        return shown.SequenceEqual(made) ? made : null;
    }

    static string[] Build()
    {
        var all = new string[Highest - Lowest + 1];
        for (int i = 0; i < all.Length; i++)
            all[i] = ((Lowest + i) / 10m).ToString("F1", CultureInfo.InvariantCulture);
        return all;
    }
}
