using System.Numerics;
using Ironshift.Engine.Maths;
using Ironshift.Engine.UI;
using Color = Raylib_cs.Color;

namespace Ironshift.Desktop.UI;

/// <summary>A text laid out and waiting to be drawn with the rest of its canvas's texts, in
/// window pixels (origin top-left, y down).</summary>
internal struct PendingText
{
    public TextLayout layout;
    public UiFont font;
    public bool fakeBold;
    public float size;
    public float lineHeight;
    public Color color;

    /// <summary>The top-left corner of the first line.</summary>
    public Vector2 topLeft;

    /// <summary>Unit vectors along the rectangle's width and down its height.</summary>
    public Vector2 across;
    public Vector2 down;

    /// <summary>The rectangle's width, for centring and right-aligning lines.</summary>
    public float width;
    public TextAnchor alignment;

    /// <summary>Clockwise turn in degrees.</summary>
    public float rotation;

    /// <summary>Where the lines land on the window.</summary>
    public Rect bounds;
}
