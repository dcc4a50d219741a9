/*
 * Paints the HUD's pictures pixel by pixel from small shape formulas. Each Lazy field holds a rule
 * that gives the colour of a pixel; the first read of its Value runs Draw, and later reads share
 * the same texture.
 */
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Submarine;

/// <summary>The HUD's pictures, drawn in code: the machine gun (three rounds), the torpedo, the
/// aiming sight and the repair ring.</summary>
public static class SubmarineSprites
{
    static readonly Color Clear = Color.clear;
    static readonly Color Brass = new(0.95f, 0.75f, 0.3f);
    static readonly Color Steel = new(0.8f, 0.85f, 0.9f);
    static readonly Color Ink = new(0.1f, 0.12f, 0.15f);

    public static readonly Lazy<Texture2D> MachineGun = new(() => Draw("MachineGunSprite", 64, 64, (x, y) =>
    {
        // Rounds are centred at x = 16, 32 and 48 and are 11 pixels wide, leaving 5 clear between
        // them. The tip is the upper half of an ellipse 5 by 14, from the case's end at y = 40 up
        // to 54.
        for (int i = 0; i < 3; i++)
        {
            int cx = 16 + (i * 16);
            if (x >= cx - 5 && x <= cx + 5 && y >= 10 && y <= 40) return Brass;
            float dx = x - cx, dy = y - 40;
            if (y > 40 && (dx * dx / 25f) + (dy * dy / 196f) <= 1f) return Steel;
        }
        return Clear;
    }));

    public static readonly Lazy<Texture2D> Torpedo = new(() => Draw("TorpedoSprite", 64, 64, (x, y) =>
    {
        float dx = x - 36, dy = y - 32;
        // The hull is an ellipse 26 by 8 about (36, 32), from x = 10 to 62. It is tested before
        // the tail, so it wins where they overlap at x = 10 to 12.
        if ((dx * dx / 676f) + (dy * dy / 64f) <= 1f) return Steel;
        // The tail narrows towards the hull: 14 pixels either side of the middle at x = 4, but 6
        // at x = 12.
        if (x >= 4 && x <= 12 && Math.Abs(y - 32) <= 14 - (x - 4)) return Ink;
        return Clear;
    }));

    public static readonly Lazy<Texture2D> Sight = new(() => Draw("RearSight", 128, 128, (x, y) =>
    {
        float d = MathF.Sqrt(((x - 64) * (x - 64)) + ((y - 64) * (y - 64)));
        bool ring = d is > 52f and < 56f;
        // The arms are 3 pixels wide, leave the middle open for the target and reach about 4
        // pixels beyond the ring.
        bool cross = (Math.Abs(x - 64) <= 1 || Math.Abs(y - 64) <= 1) && d is > 10f and < 60f;
        return ring || cross ? new Color(0.4f, 1f, 0.5f, 0.9f) : Clear;
    }));

    public static readonly Lazy<Texture2D> RepairRing = new(() => Draw("RepairRing", 96, 96, (x, y) =>
    {
        float d = MathF.Sqrt(((x - 48) * (x - 48)) + ((y - 48) * (y - 48)));
        // A band about 8 pixels thick that stays inside the 48 pixel half-width, so the edge does
        // not cut it.
        return d is > 38f and < 46f ? new Color(0.4f, 0.9f, 1f, 0.9f) : Clear;
    }));

    static Texture2D Draw(string name, int w, int h, Func<int, int, Color> pixel)
    {
        var t = new Texture2D(w, h) { name = name, wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
                t.SetPixel(x, y, pixel(x, y));
        // SetPixel changes the texture's pixel data; Apply, called once after the loops, makes the
        // finished picture take effect.
        t.Apply();
        return t;
    }
}
