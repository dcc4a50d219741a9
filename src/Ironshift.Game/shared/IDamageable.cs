namespace Ironshift.Game.Shared;

/// <summary>Anything that can take damage. Weapons look it up on the root of the object they
/// strike. Targets ignore the position, the normal and the leak flag.</summary>
public interface IDamageable
{
    /// <summary>Takes <paramref name="damageValue"/> hit points of damage at a world point and
    /// surface normal (zero vectors for a collision); <paramref name="doLeak"/> asks the
    /// submarine to open a leak there.</summary>
    void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak);
}
