using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Sandbox;

/// <summary>Textures the sandbox makes in code: a two-tone checker for the ground and a sign
/// with an arrow pointing to +X, so a mirrored picture is obvious at a glance.</summary>
static class SandboxTextures
{
    public static Texture2D Checker(Color a, Color b, int cells = 8, int cellPixels = 8)
    {
        int size = cells * cellPixels;
        var t = new Texture2D(size, size) { name = "Checker", filterMode = FilterMode.Trilinear };
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel(x, y, ((x / cellPixels) + (y / cellPixels)) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }

    /// <summary>A yellow sign with a dark arrow pointing right (toward +X seen from the front).</summary>
    public static Texture2D ArrowSign()
    {
        const int w = 64, h = 32;
        var t = new Texture2D(w, h) { name = "ArrowSign", wrapMode = TextureWrapMode.Clamp };
        var background = new Color(0.98f, 0.8f, 0.15f);
        var ink = new Color(0.12f, 0.12f, 0.14f);
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                bool border = x < 2 || y < 2 || x >= w - 2 || y >= h - 2;
                bool shaft = x >= 10 && x < 40 && y >= 13 && y < 19;
                // The head: a triangle from x 40 to 56, narrowing to the tip on the right.
                bool head = x >= 40 && x < 56 && Math.Abs(y - 15.5f) <= (56 - x) * 0.75f;
                t.SetPixel(x, y, border || shaft || head ? ink : background);
            }
        }
        t.Apply();
        return t;
    }
}
