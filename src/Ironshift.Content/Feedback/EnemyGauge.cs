using Ironshift.Engine.Animation;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;

namespace Ironshift.Content.Feedback;

/// <summary>Reads how much fight is left in one enemy, whatever kind it is, without touching its
/// rules: the enemy vehicles (the share of the hits it can still take, so the bar empties with
/// the hit that kills, which comes one hit after their health reaches 0), the character kit's
/// robots (their health over their maximum), the brawler (punches left of three) and the mutant
/// (whole until its death is played).</summary>
public sealed class EnemyGauge
{
    readonly EnemyVehicle? vehicle;
    readonly float vehicleDamage;
    readonly CharacterAI? kit;
    readonly EnemyAI? brawler;
    readonly Animator? mutant;

    EnemyGauge(GameObject body, EnemyVehicle? vehicle, CharacterAI? kit, EnemyAI? brawler, Animator? mutant)
    {
        Body = body;
        this.vehicle = vehicle;
        vehicleDamage = vehicle switch { carAi3 => carAi3.Damage, carAi1 => carAi1.Damage, _ => carAi.Damage };
        this.kit = kit;
        this.brawler = brawler;
        this.mutant = mutant;
    }

    /// <summary>The enemy's object.</summary>
    public GameObject Body { get; }

    /// <summary>A gauge for the enemy on <paramref name="body"/>, or null when it carries no health the player can wear down.</summary>
    public static EnemyGauge? For(GameObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.GetComponent<EnemyVehicle>() is { } vehicle) return new EnemyGauge(body, vehicle, null, null, null);
        if (body.GetComponent<CharacterAI>() is { } kit) return new EnemyGauge(body, null, kit, null, null);
        if (body.GetComponent<EnemyAI>() is { } brawler) return new EnemyGauge(body, null, null, brawler, null);
        if (body.GetComponent<MutantHitting>() is not null) return new EnemyGauge(body, null, null, null, body.GetComponent<Animator>());
        return null;
    }

    /// <summary>The enemy is still there to be fought (not removed).</summary>
    public bool isAlive => EngineObject.IsAlive(Body);

    /// <summary>The share of its health left, 0 to 1.</summary>
    public float share
    {
        get
        {
            if (vehicle is not null)
            {
                if (vehicle.IsDead) return 0f;
                return Math.Clamp((Math.Max(vehicle.EnemyHealth, 0f) + vehicleDamage) / (EnemyVehicle.StartHealth + vehicleDamage), 0f, 1f);
            }
            if (kit is not null) return kit.maxHealth > 0f ? Math.Clamp(kit.currentHealth / kit.maxHealth, 0f, 1f) : 0f;
            if (brawler is not null) return brawler.DeadSTate > 0 ? Math.Clamp(1f - ((float)brawler.DeadCount / brawler.DeadSTate), 0f, 1f) : 0f;
            return isDead ? 0f : 1f;
        }
    }

    /// <summary>The enemy has been beaten.</summary>
    public bool isDead =>
        vehicle is not null ? vehicle.IsDead
        : kit is not null ? kit.isDead
        : brawler is not null ? brawler.IsDead
        : EngineObject.IsAlive(mutant) && mutant!.currentStateName == "Death";
}
