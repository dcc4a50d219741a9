using Ironshift.Content.Combat;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Levels;

/// <summary>The enemies of a level, built by the combat models and moved under the level: pairs
/// of a shooting robot (asleep until the player comes near its wake-up trigger) and the enemy car
/// that takes its place while the player is a car, character-kit enemies and bosses, the
/// fire-attack enemy, flying enemies, the armoured car, and the brawler and mutant that never
/// count. Counting enemies are goals of the route.</summary>
public static class Foes
{
    public static EnemyPair Pair(LevelSite site, string id, Vector3 at, float heading)
    {
        var robot = site.Adopt(EnemyModels.ShootingRobot("EnemyRobot" + id, at, heading, site.Hooks.Car, site.Hooks.Robot, dormant: true));
        var car = site.Adopt(EnemyModels.EnemyCar("EnemyCar" + id, at, heading, site.Hooks.Car, site.Hooks.Robot));
        var pair = site.Group("EnemyPair" + id, at).gameObject.AddComponent<EnemyPair>();
        pair.robotEnemy = robot;
        pair.carEnemy = car;
        site.EnemyRobots.Add(robot);
        site.EnemyCars.Add(car);
        site.Goal(robot.gameObject);
        return pair;
    }

    /// <summary>A character-kit enemy; a boss has <paramref name="health"/> to match.</summary>
    public static CharacterAI Kit(LevelSite site, string name, Vector3 at, float heading, float health = 100f)
    {
        var ai = site.Adopt(EnemyModels.KitEnemy(name, at, heading));
        ai.maxHealth = health;
        ai.currentHealth = health;
        if (health > 100f) ai.transform.localScale = new Vector3(1.5f, 1.5f, 1.5f);
        site.Goal(ai.gameObject);
        return ai;
    }

    public static firemanager1 FireAttack(LevelSite site, string name, Vector3 at, float heading)
    {
        var fire = site.Adopt(EnemyModels.FireEnemy(name, at, heading, site.Hooks.Car));
        site.Goal(fire.gameObject);
        return fire;
    }

    /// <summary>A fire-attack enemy that guards a spot and never counts towards the level's goal:
    /// the hazard of a course or a yard, whose flames wear the car down while it is in range.</summary>
    public static firemanager1 FireGuard(LevelSite site, Vector3 at, float heading) =>
        site.Adopt(EnemyModels.FireEnemy("FireGuard", at, heading, site.Hooks.Car));

    /// <summary>A flying enemy circling at its height; a goal of the route unless <paramref name="goal"/> is off (it still counts when brought down, which only matters where the level is won by a count).</summary>
    public static carAi1 Flyer(LevelSite site, string name, Vector3 at, float heading, bool goal = true)
    {
        var ai = site.Adopt(EnemyModels.FlyingEnemy(name, at, heading, site.Hooks.Car, site.Hooks.Robot, Tags.Helicopter));
        if (goal) site.Goal(ai.gameObject);
        return ai;
    }

    public static carAi ArmouredCar(LevelSite site, string name, Vector3 at, float heading)
    {
        var ai = site.Adopt(EnemyModels.EnemyCar(name, at, heading, site.Hooks.Car, site.Hooks.Robot, armoured: true));
        site.Goal(ai.gameObject);
        return ai;
    }

    public static EnemyAI Brawler(LevelSite site, Vector3 at, float heading) => site.Adopt(EnemyModels.Brawler("Brawler", at, heading));

    public static MutantAttack Mutant(LevelSite site, Vector3 at, float heading) => site.Adopt(EnemyModels.Mutant("Mutant", at, heading));
}
