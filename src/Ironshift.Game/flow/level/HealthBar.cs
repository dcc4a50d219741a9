using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Character;

namespace Ironshift.Game.Flow.Level;

/// <summary>The robot's health on the heads-up display: a bar filled by the share of health
/// left, turning from green to red as it drains.</summary>
public sealed class HealthBar : Behaviour, IUpdate
{
    static readonly Ironshift.Engine.Rendering.Color Full = new(0.25f, 0.8f, 0.35f, 1f);
    static readonly Ironshift.Engine.Rendering.Color Empty = new(0.9f, 0.2f, 0.15f, 1f);

    public CharacterHealth health = null!;
    public Image fill = null!;

    void IUpdate.Update()
    {
        if (!IsAlive(health)) return;
        float share = health.fraction;
        fill.fillAmount = share;
        fill.color = Ironshift.Engine.Rendering.Color.Lerp(Empty, Full, share);
    }
}
