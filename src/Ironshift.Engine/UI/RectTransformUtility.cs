using System.Numerics;

namespace Ironshift.Engine.UI;

/// <summary>Conversions between the screen and rect transforms. Canvases are drawn over the
/// view with no camera of their own, so a rect transform's world corners already are screen
/// pixels (bottom-left origin, y up).</summary>
public static class RectTransformUtility
{
    /// <summary>A world point of an overlay canvas on the screen: its x and y.</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPoint) => new(worldPoint.X, worldPoint.Y);

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        rect is not null && rect.ContainsScreenPoint(screenPoint);

    /// <summary>A screen point in the rectangle's local space (canvas units from its pivot).</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (rect is null)
        {
            localPoint = Vector2.Zero;
            return false;
        }
        return rect.ScreenToLocalPoint(screenPoint, out localPoint);
    }
}
