namespace Ironshift.Game.Shared;

/// <summary>The keys of the advertising kit's own store (not the progress store).</summary>
public static class AdvertKeys
{
    /// <summary>1 when the user agreed to personalised adverts, 0 when refused; missing until answered.</summary>
    public const string Consent = "consent";
}
