using Ironshift.Engine.Physics;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Combat;

/// <summary>A torpedo's hit check, for the torpedoes of both games. Every frame it casts one
/// ray over the stretch the torpedo travelled since the previous frame (from where it was,
/// along its nose, as long as the step), so a fast torpedo cannot pass through a thin wall
/// between two frames. On a hit it applies the torpedo hit rules by the tag of the object
/// struck, damages the damageable root of that object, shows the explosion and removes the
/// torpedo. It does not move its object: a <see cref="Mover"/> or another component does.</summary>
public sealed class TorpedoController : Behaviour, IOnEnable, IUpdate
{
    /// <summary>Health a torpedo takes from the robot or a character-kit enemy.</summary>
    public const float CharacterDamage = 5f;

    public float damageValue;
    public ObjectTemplate? explosionPrefab;

    /// <summary>A torpedo fired at point blank starts inside what it is fired at, where no ray from
    /// its spawn point meets that body's surface: with this on, its first frame strikes whatever
    /// solid body (not the player's own) its nose starts in. The player's salvos turn it on.</summary>
    public bool strikeOnLaunch;

    /// <summary>How far round its nose a torpedo looks for a body it starts in.</summary>
    const float LaunchReach = 0.25f;

    Vector3 previousPosition;
    bool launched;

    void IOnEnable.OnEnable()
    {
        previousPosition = transform.position;
        launched = false;
    }

    void IUpdate.Update()
    {
        if (!launched)
        {
            launched = true;
            if (strikeOnLaunch && StartsInside() is { } inside)
            {
                Strike(inside.gameObject, previousPosition, -transform.forward);
                return;
            }
        }
        var position = transform.position;
        float stretch = Vector3.Distance(previousPosition, position);
        // Trigger volumes (an enemy's wake-up or sight sphere) are not the enemy: the ray passes them.
        if (Physics.Raycast(previousPosition, transform.forward, out var hit, stretch, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore)) Strike(hit.transform.gameObject, hit.point, hit.normal);
        previousPosition = position;
    }

    /// <summary>The solid body the torpedo's nose starts in, the player's own and pass-through
    /// ("Bullet") objects aside, or null.</summary>
    Collider? StartsInside()
    {
        foreach (var c in Physics.OverlapSphere(transform.position, LaunchReach, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            var o = c.gameObject;
            if (o.transform.IsChildOf(transform)) continue;
            if (o.CompareTag(Tags.Player) || o.CompareTag(Tags.Bullet) || o.transform.root.CompareTag(Tags.Player)) continue;
            return c;
        }
        return null;
    }

    void Strike(GameObject struck, Vector3 point, Vector3 normal)
    {
        ApplyHitRules(struck);
        var root = struck.transform.root.gameObject;
        root.GetComponent<IDamageable>()?.DoDamage(damageValue, point, normal, true);
        if (explosionPrefab is not null) Instantiate(explosionPrefab, point, Quaternion.Identity);
        Destroy(gameObject);
    }

    /// <summary>The torpedo hit rules, in order; every rule is tried, only "Enemy1" and "Enemy"
    /// exclude each other. An object that lacks the component its tag names is passed over, so
    /// a torpedo still explodes and goes.</summary>
    static void ApplyHitRules(GameObject struck)
    {
        if (struck.CompareTag(Tags.EnemyCars)) struck.GetComponent<carAi>()?.ChangeHealth();
        if (struck.CompareTag(Tags.Player) && ShootScript.iscaractive) struck.GetComponent<CarScript>()?.ChangeHealth();
        if (struck.CompareTag(Tags.Helicopter)) struck.GetComponent<carAi1>()?.ChangeHealth();
        if (struck.CompareTag(Tags.Player) && !ShootScript.iscaractive) struck.GetComponent<CharacterHealth>()?.TakeDamage(CharacterDamage);
        if (struck.CompareTag(Tags.Enemy1))
        {
            struck.GetComponent<carAi3>()?.ChangeHealth();
        }
        else if (struck.CompareTag(Tags.Enemy) && struck.GetComponent<CharacterAI>() is { } ai)
        {
            ai.currentHealth -= CharacterDamage;
        }
    }
}
