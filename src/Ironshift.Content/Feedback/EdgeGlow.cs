using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using static Ironshift.Content.FrontEnd.Widgets;

namespace Ironshift.Content.Feedback;

/// <summary>A coloured glow along the four edges of the screen, strongest at the very edge and
/// gone well before the middle third of the view: four soft strips, one look. The owner sets
/// <see cref="alpha"/>; the strips are only repainted when it changes.</summary>
public sealed class EdgeGlow : Behaviour
{
    /// <summary>How deep the top and bottom strips reach, as a share of the screen's height.</summary>
    public const float Depth = 0.16f;

    /// <summary>How deep the side strips reach, as a share of the screen's width.</summary>
    public const float SideDepth = 0.11f;

    public Color colour = Color.red;
    Image[] strips = [];
    float shown = -1f;

    /// <summary>Opacity of the whole glow, 0 to 1.</summary>
    public float alpha
    {
        get => MathF.Max(shown, 0f);
        set
        {
            float a = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            if (a == shown) return;
            shown = a;
            var c = new Color(colour.r, colour.g, colour.b, colour.a * a);
            foreach (var strip in strips) strip.color = c;
        }
    }

    /// <summary>A glow layer named <paramref name="name"/> filling <paramref name="parent"/>, fully transparent.</summary>
    public static EdgeGlow Build(Transform parent, string name, Color colour)
    {
        var layer = Layer(parent, name);
        var glow = layer.AddComponent<EdgeGlow>();
        glow.colour = colour;
        glow.strips =
        [
            Strip(layer.transform, name + "Top", FeedbackArt.Side.Top, new(0f, 1f - Depth), new(1f, 1f)),
            Strip(layer.transform, name + "Bottom", FeedbackArt.Side.Bottom, new(0f, 0f), new(1f, Depth)),
            Strip(layer.transform, name + "Left", FeedbackArt.Side.Left, new(0f, 0f), new(SideDepth, 1f)),
            Strip(layer.transform, name + "Right", FeedbackArt.Side.Right, new(1f - SideDepth, 0f), new(1f, 1f)),
        ];
        glow.alpha = 0f;
        return glow;
    }

    static Image Strip(Transform parent, string name, FeedbackArt.Side side, Vector2 anchorMin, Vector2 anchorMax)
    {
        var obj = Child(parent, name);
        var rect = RectTransform.Of(obj);
        rect.anchorMin = anchorMin;
        rect.anchorMax = anchorMax;
        rect.offsetMin = Vector2.Zero;
        rect.offsetMax = Vector2.Zero;
        var image = obj.AddComponent<Image>();
        image.texture = FeedbackArt.EdgeGlow(side);
        image.raycastTarget = false;
        return image;
    }
}
