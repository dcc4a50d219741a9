using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Skins;

/// <summary>The four generated texture sets, one per robot-car, made once and shared like image
/// assets. Patterns: armour panels with seams and rivets on the robot, a racing stripe on the car
/// body, tread on the wheels, a sky reflection on the glass, brushed trim and glowing lights, all
/// in the robot's <see cref="RobotPalette"/>. Same index, same pixels, every run.</summary>
public static class SkinTextures
{
    public const int Size = 64;

    static SkinTextureSet?[]? sets;

    public static SkinTextureSet For(int robotIndex)
    {
        sets ??= new SkinTextureSet?[RobotPalette.Count];
        if ((uint)robotIndex >= (uint)sets.Length) throw new ArgumentOutOfRangeException(nameof(robotIndex), robotIndex, "robot-cars are numbered 0 to 3");
        return sets[robotIndex] ??= Make(robotIndex);
    }

    static SkinTextureSet Make(int i)
    {
        var p = RobotPalette.Of(i);
        string n = p.name;
        return new SkinTextureSet(
            Paint($"{n} robot", (x, y) => Armour(p, x, y, i)),
            Paint($"{n} car", (x, y) => Stripe(p, x, y, i)),
            Paint($"{n} wheels", (x, y) => Tread(p, x, y)),
            Paint($"{n} glass", (x, y) => Glass(x, y)),
            Paint($"{n} trim", (x, y) => Trim(p, x, y)),
            Paint($"{n} lights", (x, y) => Lights(p, x, y)));
    }

    static Texture2D Paint(string name, Func<int, int, Color> pixel)
    {
        var texture = new Texture2D(Size, Size) { name = name };
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                texture.SetPixel(x, y, pixel(x, y));
        texture.Apply();
        return texture;
    }

    static Color Armour(RobotPalette p, int x, int y, int style)
    {
        int cell = 16 + (style * 4 % 12);
        int cx = x % cell, cy = y % cell;
        if (cx == 0 || cy == 0) return p.trim;                       // panel seams
        if ((cx == 3 || cx == cell - 3) && (cy == 3 || cy == cell - 3)) return p.accent; // rivets
        bool plate = ((x / cell) + (y / cell)) % 2 == 0;
        var c = plate ? p.body : Color.Lerp(p.body, p.accent, 0.35f);
        return Shade(c, y);
    }

    static Color Stripe(RobotPalette p, int x, int y, int style)
    {
        int centre = Size / 2;
        int half = 5 + style;
        int d = Math.Abs(x - centre);
        if (d <= half && d >= half - 2) return p.trim;               // stripe edge
        if (d < half - 2) return p.accent;
        return Shade(p.body, y);
    }

    static Color Tread(RobotPalette p, int x, int y)
    {
        var rubber = new Color(0.1f, 0.1f, 0.11f);
        if (Math.Abs(y - (Size / 2)) < 12) return (x / 4) % 2 == 0 ? Color.Lerp(p.trim, Color.white, 0.4f) : p.trim; // hub
        return ((x + y) / 6) % 2 == 0 ? rubber : new Color(0.16f, 0.16f, 0.17f);
    }

    static Color Glass(int x, int y)
    {
        float t = (float)y / Size;
        var c = Color.Lerp(new Color(0.1f, 0.16f, 0.26f), new Color(0.5f, 0.72f, 0.92f), t);
        return Math.Abs(x - y) < 3 ? Color.Lerp(c, Color.white, 0.5f) : c; // a streak of reflection
    }

    static Color Trim(RobotPalette p, int x, int y)
    {
        float brush = ((x * 7 + y * 3) % 9) / 40f;
        return Color.Lerp(p.trim, Color.white, 0.15f + brush);
    }

    static Color Lights(RobotPalette p, int x, int y)
    {
        float dx = (x % 32) - 16f, dy = (y % 32) - 16f;
        float r = MathF.Sqrt((dx * dx) + (dy * dy)) / 16f;
        return Color.Lerp(Color.white, p.glow, Math.Clamp(r, 0f, 1f));
    }

    /// <summary>Darkens towards the bottom for a little depth.</summary>
    static Color Shade(Color c, int y)
    {
        float k = 0.8f + (0.2f * y / Size);
        return new Color(c.r * k, c.g * k, c.b * k, 1f);
    }
}
