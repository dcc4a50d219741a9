using Ironshift.Engine.Maths;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.UI;

/// <summary>A rectangle of colour, or a texture tinted by the colour. A filled image shows the
/// part of itself its <see cref="fillAmount"/> gives: a bar growing from one side
/// (<see cref="FillMethod.Horizontal"/>, <see cref="FillMethod.Vertical"/>) or a sector sweeping
/// round the centre (<see cref="FillMethod.Radial360"/>, clockwise unless
/// <see cref="fillClockwise"/> is off), starting at <see cref="fillOrigin"/>. The whole rectangle
/// catches the pointer, filled or not.</summary>
public sealed class Image : Graphic
{
    float fill = 1f;

    /// <summary>The picture, or none for a plain colour: a texture made in code, or a render
    /// texture a camera draws into (the minimap).</summary>
    public Texture? texture { get; set; }

    /// <summary>The part of the texture shown, in fractions of it from its bottom-left corner:
    /// all of it by default, or a window onto a larger picture (the minimap's plan).</summary>
    public Rect uvRect { get; set; } = new(0f, 0f, 1f, 1f);

    public ImageType type { get; set; } = ImageType.Simple;

    public FillMethod fillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>Where the fill starts; see <see cref="FillMethod"/> for the values of each method.</summary>
    public int fillOrigin { get; set; }

    public bool fillClockwise { get; set; } = true;

    /// <summary>The shown part in [0, 1]; values outside are clamped, a non-number reads 0.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keeps the texture's proportions, centred in the rectangle, instead of stretching it.</summary>
    public bool preserveAspect { get; set; }

    /// <summary>Sizes the rectangle to the texture's pixels.</summary>
    public void SetNativeSize()
    {
        if (texture is null) return;
        rectTransform.sizeDelta = new System.Numerics.Vector2(texture.width, texture.height);
    }
}
