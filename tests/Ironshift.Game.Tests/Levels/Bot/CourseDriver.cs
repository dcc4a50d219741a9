using Ironshift.Engine.Input;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>Checkpoint and ring courses: into the car (or into the air at a helipad), then along
/// the route through each ring until the last one completes the level.</summary>
static class CourseDriver
{
    public static void Play(BotPlayer bot, float budget)
    {
        Board(bot, fly: bot.Goal.kind == Game.Flow.GoalKind.Rings || bot.Mode == Game.Shared.GameModes.Flying);
        PathDriver.Play(bot, budget);
    }

    /// <summary>From the robot into the body the goal needs: the car by transforming, or the
    /// flying machine by the take-off button.</summary>
    public static void Board(BotPlayer bot, bool fly)
    {
        if (!bot.OnFoot) return;
        if (fly && bot.Harness.Find("CarmainCanvas").activeInHierarchy)
        {
            bot.Tap(KeyCode.G);
            bot.Wait(0.5f);
        }
        else bot.Transform();
    }
}
