/*
 * Paints a list of keys, or a brief hint for it, straight onto the window through Raylib. Draw is
 * the entry point and expects one call a frame: it follows the active scene, then runs DrawPanel,
 * DrawTag or neither. Both size their boxes with Measure before they place anything, and pass
 * strings through Encode, because the fonts draw from null-terminated bytes. The encoded strings
 * and the line list are kept between frames, so an open panel does not rebuild its bytes each
 * time.
 */
using System.Numerics;
using System.Text;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Ironshift.Desktop.UI;

/// <summary>The key list over the game while F1 holds it open: the current screen's keys (the
/// event system's help lines), then the window's own keys. While it is closed, a small tag at the
/// bottom of the window says how to open it, for the first seconds of every screen.</summary>
internal sealed class HelpPanel : IDisposable
{
    /// <summary>
    /// Counted in Draw calls, not in time: at 60 frames a second, 480 calls last 8 seconds.
    /// </summary>
    const int TagFrames = 480;

    static readonly HelpLine[] WindowLines =
    [
        new("F1", "Show or hide this list"),
        new("Tab / arrows, Enter", "Move the focus ring, press what it marks"),
        new("F11 / Alt+Enter", "Full screen or window"),
    ];

    static readonly Color Backdrop = new(0, 0, 0, 140);
    static readonly Color Panel = new(18, 24, 38, 235);
    static readonly Color Edge = new(255, 168, 31, 255);
    static readonly Color KeyColor = new(255, 196, 92, 255);
    static readonly Color TextColor = new(240, 243, 248, 255);
    static readonly Color DimColor = new(170, 182, 204, 255);

    /// <summary>
    /// Both fonts come from the caller and are not disposed here. Without a bold face the title
    /// uses the regular one.
    /// </summary>
    readonly UiFont regular;
    readonly UiFont? bold;
    readonly List<HelpLine> lines = new();
    readonly Dictionary<string, byte[]> encoded = new(StringComparer.Ordinal);
    Scene shownScene = new("", -2);
    int sceneFrames;

    public HelpPanel(UiFont regular, UiFont? bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    public void Draw(World world, EventSystem events, int width, int height)
    {
        var scene = world.Scenes.ActiveScene;
        if (scene != shownScene)
        {
            shownScene = scene;
            sceneFrames = 0;
        }
        // Counts while the panel is open too, so a panel closed after the 480th frame of a scene
        // leaves no tag behind it.
        sceneFrames++;
        // The smaller ratio wins, so the layout suits both sides: 1920x1080 gives 1.5, while
        // 640x360 would give 0.5 and is held at 0.6.
        float scale = Math.Max(0.6f, Math.Min(width / 1280f, height / 720f));
        if (events.helpVisible) DrawPanel(events, width, height, scale);
        else if (sceneFrames <= TagFrames) DrawTag(width, height, scale);
    }

    void DrawTag(int width, int height, float scale)
    {
        float size = 16f * scale;
        var keys = Encode("F1");
        var words = Encode("keys");
        float w = (Measure("F1 keys", regular, size)) + (20f * scale);
        float h = size + (10f * scale);
        var box = new Rectangle((width - w) * 0.5f, height - h - (8f * scale), w, h);
        Raylib.DrawRectangleRounded(box, 0.5f, 8, new Color(0, 0, 0, 120));
        var at = new Vector2(box.X + (10f * scale), box.Y + (5f * scale));
        regular.Draw(keys, at, size, 0f, KeyColor);
        // The second word starts where "F1 " ends, space included, because the two words are
        // separate draws in different colours.
        regular.Draw(words, at + new Vector2(Measure("F1 ", regular, size), 0f), size, 0f, DimColor);
    }

    void DrawPanel(EventSystem events, int width, int height, float scale)
    {
        lines.Clear();
        events.GetHelpLines(lines);
        // Taken before the window's own lines are added: from this index on, rows are set apart
        // and their actions dimmed.
        int screenLines = lines.Count;
        lines.AddRange(WindowLines);

        float size = 20f * scale;
        float titleSize = 26f * scale;
        float row = size * 1.45f;
        float pad = 22f * scale;
        var titleFont = bold ?? regular;
        float keyColumn = 0f;
        // Starts at the title's width, so short actions cannot make the panel narrower than its
        // heading.
        float actionColumn = Measure("Keys on this screen", titleFont, titleSize);
        foreach (var line in lines)
        {
            keyColumn = Math.Max(keyColumn, Measure(line.keys, regular, size));
            actionColumn = Math.Max(actionColumn, Measure(line.action, regular, size));
        }
        float gap = 24f * scale;
        float panelW = Math.Min(width - (20f * scale), pad + keyColumn + gap + actionColumn + pad);
        // The row * 0.4 is the gap before the window's own keys and must match the step in the
        // loop. At scale 1 with 10 lines: 22 + 41.6 + 290 + 11.6 + 22 = 387.2 pixels.
        float panelH = Math.Min(height - (20f * scale), pad + (titleSize * 1.6f) + (row * lines.Count) + (row * 0.4f) + pad);
        var box = new Rectangle((width - panelW) * 0.5f, (height - panelH) * 0.5f, panelW, panelH);

        Raylib.DrawRectangle(0, 0, width, height, Backdrop);
        Raylib.DrawRectangleRounded(box, 0.06f, 8, Panel);
        Raylib.DrawRectangleRoundedLinesEx(box, 0.06f, 8, Math.Max(1f, 2f * scale), Edge);

        var at = new Vector2(box.X + pad, box.Y + pad);
        titleFont.Draw(Encode("Keys on this screen"), at, titleSize, 0f, TextColor);
        at.Y += titleSize * 1.6f;
        for (int i = 0; i < lines.Count; i++)
        {
            // Also true at index 0 when the screen has no lines of its own; the rule then comes
            // right under the title.
            if (i == screenLines)
            {
                at.Y += row * 0.4f;   // the window's own keys, set apart
                Raylib.DrawLineEx(new Vector2(box.X + pad, at.Y - (row * 0.25f)), new Vector2(box.X + panelW - pad, at.Y - (row * 0.25f)), 1f, DimColor);
            }
            if (at.Y + size > box.Y + panelH) break;   // a tiny window: what fits
            regular.Draw(Encode(lines[i].keys), at, size, 0f, KeyColor);
            regular.Draw(Encode(lines[i].action), new Vector2(at.X + keyColumn + gap, at.Y), size, 0f, i < screenLines ? TextColor : DimColor);
            at.Y += row;
        }
    }

    /// <summary>
    /// Adds up the advances, scaled from the font's base size, plus a gap between neighbours but
    /// none after the last. With a SpacingPerSize of 0.1 and size 20, three characters get 2 gaps,
    /// 4 pixels. An empty string measures 0.
    /// </summary>
    float Measure(string s, UiFont font, float size)
    {
        float scale = size / font.BaseSize;
        float w = 0f;
        int n = 0;
        foreach (var rune in s.EnumerateRunes())
        {
            w += font.Advance(rune.Value) * scale;
            n++;
        }
        return w + (Math.Max(0, n - 1) * size * font.SpacingPerSize);
    }

    byte[] Encode(string s)
    {
        if (encoded.TryGetValue(s, out var bytes)) return bytes;
        if (encoded.Count > 512) encoded.Clear();   // screens come and go; keep the cache small
        // The extra byte stays zero and ends the string: the draw call gets only a pointer, no
        // length.
        bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, bytes);
        encoded[s] = bytes;
        return bytes;
    }

    public void Dispose() => encoded.Clear();
}
