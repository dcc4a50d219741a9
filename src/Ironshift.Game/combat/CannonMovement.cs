using Ironshift.Engine.Physics;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Combat;

/// <summary>The mutant's cannonball. In car form it homes on the player's body at 50 units per
/// second; in robot form it waits at the world origin, so it never reaches the robot. Striking
/// the player's car deals one hit and shows an effect at the player; striking anything removes
/// it, and it is removed 0.5 s after it was thrown in any case.</summary>
public sealed class CannonMovement : Behaviour, IStart, IUpdate, ICollisionEnter
{
    public const float HomingSpeed = 50f;
    public const float Lifetime = 0.5f;
    public const float EffectLifetime = 1f;

    public GameObject? Player;
    public ObjectTemplate? playerHit;
    public GameObject? hitParticless;

    void IStart.Start()
    {
        Player = GameObject.FindWithTag(Tags.Player);
        Destroy(gameObject, Lifetime);
    }

    void IUpdate.Update()
    {
        if (!ShootScript.iscaractive)
        {
            transform.position = Vector3.Zero;
            return;
        }
        Player = GameObject.FindWithTag(Tags.Player);
        if (Player is null) return;
        transform.position = Vectors.MoveTowards(transform.position, Player.transform.position, HomingSpeed * Time.deltaTime);
    }

    void ICollisionEnter.OnCollisionEnter(Collision collision)
    {
        if (collision.collider is { } other && other.gameObject.CompareTag(Tags.Player))
        {
            if (collision.gameObject.CompareTag(Tags.Player) && ShootScript.iscaractive)
            {
                // A car without its health component: the ball flies on until its own removal.
                if (collision.gameObject.GetComponent<CarScript>() is not { } car) return;
                car.ChangeHealth();
            }
            // The body found earlier may be gone (a form change): show the effect where the ball is.
            var at = IsAlive(Player) ? Player!.transform.position : transform.position;
            if (playerHit is not null)
            {
                hitParticless = Instantiate(playerHit, at, Quaternion.Identity);
                Destroy(hitParticless, EffectLifetime);
            }
        }
        gameObject.SetActive(false);
        Destroy(gameObject);
    }
}
