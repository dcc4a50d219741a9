using Ironshift.Engine.Particles;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Fires;

namespace Ironshift.Content.Pieces;

/// <summary>How a fire looks while it burns and while the water fights it. The water thins the
/// fire's tall flames (the first effect, as the spray's rule does), but the fire is only out when
/// the spray's bar is full, so its low flames, embers and light follow the spraying's progress
/// instead: they shrink and dim as the bar fills and never go out before the fire does, which
/// switches the whole object off. Each "Extinguish" the fire hears puffs a little steam (at most
/// <see cref="SteamRate"/> puffs a second) and marks it as being sprayed; the progress is read from the spray's bar (<see cref="progressBar"/>), or
/// worked out from the tall flames where no bar is known.</summary>
public sealed class FireGlow : Behaviour, IStart, IUpdate
{
    /// <summary>Seconds after the last water hit that the fire still counts as being sprayed.</summary>
    public const float SprayedWindow = 0.25f;

    /// <summary>The least the low flames, embers and light burn at until the fire is out.</summary>
    public const float LeastHeat = 0.4f;

    /// <summary>Steam puffs a second at most, however much water lands: enough to see the water
    /// work, not so much that the flames vanish in the cloud.</summary>
    public const float SteamRate = 18f;

    public ParticleSystem flames = null!;
    public ParticleSystem? smoulder;
    public Light glow = null!;
    public Transform embers = null!;
    public ParticleSystem? steam;

    /// <summary>The spray's bar, whose fill is the progress against this fire.</summary>
    public Image? progressBar;

    public float brightness = 2.2f;

    float sprayedAt = float.NegativeInfinity;
    float steamDue;

    /// <summary>How far the water has got against this fire, 0 to 1 (as last seen while sprayed).</summary>
    public float progress { get; private set; }

    /// <summary>Game time of the last water hit.</summary>
    public float lastSprayed => sprayedAt;

    /// <summary>Water hit the fire a moment ago.</summary>
    public bool isBeingSprayed => Time.time - sprayedAt <= SprayedWindow;

    /// <summary>How strongly the fire burns, from 1 (untouched) down to <see cref="LeastHeat"/> just before it is out.</summary>
    public float heat => 1f - ((1f - LeastHeat) * progress);

    void IStart.Start() => Apply();

    void IUpdate.Update() => Apply();

    void Apply()
    {
        float h = heat;
        float flicker = 0.85f + (0.15f * MathF.Sin(Time.time * 17f)) + (0.08f * MathF.Sin(Time.time * 41f));
        glow.intensity = brightness * (0.25f + (0.75f * h)) * flicker;
        embers.localScale = Vector3.One * (0.4f + (0.6f * h));
        if (smoulder is not null) smoulder.rateOverTimeMultiplier = h;
    }

    /// <summary>Heard for each water hit, by name.</summary>
    public void Extinguish()
    {
        float now = Time.time;
        if (steam is not null && now >= steamDue)
        {
            steam.Emit(1);
            steamDue = now + (1f / SteamRate);
        }
        sprayedAt = now;
        float made = progressBar is not null
            ? progressBar.fillAmount
            : (1f - flames.rateOverTimeMultiplier) * WaterHoseParticles.FillRate / WaterHoseParticles.FlameFadeRate;
        progress = Math.Clamp(made, 0f, 1f);
    }
}
