using Ironshift.Engine.UI;

namespace Ironshift.Desktop.UI;

/// <summary>Lays interface texts out as the painter does, with the same desktop font faces and
/// line breaking, but with no window: for layout checks that every text fits its rectangle.
/// Sizes are in screen pixels of the world's own screen (the painter at a window of that size).</summary>
public sealed class TextMeasure : IDisposable
{
    readonly UiFont regular;
    readonly UiFont? bold;
    readonly TextLayout layout = new();

    TextMeasure(UiFont regular, UiFont? bold)
    {
        this.regular = regular;
        this.bold = bold;
    }

    /// <summary>The font file the painter would use, or null when the system has none (the
    /// painter then falls back to the built-in font and a check against it means little).</summary>
    public static string? FontFile => FontLocator.Regular();

    /// <summary>The measurer for the system's desktop font, or null when there is none.</summary>
    public static TextMeasure? Open()
    {
        var regular = UiFont.LoadMetrics(FontLocator.Regular());
        return regular is null ? null : new TextMeasure(regular, UiFont.LoadMetrics(FontLocator.Bold()));
    }

    /// <summary>The size of <paramref name="text"/>'s drawn block, its line count, and the size of
    /// the rectangle it is drawn in, in screen pixels (an unturned text).</summary>
    public TextBlock Measure(Text text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var rect = text.rectTransform;
        var box = rect.screenRect;
        float size = text.fontSize * rect.pixelsPerUnit;
        var font = text.bold && bold is not null ? bold : regular;
        layout.Update(text.text, font, size, box.width, text.wrap);
        float block = (size * text.lineSpacing * (layout.Count - 1)) + size;
        return new TextBlock(layout.MaxWidth, layout.Count == 0 ? 0f : block, layout.Count, box.width, box.height);
    }

    public void Dispose()
    {
        regular.Dispose();
        bold?.Dispose();
    }
}
