using System.Diagnostics;

namespace Ironshift.Desktop;

/// <summary>Opens a web address in the player's browser through the platform's opener, passing
/// the address as one argument (never through a shell, so nothing in it is interpreted).
/// The engine has already checked that it is an absolute http or https address. The opener is
/// found by an absolute path: on Linux from the absolute folders of PATH only, never the current
/// folder, so a planted <c>./xdg-open</c> is never run.</summary>
public static class UrlLauncher
{
    public static void Open(Uri address)
    {
        using var process = Process.Start(StartInfo(address, Environment.GetEnvironmentVariable("PATH")));
    }

    /// <summary>How the opener is started for <paramref name="address"/>, with the opener looked
    /// up in <paramref name="pathVariable"/> on Linux.</summary>
    public static ProcessStartInfo StartInfo(Uri address, string? pathVariable)
    {
        ArgumentNullException.ThrowIfNull(address);
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException("Only web addresses are opened", nameof(address));
        var start = new ProcessStartInfo { UseShellExecute = false, CreateNoWindow = true };
        if (OperatingSystem.IsWindows())
        {
            // rundll32 hands the address to the default browser without cmd.exe parsing it.
            start.FileName = Path.Combine(Environment.SystemDirectory, "rundll32.exe");
            start.ArgumentList.Add("url.dll,FileProtocolHandler");
        }
        else if (OperatingSystem.IsMacOS())
        {
            start.FileName = "/usr/bin/open";
        }
        else
        {
            start.FileName = FindOnPath("xdg-open", pathVariable)
                ?? throw new FileNotFoundException("xdg-open was not found in any absolute folder of PATH");
        }
        start.ArgumentList.Add(address.AbsoluteUri);
        return start;
    }

    /// <summary>The first executable regular file named <paramref name="name"/> in an absolute
    /// folder of <paramref name="pathVariable"/>; empty and relative entries (the current folder)
    /// are skipped.</summary>
    public static string? FindOnPath(string name, string? pathVariable)
    {
        foreach (string folder in (pathVariable ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length == 0 || !Path.IsPathFullyQualified(folder)) continue;
            string candidate = Path.Combine(folder, name);
            try
            {
                if (!File.Exists(candidate)) continue;
                if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(candidate) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) == 0) continue;
                return candidate;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
            }
        }
        return null;
    }
}
