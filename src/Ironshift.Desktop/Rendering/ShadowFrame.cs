using System.Numerics;
using Raylib_cs;

namespace Ironshift.Desktop.Rendering;

/// <summary>The shadow map as the lighting shader reads it this frame.</summary>
struct ShadowFrame
{
    /// <summary>False when no map was drawn this frame: nothing is shadowed.</summary>
    public bool Active;
    public Matrix4x4 WorldToMap;
    public Texture2D Depth;
    public int Size;
    /// <summary>Subtracted from a point's depth before it is compared with the map's.</summary>
    public float Bias;
    /// <summary>How far off the surface (world units) the map is looked up.</summary>
    public float NormalOffset;
    /// <summary>Distance from the camera where shadows begin to fade, and where they are gone.</summary>
    public Vector2 Fade;

    /// <summary>The map drawn for <paramref name="fit"/>, as the shader reads it.</summary>
    public static ShadowFrame For(in ShadowFit fit, ShadowMap map) => new()
    {
        Active = true,
        WorldToMap = fit.WorldToMap,
        Depth = map.Depth,
        Size = map.Size,
        // Half a texel toward the sun, in the map's depth units (the map holds the far sides
        // of shapes, so little is needed; the lookup's offset off the surface does the rest).
        Bias = 0.5f * fit.TexelSize / fit.DepthRange,
        NormalOffset = fit.TexelSize * 1.5f,
        Fade = new Vector2(fit.Reach * 0.8f, fit.Reach),
    };
}
