using System.Numerics;
using Ironshift.Engine.UI;
using Raylib_cs;
using Color = Raylib_cs.Color;
using Rectangle = Raylib_cs.Rectangle;

namespace Ironshift.Desktop.UI;

/// <summary>Draws the keyboard focus ring over the control the event system marks, above every
/// canvas: a thick light frame edged in black just outside the control, and amber corner
/// brackets further out, so the focus reads by its shape on any colour, not by a tint.</summary>
internal static class FocusRing
{
    static readonly Color Frame = new(255, 250, 230, 255);
    static readonly Color Edge = new(0, 0, 0, 220);
    static readonly Color Bracket = new(255, 176, 32, 255);

    /// <summary>The ring round a control whose corners are in window pixels (top-left origin).</summary>
    public static void Draw(EventSystem events, Func<Vector2, Vector2> toWindow, int width, int height)
    {
        var focused = events.focusedSelectable;
        if (focused is null) return;
        Span<Vector2> corners = stackalloc Vector2[4];
        RectTransform.Of(focused.gameObject).GetScreenCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var w = toWindow(c);
            min = Vector2.Min(min, w);
            max = Vector2.Max(max, w);
        }
        float unit = Math.Max(1f, Math.Min(width / 1280f, height / 720f));
        float thick = 4f * unit;
        float gap = 3f * unit;

        // The frame, with a black line each side of it.
        var frame = Grow(min, max, gap + thick, width, height);
        Raylib.DrawRectangleLinesEx(Grow(min, max, gap + thick + (2f * unit), width, height), 2f * unit, Edge);
        Raylib.DrawRectangleLinesEx(frame, thick, Frame);
        Raylib.DrawRectangleLinesEx(Grow(min, max, gap, width, height), 2f * unit, Edge);

        // Corner brackets outside the frame.
        var outer = Grow(min, max, gap + thick + (6f * unit), width, height);
        float arm = Math.Min(22f * unit, Math.Min(outer.Width, outer.Height) / 2f);
        float t = 5f * unit;
        float x0 = outer.X, y0 = outer.Y, x1 = outer.X + outer.Width, y1 = outer.Y + outer.Height;
        Corner(x0, y0, arm, t, 1f, 1f);
        Corner(x1, y0, arm, t, -1f, 1f);
        Corner(x0, y1, arm, t, 1f, -1f);
        Corner(x1, y1, arm, t, -1f, -1f);
    }

    /// <summary>An L of two bars meeting at (x, y), reaching right (sx 1) or left, down (sy 1) or up.</summary>
    static void Corner(float x, float y, float arm, float t, float sx, float sy)
    {
        Raylib.DrawRectangleRec(Bar(x, y, arm * sx, t * sy), Bracket);
        Raylib.DrawRectangleRec(Bar(x, y, t * sx, arm * sy), Bracket);
    }

    static Rectangle Bar(float x, float y, float dx, float dy) =>
        new(Math.Min(x, x + dx), Math.Min(y, y + dy), Math.Abs(dx), Math.Abs(dy));

    /// <summary>The box grown by <paramref name="by"/> on every side, kept inside the window.</summary>
    static Rectangle Grow(Vector2 min, Vector2 max, float by, int width, int height)
    {
        float x0 = Math.Max(0f, min.X - by), y0 = Math.Max(0f, min.Y - by);
        float x1 = Math.Min(width, max.X + by), y1 = Math.Min(height, max.Y + by);
        return new Rectangle(x0, y0, Math.Max(0f, x1 - x0), Math.Max(0f, y1 - y0));
    }
}
