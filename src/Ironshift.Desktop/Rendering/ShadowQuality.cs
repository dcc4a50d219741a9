namespace Ironshift.Desktop.Rendering;

/// <summary>How the sun's shadows are drawn: not at all, or through a shadow map of
/// <see cref="ShadowQualities.MapSize"/> texels a side with soft (filtered) edges.</summary>
public enum ShadowQuality
{
    Off,
    /// <summary>A 1024-texel map, edges blended over one texel (4 depth reads a pixel).</summary>
    Low,
    /// <summary>A 2048-texel map, edges blended over three texels (16 depth reads a pixel).</summary>
    High,
}
