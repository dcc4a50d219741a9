using Ironshift.Engine.Animation;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Game.Platform.Projectiles;

namespace Ironshift.Game.Combat;

/// <summary>The shooting enemy robot (tag "Enemy1"). It runs at the player's active body while
/// that is farther than <see cref="Range"/>, always faces it, and fires a projectile from its
/// spawner once a second while the body is nearer than the range; the fire chain starts 3 s
/// after the robot is switched on and ends at game over. Ten hits of 10 take its health to 0;
/// the eleventh kills it: it blackens, leaves the minimap, counts once and is removed 2.2 s
/// later.</summary>
public sealed class carAi3 : EnemyVehicle, IStart, IUpdate
{
    public const float Range = 15f;
    public const float Damage = 10f;
    public const float FirstShotDelay = 3f;
    public const float FireInterval = 1f;
    public const float RemoveDelay = 2.2f;

    void IStart.Start()
    {
        EnemyHealth = StartHealth;
        Invoke(nameof(Delay), FirstShotDelay);
    }

    void IUpdate.Update()
    {
        if (IsDead || CurrentTarget() is not { } target) return;
        Distance = Vector3.Distance(target.transform.position, transform.position);
        if (Distance > Range)
        {
            var animator = GetComponent<Animator>();
            animator?.SetBool("Shoot", false);
            animator?.SetBool("Run", true);
            transform.position += transform.forward * (Speed * Time.deltaTime);
        }
        if (GetComponent<Rigidbody>() is { } body) body.isKinematic = false;
        transform.LookAt(target.transform.position);
    }

    /// <summary>The fire step: shot sound, shooting pose, a shot when near and alive, then the
    /// next step a second later unless the game is over.</summary>
    public void Fire()
    {
        GetComponent<AudioSource>()?.PlayOneShot(HitClip);
        var animator = GetComponent<Animator>();
        animator?.SetBool("Run", false);
        animator?.SetBool("Shoot", true);
        if (Distance < Range && !IsDead)
        {
            // Without a spawner the chain stops here: this robot never fires again.
            if (GetComponent<ProjectileSpawner>() is not { } spawner) return;
            spawner.Fire();
        }
        if (!GameControllerMain.IsGameOver) Invoke(nameof(Fire), FireInterval);
    }

    public void Delay() => Fire();

    public void Delay1() => Destroy(gameObject);

    /// <summary>One hit on this enemy.</summary>
    public void ChangeHealth()
    {
        if (!TakeHit(Damage)) return;
        Blacken(emissionToo: true);
        int n = PlayerPrefs.GetInt(Shared.ProgressKeys.EnemiesCount);
        if (GetComponent<MinimapMarker>() is not { } marker) return;
        marker.Hide();
        PlayerPrefs.SetInt(Shared.ProgressKeys.EnemiesCount, n + 1);
        Invoke(nameof(Delay1), RemoveDelay);
    }
}
