namespace Ironshift.Engine.Rendering;

public enum LightType
{
    /// <summary>Sunlight: parallel rays along the light object's forward (+Z) axis.</summary>
    Directional,
    /// <summary>A lamp: light from the object's position fading to nothing at its range.</summary>
    Point,
}
