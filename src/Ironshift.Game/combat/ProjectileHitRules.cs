using Ironshift.Engine.Animation;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Combat;

/// <summary>What one projectile contact does to the object struck, decided by its tag: one hit
/// on an enemy vehicle or the player's car, 5 off the robot's health or 10 off a character-kit
/// enemy's (no lower bound: a beaten body keeps losing health), and nothing for other tags. An
/// object with a rule's tag but without the component the rule uses is left alone.</summary>
public static class ProjectileHitRules
{
    /// <summary>Health a projectile takes from the robot in robot form.</summary>
    public const float RobotDamage = 5f;

    /// <summary>Health a projectile takes from a character-kit enemy.</summary>
    public const float EnemyDamage = 10f;

    public const string HitRecoilTrigger = "HitRecoil";

    public static void Apply(GameObject struck)
    {
        switch (struck.tag)
        {
            case Tags.EnemyCars:
                struck.GetComponent<carAi>()?.ChangeHealth();
                break;
            case Tags.Gangster:
                struck.GetComponent<carAi1>()?.ChangeHealth();
                break;
            case Tags.Player when ShootScript.iscaractive:
                struck.GetComponent<CarScript>()?.ChangeHealth();
                break;
            case Tags.Player:
                if (struck.GetComponent<CharacterHealth>() is { } robot) robot.currentHealth -= RobotDamage;
                break;
            case Tags.Enemy:
                if (struck.GetComponent<CharacterAI>() is not { } enemy) return;
                enemy.currentHealth -= EnemyDamage;
                struck.GetComponent<Animator>()?.SetTrigger(HitRecoilTrigger);
                break;
            case Tags.Enemy1:
                struck.GetComponent<carAi3>()?.ChangeHealth();
                break;
        }
    }
}
