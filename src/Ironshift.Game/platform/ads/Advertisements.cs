namespace Ironshift.Game.Platform.Ads;

/// <summary>The advertising kit as the game calls it: initialise, a banner, interstitials,
/// rewarded videos with a completion callback, and the user's consent. Every call goes to the
/// running world's <see cref="HouseAdvertiser"/>, which shows the game's own house adverts; no
/// call ever blocks, pauses play or touches the network, and the game relies on none of the
/// results (a rewarded video's callback must not change the flow).</summary>
public static class Advertisements
{
    public static HouseAdvertiser Service => HouseAdvertiser.Of(World.Active);

    public static void Initialize() => Service.Initialize();

    public static void ShowBanner(BannerPosition position, BannerType type) => Service.ShowBanner(position, type);

    public static void HideBanner() => Service.HideBanner();

    public static void ShowInterstitial() => Service.ShowInterstitial();

    /// <summary>Shows a rewarded video; <paramref name="completeMethod"/> is told later, never
    /// inside this call, whether it was watched to the end and who served it.</summary>
    public static void ShowRewardedVideo(Action<bool, string>? completeMethod) => Service.ShowRewardedVideo(completeMethod);

    /// <summary>The user has answered the consent question (yes or no).</summary>
    public static bool UserConsentWasSet() => Service.UserConsentWasSet();

    /// <summary>The user agreed to personalised adverts; false until recorded.</summary>
    public static bool GetUserConsent() => Service.UserConsent;

    public static void SetUserConsent(bool accepted) => Service.SetUserConsent(accepted);
}
