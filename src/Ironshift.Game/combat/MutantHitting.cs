using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Combat;

/// <summary>The mutant's weak spot: every contact with the player's body shows the hit effect
/// and plays "Death"; the mutant is removed 4 s after the first one.</summary>
public sealed class MutantHitting : Behaviour, ICollisionEnter
{
    public const float RemoveDelay = 4f;

    public ObjectTemplate? HitParticles;

    void ICollisionEnter.OnCollisionEnter(Collision collision)
    {
        if (collision.collider is not { } other || !other.gameObject.CompareTag(Tags.Player)) return;
        if (HitParticles is not null) Instantiate(HitParticles, transform.position, Quaternion.Identity);
        GetComponent<Animator>()?.Play("Death");
        Destroy(gameObject, RemoveDelay);
    }
}
