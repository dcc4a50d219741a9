using Ironshift.Engine.Physics;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Combat;

/// <summary>On the player's robot: every new contact with an object tagged "Obstacle" takes 10
/// from the robot's health (no lower bound; per contact, not per frame).</summary>
public sealed class ObstacleHeatlhManager : Behaviour, ICollisionEnter
{
    public const float Damage = 10f;

    void ICollisionEnter.OnCollisionEnter(Collision collision)
    {
        if (collision.collider is not { } other || !other.gameObject.CompareTag(Tags.Obstacle)) return;
        if (GetComponent<CharacterHealth>() is { } health) health.currentHealth -= Damage;
    }
}
