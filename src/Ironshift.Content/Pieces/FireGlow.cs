using Ironshift.Engine.Particles;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Pieces;

/// <summary>The light and glowing embers of a fire follow its flames: as the water thins the
/// flame effect, the light dims and the embers shrink, flickering while they burn. Each
/// "Extinguish" the fire hears puffs a little steam.</summary>
public sealed class FireGlow : Behaviour, IUpdate
{
    public ParticleSystem flames = null!;
    public Light glow = null!;
    public Transform embers = null!;
    public ParticleSystem? steam;
    public float brightness = 2.2f;

    void IUpdate.Update()
    {
        float strength = Mathf.Clamp01(flames.rateOverTimeMultiplier);
        float flicker = 0.85f + (0.15f * MathF.Sin(Time.time * 17f)) + (0.08f * MathF.Sin(Time.time * 41f));
        glow.intensity = brightness * (0.2f + (0.8f * strength)) * flicker;
        // Until the fire is out it smoulders: a dim glow stays however thin the flames.
        embers.localScale = Vector3.One * (0.35f + (0.65f * strength));
    }

    /// <summary>Heard for each water hit, by name.</summary>
    public void Extinguish() => steam?.Emit(1);
}
