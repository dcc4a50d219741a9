using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Feedback;

/// <summary>The fight overlay's pictures, drawn in code and tinted by their images: a soft glow
/// that fades from one edge of its rectangle (one texture per side of the screen) and the hit
/// marker's chevron, which points up (towards +v).</summary>
public static class FeedbackArt
{
    /// <summary>Glow strips by the screen side they hug.</summary>
    public enum Side
    {
        Top,
        Bottom,
        Left,
        Right,
    }

    static readonly Lazy<Texture2D>[] glows =
    [
        new(() => Glow(Side.Top)),
        new(() => Glow(Side.Bottom)),
        new(() => Glow(Side.Left)),
        new(() => Glow(Side.Right)),
    ];

    /// <summary>A white strip whose opacity is full at the <paramref name="side"/> edge and fades to nothing inside.</summary>
    public static Texture2D EdgeGlow(Side side) => glows[(int)side].Value;

    static Texture2D Glow(Side side)
    {
        const int Long = 4, Deep = 64;
        bool across = side is Side.Top or Side.Bottom;
        var t = new Texture2D(across ? Long : Deep, across ? Deep : Long) { name = "EdgeGlow" + side, wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < t.height; y++)
        {
            for (int x = 0; x < t.width; x++)
            {
                // 0 at the screen's edge, 1 at the strip's inner side.
                float d = side switch
                {
                    Side.Top => 1f - ((y + 0.5f) / Deep),
                    Side.Bottom => (y + 0.5f) / Deep,
                    Side.Left => (x + 0.5f) / Deep,
                    _ => 1f - ((x + 0.5f) / Deep),
                };
                float a = (1f - d) * (1f - d);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        t.Apply();
        return t;
    }

    static readonly Lazy<Texture2D> chevron = new(() =>
    {
        const int W = 96, H = 48;
        var t = new Texture2D(W, H) { name = "HitChevron", wrapMode = TextureWrapMode.Clamp };
        var left = new Vector2(6f, 8f);
        var tip = new Vector2(W * 0.5f, H - 8f);
        var right = new Vector2(W - 6f, 8f);
        for (int y = 0; y < H; y++)
        {
            for (int x = 0; x < W; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = MathF.Min(Segment(p, left, tip), Segment(p, tip, right));
                float a = Math.Clamp((7f - d) / 2.5f, 0f, 1f);        // a bold stroke with a soft rim
                float halo = Math.Clamp((14f - d) / 14f, 0f, 1f) * 0.35f;
                t.SetPixel(x, y, new Color(1f, 1f, 1f, MathF.Max(a, halo)));
            }
        }
        t.Apply();
        return t;
    });

    /// <summary>The hit marker: a bold chevron with a faint halo, pointing up.</summary>
    public static Texture2D Chevron => chevron.Value;

    static float Segment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }
}
