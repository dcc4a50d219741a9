using System.Diagnostics;

namespace Ironshift.Desktop.Tests;

/// <summary>An Xvfb server of the test's own, for a host that must be started directly (not
/// through xvfb-run) so signals reach it. The server picks a free display number itself and
/// stops with the test.</summary>
sealed class VirtualDisplay : IDisposable
{
    readonly Process server;

    VirtualDisplay(Process server) => this.server = server;

    /// <summary>Starts a server and points <paramref name="client"/> at it.</summary>
    public static VirtualDisplay Start(ProcessStartInfo client)
    {
        string xvfb = DisplayLauncher.FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed");
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "800x600x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        var server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        _ = server.StandardError.ReadToEndAsync();
        string? number = server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException("Xvfb gave no display number");
        }
        client.Environment["DISPLAY"] = ":" + number.Trim();
        return new VirtualDisplay(server);
    }

    public void Dispose()
    {
        try
        {
            server.Kill();
            server.WaitForExit();
        }
        catch (InvalidOperationException)
        {
        }
        server.Dispose();
    }
}
