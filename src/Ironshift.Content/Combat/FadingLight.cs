/*
 * Start records the light's intensity, Update scales it down linearly with age, and the recycling
 * hooks reset that state for reuse.
 */
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Combat;

/// <summary>Dims the object's light to nothing over its lifetime (an explosion's flash).</summary>
public sealed class FadingLight : Behaviour, IStart, IUpdate, IRecyclable
{
    public float lifetime = 0.5f;
    float start;
    float age;
    Light? glow;

    void IStart.Start()
    {
        glow = GetComponent<Light>();
        start = glow?.intensity ?? 0f;
    }

    float builtLifetime;

    void IRecyclable.KeepBuiltState() => builtLifetime = lifetime;

    void IRecyclable.RestoreBuiltState()
    {
        lifetime = builtLifetime;
        start = 0f;
        age = 0f;
        glow = null;
    }

    void IUpdate.Update()
    {
        if (glow is null) return;
        age += Time.deltaTime;
        // At age 0.25 with lifetime 0.5 this gives half of start; past the lifetime, the clamp
        // keeps it from going negative.
        glow.intensity = start * Math.Clamp(1f - (age / lifetime), 0f, 1f);
    }
}
