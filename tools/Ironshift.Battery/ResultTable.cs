/*
 * Collects rows as text and lays them out only when ToString is called, so column widths can take
 * every row into account. Add converts and shortens each cell at once, and Line prints the header
 * and the rows alike.
 */
using System.Text;

namespace Ironshift.Battery;

/// <summary>A plain text table: a title, a header row and rows, columns padded to their widest
/// cell (cells are cut at <see cref="MaxCell"/> characters).</summary>
public sealed class ResultTable
{
    public const int MaxCell = 90;

    readonly string title;
    readonly string[] header;
    readonly List<string[]> rows = new();

    public ResultTable(string title, params string[] header)
    {
        this.title = title;
        this.header = header;
    }

    public int RowCount => rows.Count;

    public void Add(params object[] cells) =>
        rows.Add(cells.Select(c => Cut(Convert.ToString(c, System.Globalization.CultureInfo.InvariantCulture) ?? "")).ToArray());

    public override string ToString()
    {
        // The header sets the number of columns: a shorter row is filled with blanks, and cells
        // beyond the header are not printed.
        var widths = header.Select((h, i) => rows.Select(r => i < r.Length ? r[i].Length : 0).Append(h.Length).Max()).ToArray();
        var b = new StringBuilder();
        b.AppendLine(title);
        Line(b, header, widths);
        b.AppendLine(string.Join("-+-", widths.Select(w => new string('-', w))));
        foreach (var row in rows) Line(b, row, widths);
        return b.ToString();
    }

    static void Line(StringBuilder b, string[] cells, int[] widths) =>
        b.AppendLine(string.Join(" | ", widths.Select((w, i) => (i < cells.Length ? cells[i] : "").PadRight(w))).TrimEnd());

    static string Cut(string text)
    {
        text = text.ReplaceLineEndings(" ");
        // A text of 90 characters stays whole; one of 91 becomes its first 87 and three dots, 90
        // again.
        return text.Length <= MaxCell ? text : string.Concat(text.AsSpan(0, MaxCell - 3), "...");
    }
}
