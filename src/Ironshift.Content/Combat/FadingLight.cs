using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Combat;

/// <summary>Dims the object's light to nothing over its lifetime (an explosion's flash).</summary>
public sealed class FadingLight : Behaviour, IStart, IUpdate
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

    void IUpdate.Update()
    {
        if (glow is null) return;
        age += Time.deltaTime;
        glow.intensity = start * Math.Clamp(1f - (age / lifetime), 0f, 1f);
    }
}
