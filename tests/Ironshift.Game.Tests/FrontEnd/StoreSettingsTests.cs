/*
 * Checks that store page addresses are read from key and value lines, that a line which cannot be
 * used leaves the default standing, and that the defaults pass the same link check.
 */
using Ironshift.Game.Platform.Settings;

namespace Ironshift.Game.Tests.FrontEnd;

public class StoreSettingsTests
{
    [Fact]
    public void Settings_take_https_addresses_and_keep_defaults_for_bad_lines()
    {
        var log = new List<string>();
        var settings = StoreSettings.Parse(
            "# store pages\n" +
            "moreApps = https://games.example/dev\n" +
            "rateUs = http://games.example/rate\n" +
            "feedback=https://games.example/app\n" +
            "colour = https://games.example/x\n" +
            "nonsense\n",
            log.Add);

        Assert.Equal("https://games.example/dev", settings.MoreAppsUrl);
        Assert.Equal(StoreSettings.DefaultRateUsUrl, settings.RateUsUrl);
        Assert.Equal("https://games.example/app", settings.FeedbackUrl);
        Assert.Equal(3, log.Count);
        Assert.Contains(log, l => l.Contains("line 3", StringComparison.Ordinal) && l.Contains("not an https address", StringComparison.Ordinal));
    }

    [Fact]
    public void A_missing_settings_file_gives_the_defaults()
    {
        var log = new List<string>();
        // The folder does not exist either. A missing file counts as normal, so the defaults come
        // back without a log entry.
        var settings = StoreSettings.Load(Path.Combine(Path.GetTempPath(), "ironshift-no-such-folder", StoreSettings.FileName), log.Add);
        Assert.Equal(StoreSettings.DefaultMoreAppsUrl, settings.MoreAppsUrl);
        Assert.Empty(log);
    }

    [Fact]
    public void The_defaults_are_https()
    {
        var d = new[] { StoreSettings.DefaultMoreAppsUrl, StoreSettings.DefaultRateUsUrl, StoreSettings.DefaultFeedbackUrl };
        Assert.All(d, url => Assert.True(StoreLink.IsAllowed(url)));
    }
}
