using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Levels;

/// <summary>Gives a level its own light and sky when its content is switched on: the view clears
/// to <see cref="sky"/>, fog in the sky's colour closes the far distance, and the sun takes the
/// level's colour, strength and angle.</summary>
public sealed class LevelLook : Behaviour, IOnEnable
{
    public Camera view = null!;
    public Light? sun;
    public Color sky;
    public Color ambient;
    public Color sunColour = Color.white;
    public float sunIntensity = 1.1f;
    public Vector3 sunAngles = new(50f, -30f, 0f);
    public float fogStart = 90f;
    public float fogEnd = 300f;

    void IOnEnable.OnEnable()
    {
        if (IsAlive(view)) view.backgroundColor = sky;
        var settings = RenderSettings.For(World.Active);
        settings.Ambient = ambient;
        settings.FogEnabled = true;
        settings.FogColor = sky;
        settings.FogStart = fogStart;
        settings.FogEnd = fogEnd;
        if (sun is null || !IsAlive(sun)) return;
        sun.color = sunColour;
        sun.intensity = sunIntensity;
        sun.transform.eulerAngles = sunAngles;
    }
}
