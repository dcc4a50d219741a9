using Ironshift.Engine.Physics;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Player;

/// <summary>Lets the player's car hurt the enemies it rams: a shooting enemy robot ("Enemy1") takes
/// one hit, an enemy robot driven by the character kit ("Enemy") loses 10 health.</summary>
public sealed class CarCollision : Behaviour, ICollisionEnter
{
    /// <summary>Health an "Enemy" robot loses when rammed.</summary>
    public const float RamDamage = 10f;

    void ICollisionEnter.OnCollisionEnter(Collision collision)
    {
        var other = collision.gameObject;
        if (other.CompareTag(Tags.Enemy1)) other.GetComponent<carAi3>()!.ChangeHealth();
        else if (other.CompareTag(Tags.Enemy)) other.GetComponent<CharacterAI>()!.currentHealth -= RamDamage;
    }
}
