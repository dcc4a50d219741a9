using Ironshift.Engine.Core;

namespace Ironshift.Engine.Rendering;

/// <summary>Light on the scene while enabled on an active object. A directional light shines
/// along its object's forward (+Z) axis; a point light from its position, fading to nothing
/// at <see cref="range"/>. The host uses the brightest directional light and the point lights
/// nearest the camera (up to <see cref="MaxPointLights"/>).</summary>
public sealed class Light : Behaviour, IOnEnable, IOnDisable, IRecyclable
{
    public const int MaxPointLights = 4;

    RenderRegistry? registry;
    internal int registryIndex = -1;

    public LightType type { get; set; } = LightType.Directional;

    public Color color { get; set; } = Color.white;

    public float intensity { get; set; } = 1f;

    /// <summary>Reach of a point light in world units.</summary>
    public float range { get; set; } = 10f;

    /// <summary>Whether the scene's sun casts shadows (where the host draws them; point lights cast none).</summary>
    public bool castShadows { get; set; } = true;

    void IOnEnable.OnEnable()
    {
        registry ??= RenderRegistry.For(gameObject.world);
        registry.Add(this);
    }

    void IOnDisable.OnDisable() => registry?.Remove(this);

    (LightType type, Color color, float intensity, float range, bool castShadows) built;

    void IRecyclable.KeepBuiltState() => built = (type, color, intensity, range, castShadows);

    void IRecyclable.RestoreBuiltState() => (type, color, intensity, range, castShadows) = built;
}
