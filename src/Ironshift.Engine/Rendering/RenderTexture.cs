namespace Ironshift.Engine.Rendering;

/// <summary>A texture a camera draws into (<see cref="Camera.targetTexture"/>), such as the
/// minimap; the user interface shows it like any texture. The host makes the drawing target
/// when it is first used and again when the size changes.</summary>
public sealed class RenderTexture : Texture
{
    public RenderTexture(int width, int height) : base(width, height)
    {
    }

    /// <summary>Counts size changes.</summary>
    public int version { get; private set; }

    public void Resize(int newWidth, int newHeight)
    {
        CheckSize(newWidth, newHeight);
        if (newWidth == width && newHeight == height) return;
        width = newWidth;
        height = newHeight;
        version++;
    }
}
