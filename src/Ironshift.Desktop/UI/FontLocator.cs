using System.Diagnostics;

namespace Ironshift.Desktop.UI;

/// <summary>Finds a TrueType sans-serif font on the system: DejaVu through fontconfig when it
/// answers, else the usual install paths of DejaVu and Liberation. Null when there is none, and
/// the painter falls back to the library's built-in font.</summary>
internal static class FontLocator
{
    static readonly string[] RegularPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf",
        "C:\\Windows\\Fonts\\arial.ttf",
    ];

    static readonly string[] BoldPaths =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans-Bold.ttf",
        "/usr/local/share/fonts/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
    ];

    public static string? Regular() => Ask("DejaVu Sans") ?? FirstExisting(RegularPaths);

    public static string? Bold() => Ask("DejaVu Sans:bold") ?? FirstExisting(BoldPaths);

    static string? FirstExisting(string[] paths)
    {
        foreach (var p in paths)
            if (File.Exists(p)) return p;
        return null;
    }

    /// <summary>fontconfig's file for the pattern, only when it really is a DejaVu TTF (fc-match
    /// always answers something, often an unrelated font).</summary>
    static string? Ask(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match", ["-f", "%{file}", pattern])
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            using var process = Process.Start(start);
            if (process is null) return null;
            string file = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(2000)) return null;
            bool fits = file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase)
                && Path.GetFileName(file).StartsWith("DejaVuSans", StringComparison.OrdinalIgnoreCase);
            return fits && File.Exists(file) ? file : null;
        }
        catch (Exception ex) when (ex is System.ComponentModel.Win32Exception or IOException or InvalidOperationException)
        {
            return null;   // no fontconfig on this system
        }
    }
}
