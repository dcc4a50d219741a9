using Ironshift.Engine.Audio;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Combat;

/// <summary>What the three enemy vehicles share: health (100 at start), the two player bodies
/// they pursue by the player's form, the distance to the active one, the shot and its origin,
/// and the death steps (blackening, counting once in "EnemiesCount", leaving the minimap).</summary>
public abstract class EnemyVehicle : Behaviour
{
    public const float StartHealth = 100f;

    public float EnemyHealth;

    /// <summary>The player's car: the target while the player is in car form.</summary>
    public GameObject? Player;

    /// <summary>The player's robot: the target while the player is in robot form.</summary>
    public GameObject? robot;

    public float Distance;
    public float Speed;
    public bool IsDead;
    public AudioClip? HitClip;
    public ObjectTemplate? torpedoPrefab;
    public Transform? torpedoSpawns;

    /// <summary>The hit rule all three follow: a hit takes <paramref name="damage"/> while the
    /// health is above 1 (with no lower bound); the hit that finds it at 1 or less is fatal. True
    /// only for that hit; a dead enemy takes no more.</summary>
    protected bool TakeHit(float damage)
    {
        if (IsDead) return false;
        if (EnemyHealth > 1f)
        {
            EnemyHealth -= damage;
            return false;
        }
        IsDead = true;
        return true;
    }

    /// <summary>The start of the two enemies that shoot from a shot origin: full health, the
    /// origin found; the caller then takes its first fire step.</summary>
    protected void ArmShotOrigin()
    {
        EnemyHealth = StartHealth;
        torpedoSpawns = FindShotOrigin();
    }

    /// <summary>The body the enemy pursues now, or null when the scene left it unset.</summary>
    protected GameObject? CurrentTarget()
    {
        var target = ShootScript.iscaractive ? Player : robot;
        return IsAlive(target) ? target : null;
    }

    /// <summary>The shot origin: the first child of the enemy's third child.</summary>
    protected Transform? FindShotOrigin() =>
        transform.childCount > 2 && transform.GetChild(2).childCount > 0 ? transform.GetChild(2).GetChild(0) : null;

    /// <summary>Creates one shot at the origin, with its rotation, and plays the shot sound;
    /// false when there is no shot or no origin to fire from.</summary>
    protected bool FireShot()
    {
        if (torpedoPrefab is null || !IsAlive(torpedoSpawns)) return false;
        GetComponent<AudioSource>()?.PlayOneShot(HitClip);
        Instantiate(torpedoPrefab, torpedoSpawns!.position, torpedoSpawns.rotation);
        return true;
    }

    /// <summary>Paints every material of the first child's renderer black (its own copies, so
    /// other enemies keep their colours).</summary>
    protected void Blacken(bool emissionToo)
    {
        if (transform.childCount == 0 || transform.GetChild(0).GetComponent<MeshRenderer>() is not { } body) return;
        foreach (var material in body.materials)
        {
            material.color = Color.black;
            if (emissionToo) material.emissionColor = Color.black;
        }
    }

    /// <summary>Adds this enemy to the level's progress counter.</summary>
    protected static void Count() => PlayerPrefs.SetInt(ProgressKeys.EnemiesCount, PlayerPrefs.GetInt(ProgressKeys.EnemiesCount) + 1);
}
