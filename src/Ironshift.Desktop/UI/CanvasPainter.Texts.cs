/*
 * Lays out each visible text of a layer and holds it back until an image would cover it or the
 * layer ends. DrawLayer walks the graphics in order: Prepare turns a text's rectangle into window
 * pixels and queues it, while DrawImage calls CoverTextsUnder before it draws. FlushTexts draws
 * the queue in the order it was filled, then empties it. Prepare relies on the scales, window
 * height and frame number that Draw sets first.
 */
using System.Numerics;
using Ironshift.Engine.Maths;
using Ironshift.Engine.UI;

namespace Ironshift.Desktop.UI;

// Texts: laid out when met, drawn with the rest of their canvas's texts.
public sealed partial class CanvasPainter
{
    void Prepare(Text text)
    {
        string content = text.text;
        if (content.Length == 0) return;
        var tint = text.PassColor();
        if (tint.a <= 0.002f) return;

        var rect = text.rectTransform;
        Span<Vector2> corners = stackalloc Vector2[4];
        rect.GetScreenCorners(corners);
        var topLeft = ToWindow(corners[1]);
        var acrossFull = ToWindow(corners[2]) - topLeft;
        var downFull = ToWindow(corners[0]) - topLeft;
        float width = acrossFull.Length();
        float height = downFull.Length();
        float size = text.fontSize * rect.pixelsPerUnit * scaleY;
        // The negated comparison turns NaN away too; infinity needs the second test.
        if (!(size >= 1f) || !float.IsFinite(size)) return;

        var font = text.bold && boldFace is not null ? boldFace : regular;
        if (!layouts.TryGetValue(text, out var layout))
        {
            layout = new TextLayout();
            layouts.Add(text, layout);
        }
        layout.Update(content, font, size, width, text.wrap);
        // Sweep drops a layout whose stamp is more than 600 frames old.
        layout.LastUsed = frame;

        var across = width > 0f ? acrossFull / width : Vector2.UnitX;
        var down = height > 0f ? downFull / height : Vector2.UnitY;
        float lineHeight = size * text.lineSpacing;
        // The last line adds its size without the spacing: three lines at size 20 and spacing 1.2
        // take 24 * 2 + 20 = 68 pixels, so centred in a height of 100 they start 16 down. A block
        // taller than its rectangle gets a negative top there and overflows both edges equally.
        float block = (lineHeight * (layout.Count - 1)) + size;
        float top = Row(text.alignment) switch
        {
            0 => 0f,
            1 => (height - block) * 0.5f,
            _ => height - block,
        };
        var first = topLeft + (down * top);
        float left = Column(text.alignment) switch
        {
            0 => 0f,
            1 => (width - layout.MaxWidth) * 0.5f,
            _ => width - layout.MaxWidth,
        };
        var blockStart = first + (across * left);
        var bounds = Bounds(blockStart, blockStart + (across * layout.MaxWidth), blockStart + (down * block), blockStart + (across * layout.MaxWidth) + (down * block));

        pending.Add(new PendingText
        {
            layout = layout,
            font = font,
            fakeBold = text.bold && boldFace is null,
            size = size,
            lineHeight = lineHeight,
            color = ToBytes(tint),
            topLeft = first,
            across = across,
            down = down,
            width = width,
            alignment = text.alignment,
            rotation = MathF.Atan2(across.Y, across.X) * (180f / MathF.PI),
            bounds = bounds,
        });
    }

    /// <summary>Draws the waiting texts now if an image about to be drawn covers any of them.</summary>
    void CoverTextsUnder(Rect imageBounds)
    {
        // One overlap flushes the whole queue, which keeps the texts in order among themselves.
        for (int i = 0; i < pending.Count; i++)
        {
            if (!pending[i].bounds.Overlaps(imageBounds)) continue;
            FlushTexts();
            return;
        }
    }

    void FlushTexts()
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            int column = Column(p.alignment);
            for (int line = 0; line < p.layout.Count; line++)
            {
                float w = p.layout.Width(line);
                float x = column switch
                {
                    0 => 0f,
                    1 => (p.width - w) * 0.5f,
                    _ => p.width - w,
                };
                var at = p.topLeft + (p.across * x) + (p.down * (p.lineHeight * line));
                p.font.Draw(p.layout.Line(line), at, p.size, p.rotation, p.color);
                // The second copy shifts along the text's own direction, so rotated text thickens
                // correctly: 2 pixels at size 48, 1 at size 12.
                if (p.fakeBold) p.font.Draw(p.layout.Line(line), at + (p.across * MathF.Max(1f, p.size / 24f)), p.size, p.rotation, p.color);
            }
        }
        pending.Clear();
    }

    /// <summary>
    /// Anchors run row by row, three to a row: value 5 gives row 1 and column 2, placed middle
    /// right.
    /// </summary>
    static int Row(TextAnchor a) => (int)a / 3;

    static int Column(TextAnchor a) => (int)a % 3;
}
