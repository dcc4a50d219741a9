using Ironshift.Engine.UI;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Pieces;

/// <summary>The spray's extinguishing bar: a labelled frame whose red-to-blue fill grows from the
/// left while the water hits a fire. Built empty (an image starts full).</summary>
public static class SprayBarPiece
{
    public static Image Build(Transform canvas, string name, Vector2 anchor, Vector2 position)
    {
        var frame = Box(canvas, name, anchor, position, new Vector2(360f, 30f), new Engine.Rendering.Color(0.05f, 0.07f, 0.12f, 0.85f), false);
        var fillObject = Box(frame.transform, name + "Fill", Center, Vector2.Zero, Vector2.Zero, new Engine.Rendering.Color(0.25f, 0.6f, 1f, 1f), false);
        RectTransform.Of(fillObject).Stretch();
        var fill = fillObject.GetComponent<Image>()!;
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        Label(frame.transform, name + "Label", "Extinguishing", Center, Vector2.Zero, new Vector2(360f, 30f), 20, TextAnchor.MiddleCenter, TextColor, true);
        return fill;
    }
}
