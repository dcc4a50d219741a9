using Ironshift.Engine.Rendering;

namespace Ironshift.Game.Platform.Minimap;

/// <summary>The white masks the minimap tints for each <see cref="MarkerShape"/>, drawn in code
/// once; a square needs none (the plain image is one).</summary>
public static class MarkerShapes
{
    const int Size = 32;

    static readonly Lazy<Texture2D> Disc = new(() => Make("MarkerDisc", (x, y) => Inside(x, y, 0f, 1f)));
    static readonly Lazy<Texture2D> Ring = new(() => Make("MarkerRing", (x, y) => Inside(x, y, 0.55f, 1f)));
    static readonly Lazy<Texture2D> Triangle = new(() => Make("MarkerTriangle", (x, y) =>
    {
        // Apex at the top middle, base along the bottom.
        float half = (1f - y) * 0.5f;
        return MathF.Abs(x - 0.5f) <= half + 0.02f;
    }));

    /// <summary>The mask for a shape; null for the square.</summary>
    public static Texture2D? TextureOf(MarkerShape shape) => shape switch
    {
        MarkerShape.Disc => Disc.Value,
        MarkerShape.Ring => Ring.Value,
        MarkerShape.Triangle => Triangle.Value,
        _ => null,
    };

    // x and y from 0 to 1 across the texture, y up.
    static bool Inside(float x, float y, float inner, float outer)
    {
        float dx = (x - 0.5f) * 2f, dy = (y - 0.5f) * 2f;
        float d = MathF.Sqrt((dx * dx) + (dy * dy));
        return d <= outer && d >= inner;
    }

    static Texture2D Make(string name, Func<float, float, bool> inside)
    {
        var t = new Texture2D(Size, Size) { name = name, wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                t.SetPixel(x, y, new Color(1f, 1f, 1f, inside((x + 0.5f) / Size, (y + 0.5f) / Size) ? 1f : 0f));
        t.Apply();
        return t;
    }
}
