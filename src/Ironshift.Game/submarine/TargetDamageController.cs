using Ironshift.Game.Shared;

namespace Ironshift.Game.Submarine;

/// <summary>A practice target that only counts the damage it takes; it is never destroyed.</summary>
public sealed class TargetDamageController : Behaviour, IStart, IDamageable
{
    public float startingHealth;

    float currentHealth;

    public float CurrentHealth => currentHealth;

    void IStart.Start() => currentHealth = startingHealth;

    public void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak) => currentHealth -= damageValue;
}
