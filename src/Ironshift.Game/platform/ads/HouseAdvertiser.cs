using Ironshift.Engine.Input;

[assembly: Ironshift.Engine.Core.WorldSystem(typeof(Ironshift.Game.Platform.Ads.HouseAdvertiser))]

namespace Ironshift.Game.Platform.Ads;

/// <summary>The advertising kit of one world, serving the game's own house adverts: a banner
/// strip, a full-screen interstitial with a close button, and a rewarded panel that counts down
/// <see cref="RewardedSeconds"/> of real time and then tells its callback the video was watched
/// (skipping it early tells it it was not). It never touches the network, never changes the time
/// scale or the audio pause, and its panels are kept across scene loads, so the game's own
/// delayed loads go ahead while an advert is up and a load never cuts an advert short. A
/// callback is never called inside the call that showed its video; one that throws is logged.
/// An interstitial or rewarded panel is modal: from the frame after it opens until it closes, no
/// key or gamepad button reaches the game or the screens beneath (<see cref="AdvertInputGate"/>);
/// Esc, Enter and the pad's B close the top one (a rewarded video closed that way is skipped),
/// and the pointer reaches only the advert's own buttons.
/// A rewarded video asked for while one is showing is answered "not watched" in the next frame.
/// Showing an advert before <see cref="Initialize"/> initialises the kit first. The consent
/// answer lives in the kit's own <see cref="ConsentStore"/>, opened on first use beside the
/// world's progress file.</summary>
public sealed class HouseAdvertiser : IWorldSystem, IDisposable
{
    /// <summary>The name a rewarded video's callback receives as its advertiser.</summary>
    public const string AdvertiserName = "House";

    /// <summary>Real seconds a rewarded video runs before it counts as watched.</summary>
    public const float RewardedSeconds = 3f;

    readonly World world;
    readonly List<Action<bool, string>> refused = new();
    ConsentStore? consent;
    AdvertOverlay? overlay;
    AdvertInputGate? gate;
    Action<bool, string>? rewardedCallback;
    int rewardedShownFrame = -1;

    HouseAdvertiser(World world) => this.world = world;

    /// <summary>A kit for a new world (declared as one of the game's world systems).</summary>
    public static HouseAdvertiser Create(World world) => new(world);

    /// <summary>The kit of <paramref name="world"/>.</summary>
    public static HouseAdvertiser Of(World world) => world.RequireSystem<HouseAdvertiser>();

    public bool IsInitialized { get; private set; }

    public bool BannerVisible { get; private set; }

    public BannerPosition BannerPosition { get; private set; } = BannerPosition.Top;

    public BannerType BannerType { get; private set; } = BannerType.SmartBanner;

    public bool InterstitialVisible { get; private set; }

    public bool RewardedVisible { get; private set; }

    /// <summary>Real seconds left on the rewarded video showing now (0 when none).</summary>
    public float RewardedRemaining { get; private set; }

    public int BannersShown { get; private set; }

    public int InterstitialsShown { get; private set; }

    public int RewardedShown { get; private set; }

    /// <summary>Rewarded videos that ran to the end.</summary>
    public int RewardedWatched { get; private set; }

    /// <summary>Rewarded videos skipped or refused.</summary>
    public int RewardedNotWatched { get; private set; }

    /// <summary>The house advert on show (it changes with every advert), for the panels' text.</summary>
    public int AdvertNumber { get; private set; }

    public ConsentStore Consent => consent ??= ConsentStore.Beside(world.Store, world.Log.Info);

    public bool UserConsent => Consent.Consent;

    public void Initialize()
    {
        if (IsInitialized) return;
        IsInitialized = true;
        world.Log.Info("Adverts: house adverts ready (offline)");
    }

    public void ShowBanner(BannerPosition position, BannerType type)
    {
        Initialize();
        BannerVisible = true;
        BannerPosition = position;
        BannerType = type;
        BannersShown++;
        Refresh();
    }

    public void HideBanner()
    {
        if (!BannerVisible) return;
        BannerVisible = false;
        Refresh();
    }

    public void ShowInterstitial()
    {
        Initialize();
        InterstitialVisible = true;
        InterstitialsShown++;
        AdvertNumber++;
        Refresh();
    }

    /// <summary>The interstitial's close button.</summary>
    public void CloseInterstitial()
    {
        if (!InterstitialVisible) return;
        InterstitialVisible = false;
        Refresh();
    }

    public void ShowRewardedVideo(Action<bool, string>? completeMethod)
    {
        Initialize();
        RewardedShown++;
        if (RewardedVisible)
        {
            if (completeMethod is not null) refused.Add(completeMethod);
            else RewardedNotWatched++;
            return;
        }
        RewardedVisible = true;
        RewardedRemaining = RewardedSeconds;
        rewardedCallback = completeMethod;
        rewardedShownFrame = world.Clock.FrameCount;
        AdvertNumber++;
        Refresh();
    }

    /// <summary>The rewarded panel's skip button: closes it early, not watched.</summary>
    public void SkipRewarded()
    {
        if (RewardedVisible) FinishRewarded(false);
    }

    public void SetUserConsent(bool accepted) => Consent.Record(accepted);

    public bool UserConsentWasSet() => Consent.WasSet;

    /// <summary>An interstitial or rewarded panel is up and holds the keys.</summary>
    public bool IsModal => InterstitialVisible || RewardedVisible;

    void IWorldSystem.BeforeUpdate(float deltaTime)
    {
        int presses = gate?.TakeClosePresses() ?? 0;
        for (int i = 0; i < presses; i++)
        {
            // The rewarded panel draws over the interstitial, so it goes first.
            if (RewardedVisible) FinishRewarded(false);
            else if (InterstitialVisible) CloseInterstitial();
            else break;
        }
    }

    void IWorldSystem.AfterUpdate(float deltaTime)
    {
        if (refused.Count > 0)
        {
            var answers = refused.ToArray();
            refused.Clear();
            foreach (var callback in answers)
            {
                RewardedNotWatched++;
                Tell(callback, false);
            }
        }
        // The frame that showed the video does not count towards it.
        if (!RewardedVisible || world.Clock.FrameCount == rewardedShownFrame) return;
        RewardedRemaining = Math.Max(0f, RewardedRemaining - world.Clock.UnscaledDeltaTime);
        // A hair of slack: frame steps summed in floats fall a rounding short of the full time.
        if (RewardedRemaining <= 1e-4f) FinishRewarded(true);
        else overlay?.ShowCountdown(RewardedRemaining);
    }

    void IWorldSystem.EndOfFrame() => consent?.EndOfFrame();

    void FinishRewarded(bool watched)
    {
        RewardedVisible = false;
        RewardedRemaining = 0f;
        var callback = rewardedCallback;
        rewardedCallback = null;
        if (watched) RewardedWatched++;
        else RewardedNotWatched++;
        Refresh();
        Tell(callback, watched);
    }

    void Tell(Action<bool, string>? callback, bool watched)
    {
        if (callback is null) return;
        try { callback(watched, AdvertiserName); }
        catch (Exception ex) { world.Log.Warning($"Adverts: a rewarded video's callback failed: {ex.Message}"); }
    }

    void Refresh()
    {
        HoldInput(IsModal);
        if (!BannerVisible && !InterstitialVisible && !RewardedVisible && overlay is null) return;
        if (overlay is null || !overlay.IsAlive) overlay = AdvertOverlay.Build(this);
        overlay.Show(this);
    }

    /// <summary>Puts the gate in front of the world's input source while an advert is modal and
    /// hands the source back when it closes (the input state lets go of every held key at each
    /// change, so nothing held before the advert drives the game under it or after it).</summary>
    void HoldInput(bool hold)
    {
        var input = world.Input;
        if (hold)
        {
            if (gate is not null && ReferenceEquals(input.Source, gate)) return;
            if (input.Source is not { } source) return;
            gate = new AdvertInputGate(source);
            input.Source = gate;
        }
        else if (gate is not null)
        {
            if (ReferenceEquals(input.Source, gate)) input.Source = gate.Inner;
            gate = null;
        }
    }

    public void Dispose() => consent?.Dispose();
}
