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
        bot.Child.GetComponent<TimerHandler>() is null && !Enemies(bot).Any()
            ? "no timer and nothing in the level that beats the robot or the car"
            : null;

    public static void Play(BotPlayer bot, float budget)
    {
        if (bot.Child.GetComponent<TimerHandler>() is not null)
        {
            while (!bot.Over && bot.Seconds < budget) bot.Frame();
            return;
        }
        if (bot.Mode == Game.Shared.GameModes.Flying) CourseDriver.Board(bot, fly: true);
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

    static IEnumerable<GameObject> Enemies(BotPlayer bot) =>
        bot.Child.GetComponentsInChildren<carAi3>(true).Select(e => e.gameObject)
            .Concat(bot.Child.GetComponentsInChildren<CharacterAI>(true).Select(e => e.gameObject))
            .Concat(bot.Child.GetComponentsInChildren<EnemyAI>(true).Select(e => e.gameObject))
            .Concat(bot.Child.GetComponentsInChildren<carAi1>(true).Select(e => e.gameObject));
}
