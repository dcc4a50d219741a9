/*
 * Keeps each DoDamage call as one tuple in arrival order, so a test can check both the number of
 * hits and their values.
 */
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Torpedoes;

/// <summary>A damageable that notes every hit it takes.</summary>
sealed class DamageProbe : Behaviour, IDamageable
{
    public readonly List<(float damage, Vector3 point, Vector3 normal, bool leak)> hits = new();

    public void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak) =>
        hits.Add((damageValue, hitPosition, hitNormal, doLeak));
}
