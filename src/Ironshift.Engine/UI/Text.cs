using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.UI;

/// <summary>A line or a paragraph of text in its rectangle, placed by <see cref="alignment"/>,
/// in the system's sans-serif font at <see cref="fontSize"/> canvas units. Long lines wrap at
/// word boundaries to the rectangle's width unless <see cref="wrap"/> is off; "\n" breaks a line.
/// Text that does not fit the height overflows it rather than vanishing.</summary>
public sealed class Text : Graphic
{
    static readonly Color DefaultColor = new(0.196f, 0.196f, 0.196f, 1f);

    string content = "";
    int size = 14;

    public Text() => color = DefaultColor;

    public string text
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>The height of a line in canvas units, at least 1.</summary>
    public int fontSize
    {
        get => size;
        set => size = Math.Max(1, value);
    }

    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;

    public bool bold { get; set; }

    /// <summary>Line height as a multiple of the font size.</summary>
    public float lineSpacing { get; set; } = 1f;

    /// <summary>Wraps long lines to the rectangle's width.</summary>
    public bool wrap { get; set; } = true;
}
