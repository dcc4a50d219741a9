using Ironshift.Game.Platform.Minimap;

namespace Ironshift.Game.Combat;

/// <summary>The enemy car (tag "EnemyCars"). It never moves by itself: while the player's active
/// body is farther than <see cref="Range"/> it turns to face it, and every 0.5 s it fires its
/// shot from its shot origin if the body is nearer than the range (so a near player is shot at
/// along the last direction it faced). It takes 2 per hit and dies at the 51st: it blackens,
/// counts once and leaves the minimap; the wreck stays.</summary>
public sealed class carAi : EnemyVehicle, IStart, IUpdate
{
    public const float Range = 15f;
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
        if (Distance > Range) transform.LookAt(target.transform.position);
    }

    /// <summary>The fire step; it re-arms itself every 0.5 s, also after death and game over.</summary>
    public void Fire()
    {
        // A shot that cannot be created ends the chain: this car never fires again.
        if (Distance < Range && !IsDead && !FireShot()) return;
        Invoke(nameof(Fire), FireInterval);
    }

    /// <summary>One hit on this enemy.</summary>
    public void ChangeHealth()
    {
        if (!TakeHit(Damage)) return;
        Blacken(emissionToo: false);
        Count();
        GetComponent<MinimapMarker>()?.Hide();
    }
}
