using System.Numerics;
using Raylib_cs;

namespace Ironshift.Desktop.UI;

/// <summary>One loaded face (a TrueType file or the built-in font) with the glyph advances the
/// layout measures by, matching what the library's text drawing advances, so alignment is exact.</summary>
internal sealed unsafe class UiFont : IDisposable
{
    // Latin-1 and the punctuation and symbols the game's texts use.
    static readonly int[] Codepoints = BuildCodepoints();
    const int LoadSize = 48;

    readonly Dictionary<int, float> farAdvances = new();
    readonly float[] advances = new float[0x250];
    readonly bool owned;
    readonly bool metricsOnly;

    UiFont(Font font, bool owned, float spacingPerSize, bool metricsOnly = false)
    {
        Font = font;
        this.owned = owned;
        this.metricsOnly = metricsOnly;
        SpacingPerSize = spacingPerSize;
        for (int cp = 0; cp < advances.Length; cp++) advances[cp] = Measure(cp);
    }

    public Font Font { get; }

    /// <summary>Extra space between characters, as a fraction of the font size.</summary>
    public float SpacingPerSize { get; }

    public float BaseSize => Font.BaseSize;

    /// <summary>The TrueType file at <paramref name="path"/>, or null when it cannot be loaded.</summary>
    public static UiFont? Load(string? path)
    {
        if (path is null || !File.Exists(path)) return null;
        var font = Raylib.LoadFontEx(path, LoadSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0 || font.Texture.Id == 0) return null;
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new UiFont(font, owned: true, spacingPerSize: 0f);
    }

    /// <summary>The glyph advances of the TrueType file at <paramref name="path"/> without a
    /// texture, so texts can be measured with no window open (layout checks); null when it
    /// cannot be read. It measures exactly as <see cref="Load"/>'s face does, but cannot draw.</summary>
    public static UiFont? LoadMetrics(string? path)
    {
        if (path is null || !File.Exists(path)) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* codepoints = Codepoints)
            glyphs = Raylib.LoadFontData(bytes, data.Length, LoadSize, codepoints, Codepoints.Length, FontType.Default);
        if (glyphs is null) return null;
        var font = new Font { BaseSize = LoadSize, GlyphCount = Codepoints.Length, Glyphs = glyphs };
        return new UiFont(font, owned: true, spacingPerSize: 0f, metricsOnly: true);
    }

    /// <summary>The library's built-in bitmap font (ASCII), spaced as its own text drawing spaces it.</summary>
    public static UiFont BuiltIn() => new(Raylib.GetFontDefault(), owned: false, spacingPerSize: 0.1f);

    /// <summary>The advance of a character in units of the font's base size.</summary>
    public float Advance(int codepoint)
    {
        if ((uint)codepoint < (uint)advances.Length) return advances[codepoint];
        if (!farAdvances.TryGetValue(codepoint, out float a))
        {
            a = Measure(codepoint);
            farAdvances[codepoint] = a;
        }
        return a;
    }

    /// <summary>Draws one line of UTF-8 text (null-terminated) with its top-left corner at
    /// <paramref name="position"/>, turned by <paramref name="rotation"/> degrees clockwise.</summary>
    public void Draw(byte[] utf8, Vector2 position, float size, float rotation, Color color)
    {
        fixed (byte* text = utf8)
        {
            float spacing = size * SpacingPerSize;
            if (MathF.Abs(rotation) < 0.01f) Raylib.DrawTextEx(Font, (sbyte*)text, position, size, spacing, color);
            else Raylib.DrawTextPro(Font, (sbyte*)text, position, Vector2.Zero, rotation, size, spacing, color);
        }
    }

    float Measure(int codepoint)
    {
        int index = Raylib.GetGlyphIndex(Font, codepoint);
        if (index < 0 || index >= Font.GlyphCount) return 0f;
        var glyph = Font.Glyphs[index];
        return glyph.AdvanceX != 0 || Font.Recs is null ? glyph.AdvanceX : Font.Recs[index].Width;
    }

    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2714, 0x2716, 0x2605]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (!owned) return;
        if (metricsOnly) Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
        else Raylib.UnloadFont(Font);
    }
}
