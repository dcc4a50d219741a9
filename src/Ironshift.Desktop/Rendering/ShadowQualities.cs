namespace Ironshift.Desktop.Rendering;

/// <summary>The shadow quality's names (for the command line and settings) and sizes.</summary>
public static class ShadowQualities
{
    /// <summary>The quality a window uses when nothing asks for another: the one that keeps a
    /// busy level at 60 frames a second under software OpenGL at 1280x720.</summary>
    public const ShadowQuality Default = ShadowQuality.Low;

    public const string Names = "off, low or high";

    public static int MapSize(ShadowQuality quality) => quality switch
    {
        ShadowQuality.Low => 1024,
        ShadowQuality.High => 2048,
        _ => 0,
    };

    /// <summary>"off", "low" or "high" in any case; false for anything else.</summary>
    public static bool TryParse(string? text, out ShadowQuality quality)
    {
        quality = Default;
        switch (text?.Trim().ToLowerInvariant())
        {
            case "off": quality = ShadowQuality.Off; return true;
            case "low": quality = ShadowQuality.Low; return true;
            case "high": quality = ShadowQuality.High; return true;
            default: return false;
        }
    }

    public static string Name(ShadowQuality quality) => quality switch
    {
        ShadowQuality.Off => "off",
        ShadowQuality.High => "high",
        _ => "low",
    };
}
