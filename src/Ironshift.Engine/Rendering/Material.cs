using System.Numerics;

namespace Ironshift.Engine.Rendering;

/// <summary>How a surface looks: base colour, emission (light of its own, added after
/// lighting), an optional main texture with its tiling, and whether it is see-through. A
/// material is shared by reference: every renderer that uses it changes with it at once.
/// Alpha below 1 shows only on a <see cref="transparent"/> material; opaque ones ignore it.</summary>
public sealed class Material
{
    public Material()
    {
    }

    public Material(Color color) => this.color = color;

    public Material(string name, Color color)
    {
        this.name = name;
        this.color = color;
    }

    /// <summary>A copy that no longer follows <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        color = source.color;
        emissionColor = source.emissionColor;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        transparent = source.transparent;
        lit = source.lit;
    }

    public string name { get; set; } = "";

    public Color color { get; set; } = Color.white;

    /// <summary>Added to the lit colour; black (the default) for none.</summary>
    public Color emissionColor { get; set; } = Color.black;

    public Texture? mainTexture { get; set; }

    /// <summary>Texture repeats across the surface (2, 2 tiles it twice each way).</summary>
    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    public Vector2 mainTextureOffset { get; set; }

    /// <summary>Blended by alpha and drawn after opaque surfaces, farthest first.</summary>
    public bool transparent { get; set; }

    /// <summary>False for surfaces that ignore the lights (sky, glowing signs): drawn in their own colour.</summary>
    public bool lit { get; set; } = true;

    public bool HasEmission => emissionColor.r > 0f || emissionColor.g > 0f || emissionColor.b > 0f;

    public override string ToString() => string.IsNullOrEmpty(name) ? $"Material {color}" : name;
}
