using System.Numerics;
using Ironshift.Desktop.UI;
using Ironshift.Engine.Storage;
using Raylib_cs;
using RColor = Raylib_cs.Color;

namespace Ironshift.Desktop.Notices;

/// <summary>Tells the player, over whatever scene is showing, that progress is not being saved
/// and why: a box at the top of the window with the store's own reason. Each reason is shown
/// once per run; a click on the box dismisses it, and the game goes on under it all along.
/// The text uses the game's interface face, loaded when a notice first shows.</summary>
public sealed class StoreNotice : IDisposable
{
    public const int FontSize = 18;
    const int Margin = 12;
    const int Padding = 12;
    const int LineGap = 4;
    const int MaxBoxWidth = 760;
    const string Hint = "Click this message to close it.";

    readonly HashSet<string> shown = new(StringComparer.Ordinal);
    readonly Action<string> log;
    readonly List<string> lines = new();
    int wrappedFor = -1;
    UiFont? font;

    public StoreNotice(Action<string> log) => this.log = log;

    /// <summary>The reason on screen, or null when no notice shows.</summary>
    public string? Text { get; private set; }

    /// <summary>Called once a frame: a reason not shown before replaces the box's text.</summary>
    public void Follow(ProgressStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        string reason = store.StatusReason;
        if (reason.Length == 0 || store.Status is StoreStatus.Saving or StoreStatus.MemoryOnly) return;
        if (!shown.Add(reason)) return;
        Text = reason;
        wrappedFor = -1;
        log($"Notice shown to the player: {reason}");
    }

    public void Dismiss()
    {
        if (Text is null) return;
        Text = null;
        log("Notice closed by the player.");
    }

    /// <summary>The box in window pixels from the top-left corner (empty while nothing shows).</summary>
    public (int x, int y, int width, int height) Bounds(int windowWidth)
    {
        if (Text is null) return default;
        int boxWidth = Math.Min(MaxBoxWidth, windowWidth - 2 * Margin);
        Wrap(boxWidth - 2 * Padding);
        int height = 2 * Padding + (lines.Count + 1) * (FontSize + LineGap);
        return ((windowWidth - boxWidth) / 2, Margin, boxWidth, height);
    }

    /// <summary>Whether a point in window pixels from the top-left corner lies on the box.</summary>
    public bool Covers(float x, float yFromTop, int windowWidth)
    {
        if (Text is null) return false;
        var (bx, by, bw, bh) = Bounds(windowWidth);
        return x >= bx && x < bx + bw && yFromTop >= by && yFromTop < by + bh;
    }

    public void Draw(int windowWidth)
    {
        if (Text is null) return;
        var (x, y, w, h) = Bounds(windowWidth);
        Raylib.DrawRectangle(x, y, w, h, new RColor(120, 28, 24, 235));
        Raylib.DrawRectangleLines(x, y, w, h, new RColor(255, 214, 120, 255));
        int lineY = y + Padding;
        foreach (string line in lines)
        {
            DrawLine(line, x + Padding, lineY, new RColor(255, 255, 255, 255));
            lineY += FontSize + LineGap;
        }
        DrawLine(Hint, x + Padding, lineY, new RColor(255, 214, 120, 255));
    }

    public void Dispose()
    {
        font?.Dispose();
        font = null;
    }

    UiFont Face() => font ??= UiFont.Load(FontLocator.Regular()) ?? UiFont.BuiltIn();

    void DrawLine(string text, int x, int y, RColor color) =>
        Raylib.DrawTextEx(Face().Font, text, new Vector2(x, y), FontSize, FontSize * Face().SpacingPerSize, color);

    float Width(string text) => Raylib.MeasureTextEx(Face().Font, text, FontSize, FontSize * Face().SpacingPerSize).X;

    void Wrap(int width)
    {
        if (wrappedFor == width) return;
        wrappedFor = width;
        lines.Clear();
        string current = "";
        foreach (string word in Text!.Split(' '))
        {
            string candidate = current.Length == 0 ? word : current + " " + word;
            if (current.Length > 0 && Width(candidate) > width)
            {
                lines.Add(current);
                current = word;
            }
            else
            {
                current = candidate;
            }
        }
        if (current.Length > 0) lines.Add(current);
    }
}
