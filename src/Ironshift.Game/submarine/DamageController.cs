using System.Collections;
using System.Globalization;
using Ironshift.Engine.Physics;
using Ironshift.Engine.UI;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Submarine;

/// <summary>The submarine's hull: its hit points shown as a percentage, an armour that cuts
/// damage for a time, and the end of the game when the hit points are gone. It is the
/// submarine's <see cref="IDamageable"/>: torpedoes, shots and missiles damage it through
/// <see cref="DoDamage"/>, and every collision of the hull costs <see cref="collisionDamage"/>
/// (collisions never leak). A hit that may leak is passed on to the <see cref="LeakController"/>.
/// The game ends once: a hit and a flooded hull in the same frame add the points a single time.</summary>
public sealed class DamageController : Behaviour, IStart, IDamageable, ICollisionEnter
{
    public float startingHP;
    public float currentHP;
    public float collisionDamage;
    public float armorDamageMultiplier;
    public Text? hpDisplayText;

    bool armorActivated;
    Coroutine? armorTimer;
    LeakController? leakController;
    bool dead;

    public bool ArmorActivated => armorActivated;

    /// <summary>The game has ended for this submarine.</summary>
    public bool IsDead => dead;

    void IStart.Start()
    {
        currentHP = startingHP;
        RefreshHpValue();
        leakController = GetComponent<LeakController>();
    }

    void ICollisionEnter.OnCollisionEnter(Collision collision) => DoDamage(collisionDamage, Vector3.Zero, Vector3.Zero, false);

    public void DoDamage(float damageValue, Vector3 hitPosition, Vector3 hitNormal, bool doLeak)
    {
        currentHP -= armorActivated ? damageValue * armorDamageMultiplier : damageValue;
        RefreshHpValue();
        if (doLeak) leakController?.AddLeak(hitPosition, hitNormal);
        if (currentHP <= 0f) Die();
    }

    /// <summary>Adds this game's points to the total and leaves for the game-over screen.</summary>
    public void Die()
    {
        if (dead) return;
        dead = true;
        PlayerPrefs.SetInt(ProgressKeys.Points, PlayerPrefs.GetInt(ProgressKeys.GamePoints, 0) + PlayerPrefs.GetInt(ProgressKeys.Points, 0));
        SceneManager.LoadScene(SceneNames.GameOver);
    }

    /// <summary>Armour on for <paramref name="time"/> seconds of game time; a new activation
    /// starts the time again.</summary>
    public void ActivateHullArmor(float time)
    {
        if (armorTimer is not null) StopCoroutine(armorTimer);
        armorTimer = StartCoroutine(Armor(time));
    }

    IEnumerator Armor(float time)
    {
        armorActivated = true;
        yield return new WaitForSeconds(time);
        armorActivated = false;
    }

    void RefreshHpValue()
    {
        if (hpDisplayText is null) return;
        hpDisplayText.text = HpText(currentHP);
    }

    /// <summary>The hit points as shown: the whole part followed by "%", or "Destroyed".</summary>
    public static string HpText(float hp) =>
        hp > 0f ? ((int)MathF.Truncate(hp)).ToString(CultureInfo.InvariantCulture) + "%" : "Destroyed";
}
