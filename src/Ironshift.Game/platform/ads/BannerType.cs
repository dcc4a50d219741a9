namespace Ironshift.Game.Platform.Ads;

/// <summary>A banner's size: a smart banner spans the whole width of the screen, a standard one
/// is a 320 by 50 strip in the middle.</summary>
public enum BannerType
{
    SmartBanner,
    Banner,
}
