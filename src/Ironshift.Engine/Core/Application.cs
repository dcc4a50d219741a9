namespace Ironshift.Engine.Core;

/// <summary>Leaving the game and opening web addresses. Only absolute http and https addresses
/// are opened, through the opener the host installs (never a shell); anything else is refused
/// with a log line.</summary>
public static class Application
{
    /// <summary>Asks the host to close after this frame; the progress store finishes its write first.</summary>
    public static void Quit() => World.Active.RequestQuit();

    public static bool OpenURL(string? url)
    {
        var world = World.Active;
        if (!TryParseWebAddress(url, out var address))
        {
            world.Log.Warning($"Refused to open '{url}': only http and https addresses are opened");
            return false;
        }
        if (world.UrlOpener is null)
        {
            world.Log.Info($"No browser available to open {address}");
            return false;
        }
        try
        {
            world.UrlOpener(address);
            return true;
        }
        catch (Exception ex)
        {
            world.Log.Warning($"Could not open {address}: {ex.Message}");
            return false;
        }
    }

    /// <summary>True for an absolute http or https address without spaces or control characters.</summary>
    public static bool TryParseWebAddress(string? url, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(url) || url.Length > 2048) return false;
        foreach (char c in url)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        address = parsed;
        return true;
    }
}
