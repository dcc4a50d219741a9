using Ironshift.Engine.Audio;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Player;

/// <summary>The player's car: its health, shown on a health bar, and its destruction. Each hit takes
/// 2 health and 0.02 of the bar; the hit that finds the health at 1 or less destroys the car: its
/// body turns black, "PlayersCarDestroys" is set (the level is lost) and the fire button goes. A
/// destroyed car takes no more hits. Running into an "Obstacle" is a hit.</summary>
public sealed class CarScript : Behaviour, IStart, ICollisionEnter
{
    /// <summary>The health every car starts a level with, and what one hit takes.</summary>
    public const float FullHealth = 100f, HitDamage = 2f;

    public float PlayerHealth = FullHealth;
    public bool IsDead;
    public GameObject shootButton = null!;
    public Image carhealthbar = null!;
    public Image carhealthbar1 = null!;

    void IStart.Start() => PlayerHealth = FullHealth;

    /// <summary>How many hits a car takes from full health until it is destroyed: every hit that
    /// finds more than 1 health takes <see cref="HitDamage"/>, the next one destroys it (51).</summary>
    public static int HitsToDestroy
    {
        get
        {
            int hits = 1;
            for (float health = FullHealth; health > 1f; health -= HitDamage) hits++;
            return hits;
        }
    }

    /// <summary>One hit on the player's car.</summary>
    public void ChangeHealth()
    {
        if (IsDead) return;
        if (PlayerHealth > 1f)
        {
            int level = LevelSelectionManager.levelnumber;
            var bar = level is 4 or 7 or 10 ? carhealthbar1 : carhealthbar;
            bar.fillAmount -= 0.02f;
            PlayerHealth -= HitDamage;
            return;
        }
        IsDead = true;
        foreach (var material in transform.GetChild(0).GetComponent<MeshRenderer>()!.materials)
            material.color = Color.black;
        PlayerPrefs.SetInt(ProgressKeys.PlayersCarDestroys, 1);
        shootButton.SetActive(false);
    }

    /// <summary>The engine note rises while the race pedal is down.</summary>
    public void OnRace() => GetComponent<AudioSource>()!.pitch = 1.2f;

    public void OnStop() => GetComponent<AudioSource>()!.pitch = 1f;

    void ICollisionEnter.OnCollisionEnter(Collision collision)
    {
        if (collision.collider is { } other && other.CompareTag(Tags.Obstacle)) ChangeHealth();
    }
}
