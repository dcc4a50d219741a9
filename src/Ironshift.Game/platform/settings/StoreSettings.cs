namespace Ironshift.Game.Platform.Settings;

/// <summary>The addresses the game opens outside itself: the more-apps page, the rate page and the
/// feedback page of the store. They are settings, not scene values, so a release can point them at
/// its own store listing without touching a scene. Only https addresses are accepted; a refused one
/// is logged and the default stays in its place.</summary>
public sealed class StoreSettings
{
    public const string DefaultMoreAppsUrl = "https://store.ironshift.example/developer/ironshift-games";
    public const string DefaultRateUsUrl = "https://store.ironshift.example/app/ironshift/reviews";
    public const string DefaultFeedbackUrl = "https://store.ironshift.example/app/ironshift";

    /// <summary>The settings the scenes read when they are built; the host may replace them at start.</summary>
    public static StoreSettings Current { get; set; } = new();

    public string MoreAppsUrl { get; private init; } = DefaultMoreAppsUrl;

    public string RateUsUrl { get; private init; } = DefaultRateUsUrl;

    public string FeedbackUrl { get; private init; } = DefaultFeedbackUrl;

    /// <summary>The name of the settings file the host may keep beside the progress file.</summary>
    public const string FileName = "store.cfg";

    /// <summary>Reads the settings file at <paramref name="path"/>; a missing or unreadable file
    /// gives the defaults (an unreadable one is reported through <paramref name="log"/>).</summary>
    public static StoreSettings Load(string path, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (!File.Exists(path)) return new StoreSettings();
        try
        {
            return Parse(File.ReadAllText(path), log);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log($"Store settings '{path}' could not be read ({ex.Message}); using the default addresses");
            return new StoreSettings();
        }
    }

    /// <summary>Reads "key = value" lines (keys "moreApps", "rateUs", "feedback"; "#" starts a
    /// comment). Unknown keys and addresses that are not https are reported through
    /// <paramref name="log"/> and ignored, so a bad line never leaves an address empty.</summary>
    public static StoreSettings Parse(string? text, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        string moreApps = DefaultMoreAppsUrl, rateUs = DefaultRateUsUrl, feedback = DefaultFeedbackUrl;
        int lineNumber = 0;
        foreach (var raw in (text ?? "").Split('\n'))
        {
            lineNumber++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#') continue;
            int eq = line.IndexOf('=', StringComparison.Ordinal);
            if (eq <= 0)
            {
                log($"Store settings line {lineNumber} ignored: expected 'key = address'");
                continue;
            }
            string key = line[..eq].Trim();
            string value = line[(eq + 1)..].Trim();
            if (!StoreLink.IsAllowed(value))
            {
                log($"Store settings line {lineNumber} ignored: '{value}' is not an https address");
                continue;
            }
            switch (key)
            {
                case "moreApps": moreApps = value; break;
                case "rateUs": rateUs = value; break;
                case "feedback": feedback = value; break;
                default: log($"Store settings line {lineNumber} ignored: unknown key '{key}'"); break;
            }
        }
        return new StoreSettings { MoreAppsUrl = moreApps, RateUsUrl = rateUs, FeedbackUrl = feedback };
    }
}
