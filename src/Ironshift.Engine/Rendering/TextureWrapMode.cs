namespace Ironshift.Engine.Rendering;

/// <summary>What a texture shows outside its 0 to 1 coordinates.</summary>
public enum TextureWrapMode
{
    Repeat,
    Clamp,
}
