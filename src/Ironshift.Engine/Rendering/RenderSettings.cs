using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>The world's scene-wide look: ambient light, distance fog and a full-screen fade
/// drawn over everything (user interface included). Held by the world, so nothing leaks
/// between worlds; the static members reach the running world's settings.</summary>
public sealed class RenderSettings : IWorldSystem
{
    /// <summary>Light that reaches every surface, facing the sun or not.</summary>
    public Color Ambient { get; set; } = new(0.42f, 0.45f, 0.52f, 1f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.6f, 0.7f, 0.8f, 1f);

    /// <summary>Fog starts at this distance from the camera and hides everything past the end.</summary>
    public float FogStart { get; set; } = 40f;

    public float FogEnd { get; set; } = 150f;

    /// <summary>Drawn over the whole window; alpha 0 (the default) draws nothing.</summary>
    public Color Fade { get; set; } = Color.clear;

    /// <summary>The world's settings.</summary>
    public static RenderSettings For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.RequireSystem<RenderSettings>();
    }

    static RenderSettings Active => For(World.Active);

    public static Color ambientLight
    {
        get => Active.Ambient;
        set => Active.Ambient = value;
    }

    public static bool fog
    {
        get => Active.FogEnabled;
        set => Active.FogEnabled = value;
    }

    public static Color fogColor
    {
        get => Active.FogColor;
        set => Active.FogColor = value;
    }

    public static float fogStartDistance
    {
        get => Active.FogStart;
        set => Active.FogStart = value;
    }

    public static float fogEndDistance
    {
        get => Active.FogEnd;
        set => Active.FogEnd = value;
    }

    /// <summary>The full-screen fade colour (a black fade-out takes alpha from 0 to 1).</summary>
    public static Color screenFade
    {
        get => Active.Fade;
        set => Active.Fade = value;
    }
}
