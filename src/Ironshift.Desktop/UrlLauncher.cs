using System.Diagnostics;

namespace Ironshift.Desktop;

/// <summary>Opens a web address in the player's browser through the platform's opener, passing
/// the address as one argument (never through a shell, so nothing in it is interpreted).
/// The engine has already checked that it is an absolute http or https address.</summary>
public static class UrlLauncher
{
    public static void Open(Uri address)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException("Only web addresses are opened", nameof(address));
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            // rundll32 hands the address to the default browser without cmd.exe parsing it.
            start.FileName = "rundll32.exe";
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            start.FileName = "open";
        }
        else
        {
            start.FileName = "xdg-open";
        }
        start.ArgumentList.Add(address.AbsoluteUri);
        using var process = Process.Start(start);
    }
}
