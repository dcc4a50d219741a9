namespace Ironshift.Desktop.UI;

/// <summary>A measured text: the drawn block's width and height and its line count, beside the
/// width and height of its rectangle.</summary>
public readonly record struct TextBlock(float Width, float Height, int Lines, float BoxWidth, float BoxHeight)
{
    /// <summary>The block fits its rectangle, give or take half a pixel.</summary>
    public bool Fits => Width <= BoxWidth + 0.5f && Height <= BoxHeight + 0.5f;
}
