using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Guidance;

/// <summary>The pictures of the goal marker, drawn in code once: white shapes with a dark rim, so
/// an image tints the shape and the rim keeps it readable against a bright sky. The arrow points
/// to the right (+x), the way an image turned by 0 degrees points.</summary>
public static class GuidanceArt
{
    const int Size = 64;
    const float Rim = 0.09f;

    static readonly Lazy<Texture2D> arrow = new(() => Make("GuideMarkerArrow", ArrowDistance));
    static readonly Lazy<Texture2D> ring = new(() => Make("GuideMarkerRing", RingDistance));

    /// <summary>A broad arrowhead pointing right.</summary>
    public static Texture2D Arrow => arrow.Value;

    /// <summary>A ring with four notches, drawn round the goal while it is in view.</summary>
    public static Texture2D Ring => ring.Value;

    // Signed distances (in texture widths, negative inside) of the shapes, x and y from 0 to 1, y up.
    static float ArrowDistance(float x, float y)
    {
        // A triangle with its apex at the right and a notch cut into its back.
        float dy = MathF.Abs(y - 0.5f);
        float edge = ((x - 0.92f) * 0.5f) + dy;   // the two slanted sides
        float back = 0.12f - x;
        float notch = 0.34f - (dy * 0.8f) - x;
        return MathF.Max(MathF.Max(edge * 0.9f, back), notch);
    }

    static float RingDistance(float x, float y)
    {
        float dx = x - 0.5f, dy = y - 0.5f;
        float r = MathF.Sqrt((dx * dx) + (dy * dy));
        float band = MathF.Abs(r - 0.36f) - 0.07f;
        // Notches point in at the goal from above, below and the sides.
        bool tick = (MathF.Abs(dx) < 0.035f || MathF.Abs(dy) < 0.035f) && r > 0.22f && r < 0.47f;
        return tick ? MathF.Min(band, -0.01f) : band;
    }

    static Texture2D Make(string name, Func<float, float, float> distance)
    {
        var t = new Texture2D(Size, Size) { name = name, wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float d = distance((x + 0.5f) / Size, (y + 0.5f) / Size);
                var colour = d <= 0f ? Color.white : d <= Rim * 0.5f ? new Color(0.05f, 0.05f, 0.08f, 0.85f) : new Color(0f, 0f, 0f, 0f);
                t.SetPixel(x, y, colour);
            }
        t.Apply();
        return t;
    }
}
