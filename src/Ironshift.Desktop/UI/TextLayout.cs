/*
 * Wraps text greedily into lines that are ready to draw. Update must run before the lines are
 * read: it cuts the text at newlines, Paragraph wraps each piece to the width, and Add stores each
 * finished line. Wrapping and stored widths use the same advances and spacing, so a line's width
 * agrees with the choice of where it broke. Results stay in place until an Update with different
 * inputs replaces them.
 */
using System.Text;

namespace Ironshift.Desktop.UI;

/// <summary>A text broken into lines for one font, size and width, with each line's UTF-8 bytes
/// (null-terminated, for the library's text calls) and width in pixels. Rebuilt only when the
/// text, size, width or font changes, so steady frames allocate nothing.</summary>
internal sealed class TextLayout
{
    /// <summary>
    /// Runs parallel to widths: Add appends to both and Update clears both, so one index names the
    /// same line in each.
    /// </summary>
    readonly List<byte[]> lines = new();
    readonly List<float> widths = new();
    string? source;
    UiFont? builtFor;
    float builtSize;
    float builtWidth;
    bool builtWrap;

    /// <summary>
    /// Kept for the owner's use; Update neither reads nor sets it.
    /// </summary>
    public int LastUsed { get; set; }

    public int Count => lines.Count;

    public byte[] Line(int i) => lines[i];

    public float Width(int i) => widths[i];

    /// <summary>The widest line in pixels.</summary>
    public float MaxWidth { get; private set; }

    public void Update(string text, UiFont font, float size, float width, bool wrap)
    {
        if (string.Equals(text, source, StringComparison.Ordinal) && ReferenceEquals(font, builtFor) && size == builtSize && width == builtWidth && wrap == builtWrap) return;
        source = text;
        builtFor = font;
        builtSize = size;
        builtWidth = width;
        builtWrap = wrap;
        lines.Clear();
        widths.Clear();
        MaxWidth = 0f;

        int paragraph = 0;
        // The <= lets an empty last piece through: "" gives one empty line and "a\n" gives two, so
        // Count is at least 1 after an Update.
        while (paragraph <= text.Length)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0) end = text.Length;
            // With wrapping off, or a width of zero or less, the limit is infinite and only
            // newlines break lines.
            Paragraph(text, paragraph, end, font, size, wrap && width > 0f ? width : float.PositiveInfinity);
            paragraph = end + 1;
        }
    }

    void Paragraph(string text, int start, int end, UiFont font, float size, float width)
    {
        // Drops the carriage return of a "\r\n" ending, so it is neither measured nor drawn.
        if (end > start && text[end - 1] == '\r') end--;
        if (start >= end)
        {
            Add(text, start, start, font, size);
            return;
        }
        float scale = size / font.BaseSize;
        float spacing = size * font.SpacingPerSize;
        while (start < end)
        {
            float used = 0f;
            int chars = 0, breakAt = -1, k = start;
            while (k < end)
            {
                int cp = CodepointAt(text, k, out int length);
                float w = (font.Advance(cp) * scale) + (chars > 0 ? spacing : 0f);
                // The first character is accepted however wide it is, so each pass moves forward.
                // Spaces may run past the edge, since Add trims them from the line's end.
                if (chars > 0 && used + w > width && cp != ' ') break;
                if (cp == ' ') breakAt = k;
                used += w;
                chars++;
                k += length;
            }
            if (k >= end)
            {
                Add(text, start, end, font, size);
                return;
            }
            // Goes back to the last space seen. With advances of 10, no spacing and width 50, "aaa
            // bbb" overflows at the second b (60), so "aaa" is stored and the next line starts at
            // "bbb". A space at the very start does not count, as it would leave an empty line.
            if (breakAt > start)
            {
                Add(text, start, breakAt, font, size);
                start = breakAt + 1;
            }
            else
            {
                Add(text, start, k, font, size);   // one word longer than the line: cut it
                start = k;
            }
            while (start < end && text[start] == ' ') start++;
        }
    }

    void Add(string text, int start, int end, UiFont font, float size)
    {
        while (end > start && text[end - 1] == ' ') end--;
        var span = text.AsSpan(start, end - start);
        var bytes = new byte[Encoding.UTF8.GetByteCount(span) + 1];
        Encoding.UTF8.GetBytes(span, bytes);
        float scale = size / font.BaseSize;
        float spacing = size * font.SpacingPerSize;
        float width = 0f;
        int chars = 0;
        // Measured afresh because trailing spaces are gone by now; counting them would shift
        // centred and right-aligned lines.
        for (int k = start; k < end;)
        {
            int cp = CodepointAt(text, k, out int length);
            width += (font.Advance(cp) * scale) + (chars > 0 ? spacing : 0f);
            chars++;
            k += length;
        }
        lines.Add(bytes);
        widths.Add(width);
        MaxWidth = Math.Max(MaxWidth, width);
    }

    /// <summary>
    /// Reads a surrogate pair as one character of length 2, so a line is never cut inside it; a
    /// lone surrogate counts as length 1.
    /// </summary>
    static int CodepointAt(string text, int index, out int length)
    {
        char c = text[index];
        if (char.IsHighSurrogate(c) && index + 1 < text.Length && char.IsLowSurrogate(text[index + 1]))
        {
            length = 2;
            return char.ConvertToUtf32(c, text[index + 1]);
        }
        length = 1;
        return c;
    }
}
