namespace Ironshift.Engine.Rendering;

/// <summary>How a texture is sampled between its pixels.</summary>
public enum FilterMode
{
    /// <summary>Nearest pixel: crisp blocks, for pixel art and data textures.</summary>
    Point,
    Bilinear,
    /// <summary>Bilinear with mipmaps, for textures seen at a slant (ground, roads).</summary>
    Trilinear,
}
