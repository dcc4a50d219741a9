using Ironshift.Game.Platform.Ads;

namespace Ironshift.Game.Submarine;

/// <summary>Takes the advert banner off the screen when the dive starts, so it never covers
/// the HUD; the main menu shows it again.</summary>
public sealed class BannerHider : Behaviour, IStart
{
    void IStart.Start() => Advertisements.HideBanner();
}
