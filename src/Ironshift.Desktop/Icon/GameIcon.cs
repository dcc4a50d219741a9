using System.Numerics;

namespace Ironshift.Desktop.Icon;

/// <summary>The game's icon, drawn in code at any size: a robot's head inside an orange gear on
/// a dark rounded tile, in the loading screen's colours. Shapes are distance fields sampled 4x4
/// per pixel, so small sizes stay smooth. The host puts it on the window; the release script
/// writes it into the Windows executable and beside the Linux desktop entry.</summary>
public static class GameIcon
{
    const int Samples = 4;

    static readonly Vector4 TileTop = Colour(44, 52, 68);
    static readonly Vector4 TileBottom = Colour(18, 20, 26);
    static readonly Vector4 Gear = Colour(240, 160, 40);
    static readonly Vector4 GearShade = Colour(196, 112, 24);
    static readonly Vector4 Head = Colour(214, 219, 228);
    static readonly Vector4 HeadShade = Colour(150, 158, 172);
    static readonly Vector4 Eye = Colour(90, 225, 255);
    static readonly Vector4 Mouth = Colour(40, 44, 56);

    /// <summary>The icon as <paramref name="size"/> x <paramref name="size"/> RGBA bytes, rows from the top.</summary>
    public static byte[] Pixels(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        var rgba = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var p = new Vector2((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        var c = Shade(p);
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);   // premultiplied, so edges average right
                    }
                }
                sum /= Samples * Samples;
                int i = (y * size + x) * 4;
                float a = sum.W;
                rgba[i] = Byte(a > 0f ? sum.X / a : 0f);
                rgba[i + 1] = Byte(a > 0f ? sum.Y / a : 0f);
                rgba[i + 2] = Byte(a > 0f ? sum.Z / a : 0f);
                rgba[i + 3] = Byte(a);
            }
        }
        return rgba;
    }

    /// <summary>The colour at <paramref name="p"/> (0 to 1 across and down), alpha in W.</summary>
    static Vector4 Shade(Vector2 p)
    {
        var centre = new Vector2(0.5f, 0.5f);
        if (RoundedBox(p - centre, new Vector2(0.5f, 0.5f), 0.2f) > 0f) return Vector4.Zero;
        var colour = Vector4.Lerp(TileTop, TileBottom, p.Y);

        // The gear: a ring with eight square-cut teeth.
        var d = p - centre;
        float r = d.Length();
        float angle = MathF.Atan2(d.Y, d.X);
        float tooth = MathF.Abs(((angle / (MathF.Tau / 8f)) % 1f + 1f) % 1f - 0.5f);   // 0 at a tooth's middle
        float outer = tooth < 0.22f ? 0.43f : 0.35f;
        if (r <= outer && r >= 0.245f) colour = Vector4.Lerp(Gear, GearShade, Math.Clamp((p.Y - 0.15f) / 0.7f, 0f, 1f));

        // The robot: an antenna with a ball, a head with two eyes and a mouth.
        if (MathF.Abs(p.X - 0.5f) < 0.014f && p.Y > 0.33f && p.Y < 0.42f) colour = HeadShade;
        if (Vector2.Distance(p, new Vector2(0.5f, 0.325f)) < 0.03f) colour = Gear;
        if (RoundedBox(p - new Vector2(0.5f, 0.53f), new Vector2(0.16f, 0.12f), 0.045f) <= 0f)
            colour = Vector4.Lerp(Head, HeadShade, Math.Clamp((p.Y - 0.42f) / 0.24f, 0f, 1f));
        if (Vector2.Distance(p, new Vector2(0.44f, 0.51f)) < 0.033f || Vector2.Distance(p, new Vector2(0.56f, 0.51f)) < 0.033f) colour = Eye;
        if (RoundedBox(p - new Vector2(0.5f, 0.59f), new Vector2(0.06f, 0.012f), 0.01f) <= 0f) colour = Mouth;
        return colour;
    }

    /// <summary>Signed distance from a box of half-size <paramref name="half"/> with corners of
    /// radius <paramref name="radius"/>; negative inside.</summary>
    static float RoundedBox(Vector2 p, Vector2 half, float radius)
    {
        var q = Vector2.Abs(p) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    }

    static Vector4 Colour(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
