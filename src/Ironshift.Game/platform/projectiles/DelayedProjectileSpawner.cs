using Ironshift.Engine.Animation;

namespace Ironshift.Game.Platform.Projectiles;

/// <summary>The spawner variant for animated shooters: <see cref="Shoot"/> plays the shooter's
/// "idle1" animation state at once and fires <see cref="fireDelay"/> seconds of game time later,
/// so the projectile leaves as the arm comes up.</summary>
public sealed class DelayedProjectileSpawner : ProjectileSpawner
{
    public const string AimState = "idle1";

    /// <summary>Seconds between the aim animation and the shot.</summary>
    public float fireDelay = 0.4f;

    /// <summary>The shooter's animation state machine; the spawner's own object's when empty.</summary>
    public Animator? shooter;

    public void Shoot()
    {
        var animator = IsAlive(shooter) ? shooter : GetComponentInParent<Animator>();
        animator?.Play(AimState);
        Invoke(nameof(FireDelayed), fireDelay);
    }

    void FireDelayed() => Fire();
}
