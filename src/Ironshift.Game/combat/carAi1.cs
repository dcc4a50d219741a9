using Ironshift.Engine.Physics;
using Ironshift.Game.Platform.Minimap;

namespace Ironshift.Game.Combat;

/// <summary>The long-range enemy (tag "Gangster" for projectiles, "helicopter" for torpedoes).
/// While the player's active body is farther than <see cref="Range"/> it closes in along its
/// forward axis and turns to face it; every 0.5 s it fires its shot if the body is nearer than
/// the range. It takes 2 per hit and dies at the 51st: gravity takes its body down, the clip
/// animation of its second child (a rotor) stops, it blackens, counts once and leaves the
/// minimap.</summary>
public sealed class carAi1 : EnemyVehicle, IStart, IUpdate
{
    public const float Range = 65f;
    public const float Damage = 2f;
    public const float FireInterval = 0.5f;

    void IStart.Start()
    {
        ArmShotOrigin();
        Fire();
    }

    void IUpdate.Update()
    {
        if (IsDead || CurrentTarget() is not { } target) return;
        Distance = Vector3.Distance(target.transform.position, transform.position);
        if (Distance > Range)
        {
            transform.position += transform.forward * (Speed * Time.deltaTime);
            transform.LookAt(target.transform.position);
        }
    }

    /// <summary>The fire step; it re-arms itself every 0.5 s, also after death and game over.</summary>
    public void Fire()
    {
        // A shot that cannot be created ends the chain: this enemy never fires again.
        if (Distance < Range && !IsDead && !FireShot()) return;
        Invoke(nameof(Fire), FireInterval);
    }

    /// <summary>One hit on this enemy.</summary>
    public void ChangeHealth()
    {
        if (!TakeHit(Damage)) return;
        if (GetComponent<Rigidbody>() is { } body) body.useGravity = true;
        if (transform.childCount > 1 && transform.GetChild(1).GetComponent<Engine.Animation.Animation>() is { } rotor) rotor.enabled = false;
        Blacken(emissionToo: false);
        Count();
        GetComponent<MinimapMarker>()?.Hide();
    }
}
