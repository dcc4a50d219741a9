using Ironshift.Engine.UI;

namespace Ironshift.Game.Submarine;

/// <summary>Draws a bar whose fill the game slides out of its frame (the water bar slides down
/// by its length when empty, the repair bar left by its width) as a fill inside the frame: after
/// the frame ticks it turns the slide into the image's fill amount and puts the fill back in
/// place. Vertical bars read y, horizontal bars x.</summary>
public sealed class BarClip : Behaviour, ILateUpdate
{
    public RectTransform? fill;
    public float length;
    public bool vertical;

    void ILateUpdate.LateUpdate()
    {
        if (fill is null || length <= 0f) return;
        var p = fill.anchoredPosition;
        float slide = vertical ? p.Y : p.X;
        var image = fill.GetComponent<Image>();
        if (image is not null) image.fillAmount = Mathf.Clamp01(1f + slide / length);
        fill.anchoredPosition = vertical ? new Vector2(p.X, 0f) : new Vector2(0f, p.Y);
    }
}
