using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Player;

/// <summary>The round pictures of the on-screen controls, drawn in code: a white disc with a soft
/// edge that fills its square, tinted by the image's colour.</summary>
public static class RoundArt
{
    const int Size = 128;

    public static readonly Lazy<Texture2D> Disc = new(() =>
    {
        var t = new Texture2D(Size, Size) { name = "RoundDisc", wrapMode = TextureWrapMode.Clamp };
        float centre = (Size - 1) * 0.5f, radius = Size * 0.5f;
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float d = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre)));
                float alpha = Math.Clamp(radius - d, 0f, 1.5f) / 1.5f;   // a pixel and a half of soft edge
                t.SetPixel(x, y, new Color(1f, 1f, 1f, alpha));
            }
        }
        t.Apply();
        return t;
    });
}
