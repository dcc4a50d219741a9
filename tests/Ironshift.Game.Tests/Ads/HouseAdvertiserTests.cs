/*
 * Exercises the Advertisements facade over HouseAdvertiser in small two-scene worlds. Each test
 * asks for an advert, moves time with the harness, then checks the advert's objects by name, the
 * answers its callback received and the counters on Advertisements.Service. Rewarded answers come
 * later than the request, so tests must step the world or press a button before expecting one. The
 * consent and initialisation tests run two worlds one after the other to see what carries over.
 */
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Ads;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Ads;

/// <summary>The house adverts: what each call shows, the rewarded countdown and its callback,
/// consent in the kit's own store, and that adverts never hold up the game.</summary>
public sealed class HouseAdvertiserTests
{
    /// <summary>
    /// Loads First and leaves Second registered for the tests that change scene. The advert kit is
    /// not initialised here, which lets a test see that showing an advert does it.
    /// </summary>
    static GameHarness WithScenes(HarnessOptions? options = null)
    {
        var harness = new GameHarness(options);
        harness.RegisterScene("First", () => _ = new GameObject("FirstRoot"));
        harness.RegisterScene("Second", () => _ = new GameObject("SecondRoot"));
        harness.Load("First");
        return harness;
    }

    [Fact]
    public void ASmartBannerSpansTheTopOfTheScreenUntilHidden()
    {
        using var harness = WithScenes();
        Advertisements.Initialize();
        Advertisements.ShowBanner(BannerPosition.Top, BannerType.SmartBanner);
        harness.Step();

        var banner = harness.Find("AdBanner");
        Assert.True(banner.activeInHierarchy);
        var rect = RectTransform.Of(banner);
        // Anchors at (0, 1) and (1, 1) pin the banner to the top edge and stretch it over the full
        // width at any screen size.
        Assert.Equal(new Vector2(0f, 1f), rect.anchorMin);
        Assert.Equal(new Vector2(1f, 1f), rect.anchorMax);

        Advertisements.HideBanner();
        // Hiding takes effect inside the call, with no step needed, and does not lower the count
        // of banners shown.
        Assert.False(banner.activeSelf);
        Assert.Equal(1, Advertisements.Service.BannersShown);
    }

    [Fact]
    public void TheRewardedVideoCountsDownInRealTimeThenReportsWatched()
    {
        using var harness = WithScenes();
        var answers = new List<(bool, string)>();
        Time.timeScale = 0f;   // a frozen panel does not hold the countdown

        Advertisements.ShowRewardedVideo((done, who) => answers.Add((done, who)));
        Assert.Empty(answers);   // never inside the call
        Assert.True(harness.Find("AdRewarded").activeSelf);

        // Stopping 0.1 s short shows that the countdown rounds up: a tenth of a second left still
        // reads 1. The next 0.1 s finishes it.
        harness.StepSeconds(HouseAdvertiser.RewardedSeconds - 0.1f);
        Assert.Empty(answers);
        Assert.Equal("Reward in 1", harness.Find<Text>("AdCountdown").text);
        harness.StepSeconds(0.1f);

        Assert.Equal([(true, HouseAdvertiser.AdvertiserName)], answers);
        Assert.False(harness.Find("AdRewarded").activeSelf);
        // The advert leaves the time scale as it found it, so a paused game is still paused
        // afterwards.
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void SkippingOrAskingTwiceReportsNotWatched()
    {
        using var harness = WithScenes();
        var answers = new List<string>();
        Advertisements.ShowRewardedVideo((done, _) => answers.Add("first " + done));
        // Asking while a video is open does not replace it. The second request is answered false
        // on the next step, and the first keeps running.
        Advertisements.ShowRewardedVideo((done, _) => answers.Add("second " + done));
        Assert.Empty(answers);

        harness.Step();
        Assert.Equal(["second False"], answers);

        // Pressing skip answers at once, without a step.
        harness.Find<Button>("AdSkip").Press();
        Assert.Equal(["second False", "first False"], answers);
        // Long enough to show that the skipped countdown does not answer a second time.
        harness.StepSeconds(5f);
        Assert.Equal(2, answers.Count);
        Assert.Equal(2, Advertisements.Service.RewardedNotWatched);
    }

    [Fact]
    public void AFailingCallbackIsLoggedAndTheGameGoesOn()
    {
        using var harness = WithScenes();
        Advertisements.ShowRewardedVideo((_, _) => throw new InvalidOperationException("boom"));
        // The callback throws when the countdown ends. The exception must land in the log, and the
        // video must still close.
        harness.StepSeconds(HouseAdvertiser.RewardedSeconds + 0.1f);
        Assert.True(harness.Logged("boom"));
        Assert.False(Advertisements.Service.RewardedVisible);
    }

    [Fact]
    public void TheInterstitialStaysUntilClosedAndNeverHoldsASceneLoad()
    {
        using var harness = WithScenes();
        Advertisements.ShowInterstitial();
        // The load happens on the next step, with the advert already open.
        SceneManager.LoadScene("Second");
        harness.Step();

        Assert.Equal("Second", harness.ActiveScene.name);
        Assert.True(harness.Find("AdInterstitial").activeInHierarchy);   // kept across the load

        harness.Find<Button>("AdClose").Press();
        Assert.False(harness.Find("AdInterstitial").activeSelf);
        Assert.False(Advertisements.Service.InterstitialVisible);
    }

    [Fact]
    public void ARewardedVideoRunningAcrossALoadStillFinishes()
    {
        using var harness = WithScenes();
        // Starts as null so that a callback that never ran fails the final check just as a false
        // answer does.
        bool? watched = null;
        Advertisements.ShowRewardedVideo((done, _) => watched = done);
        SceneManager.LoadScene("Second");
        harness.StepSeconds(HouseAdvertiser.RewardedSeconds + 0.1f);
        Assert.Equal("Second", harness.ActiveScene.name);
        Assert.True(watched);
    }

    [Fact]
    public void ConsentIsRecordedInTheKitsOwnStoreAndSurvivesARestart()
    {
        string folder = Path.Combine(Path.GetTempPath(), "ironshift-ads-" + Path.GetRandomFileName());
        try
        {
            // The inner scope disposes the first world before the second opens the same folder,
            // which stands for closing and restarting the game.
            using (var first = WithScenes(new HarnessOptions { DataFolder = folder }))
            {
                Assert.False(Advertisements.UserConsentWasSet());
                Assert.False(Advertisements.GetUserConsent());
                Advertisements.SetUserConsent(true);
                Assert.True(Advertisements.UserConsentWasSet());
                first.Step();
                Assert.False(PlayerPrefs.HasKey(AdvertKeys.Consent));   // not in the game's progress
            }
            Assert.True(File.Exists(Path.Combine(folder, ConsentStore.FolderName, "progress.dat")));

            using var second = WithScenes(new HarnessOptions { DataFolder = folder });
            Assert.True(Advertisements.UserConsentWasSet());
            Assert.True(Advertisements.GetUserConsent());
            // A refusal is still an answer: consent reads false while the was-set flag stays true,
            // unlike the untouched state at the start.
            Advertisements.SetUserConsent(false);
            Assert.True(Advertisements.UserConsentWasSet());
            Assert.False(Advertisements.GetUserConsent());
        }
        finally
        {
            // The second world is declared inside the try block, so it is disposed before its
            // folder is deleted.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void ShowingBeforeInitialiseInitialisesAndEachWorldHasItsOwnKit()
    {
        using (var first = WithScenes())
        {
            Advertisements.ShowInterstitial();
            Assert.True(Advertisements.Service.IsInitialized);
        }
        // Service now answers for the new world, so neither the initialised state nor the count
        // comes over from the first.
        using var second = WithScenes();
        Assert.False(Advertisements.Service.IsInitialized);
        Assert.Equal(0, Advertisements.Service.InterstitialsShown);
    }
}
