using Ironshift.Game.Combat;
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Character;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>Losing on purpose: where the level has a timer, standing still until time is up;
/// elsewhere walking up to the nearest enemy and letting it beat the robot, or hovering the
/// flying machine by a gunship until it brings the machine down.</summary>
static class LossDriver
{
    /// <summary>Why the level cannot be lost this way, or null when it can.</summary>
    public static string? CannotLose(BotPlayer bot) =>
        bot.Child.GetComponent<TimerHandler>() is null && !Enemies(bot).Any() && Rotor(bot) is null
            ? "no timer and nothing in the level that beats the robot or the car"
            : null;

    public static void Play(BotPlayer bot, float budget)
    {
        if (bot.Child.GetComponent<TimerHandler>() is not null)
        {
            while (!bot.Over && bot.Seconds < budget) bot.Frame();
            return;
        }
        // A hazard that only hurts the car: a fire-attack guard off the route, or a mutant.
        var hazard = bot.Child.GetComponentsInChildren<firemanager1>(false).Where(f => !bot.Route.goals.Contains(f.gameObject)).Select(f => f.transform)
            .Concat(bot.Child.GetComponentsInChildren<MutantAttack>(false).Select(m => m.transform)).FirstOrDefault();
        if (hazard is not null)
        {
            StandInFire(bot, hazard, budget);
            return;
        }
        if (bot.Mode == Game.Shared.GameModes.Flying) CourseDriver.Board(bot, fly: true);
        if (bot.Flying && bot.Child.GetComponentsInChildren<carAi1>(false).Length == 0 && Rotor(bot) is { } rotor)
        {
            // Hover in the rotor bar's sweep, beside its hub.
            while (!bot.Over && bot.Seconds < budget)
            {
                bot.FlyToward(rotor.position + new Vector3(4f, -0.5f, 0f), slowWithin: 1f);
                bot.Frame();
            }
            return;
        }
        while (!bot.Over && bot.Seconds < budget)
        {
            if (bot.Flying)
            {
                var gunship = bot.Child.GetComponentsInChildren<carAi1>(false).Select(e => e.transform.position).DefaultIfEmpty(bot.Position).First();
                bot.FlyToward(gunship - new Vector3(0f, 2f, 0f), slowWithin: 12f);
                bot.Frame();
                continue;
            }
            var enemy = Enemies(bot).Where(e => e.activeInHierarchy).OrderBy(e => Vector3.Distance(e.transform.position, bot.Position)).FirstOrDefault();
            if (enemy is not null && BotPlayer.Flat(enemy.transform.position, bot.Position) > 2.5f) bot.WalkToward(enemy.transform.position);
            bot.Frame();
        }
    }

    /// <summary>Into the car and up to the hazard, then parked in its fire.</summary>
    static void StandInFire(BotPlayer bot, Transform guard, float budget)
    {
        CourseDriver.Board(bot, fly: false);
        var body = bot.Body.GetComponent<Engine.Physics.Rigidbody>()!;
        while (!bot.Over && bot.Seconds < budget)
        {
            var at = guard.position;
            if (BotPlayer.Flat(at, bot.Position) > 15f) bot.DriveToward(at, topSpeed: 12f);
            else if (body.velocity.Length() > 1f) bot.Hold(Engine.Input.KeyCode.S);
            bot.Frame();
        }
    }

    /// <summary>The hub of a spinner standing clear of the ground, if the level has one.</summary>
    static Transform? Rotor(BotPlayer bot) =>
        bot.Child.GetComponentsInChildren<Engine.Physics.Collider>(false).Where(c => c.gameObject.name == "SpinnerBar" && c.transform.position.Y > 5f)
            .Select(c => c.transform.parent!).FirstOrDefault();

    static IEnumerable<GameObject> Enemies(BotPlayer bot) =>
        bot.Child.GetComponentsInChildren<carAi3>(true).Select(e => e.gameObject)
            .Concat(bot.Child.GetComponentsInChildren<CharacterAI>(true).Select(e => e.gameObject))
            .Concat(bot.Child.GetComponentsInChildren<EnemyAI>(true).Select(e => e.gameObject))
            .Concat(bot.Child.GetComponentsInChildren<carAi1>(true).Select(e => e.gameObject))
            .Concat(bot.Child.GetComponentsInChildren<MutantAttack>(true).Select(e => e.gameObject));
}
