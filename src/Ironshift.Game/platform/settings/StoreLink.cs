namespace Ironshift.Game.Platform.Settings;

/// <summary>Opens a store address outside the game. Only absolute https addresses are handed to
/// the system (through the engine, never a shell); anything else is refused with a warning in the
/// log and nothing is opened.</summary>
public static class StoreLink
{
    public static bool IsAllowed(string? url) =>
        Application.TryParseWebAddress(url, out var address) && address.Scheme == Uri.UriSchemeHttps;

    /// <summary>True when the address was handed to the system's browser or store.</summary>
    public static bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            Debug.LogWarning($"Refused to open store address '{url}': only https addresses are opened");
            return false;
        }
        return Application.OpenURL(url);
    }
}
