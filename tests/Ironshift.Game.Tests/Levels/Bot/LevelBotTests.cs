using Ironshift.Content.Level;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.Levels.Bot;

/// <summary>The level bot: in each of the forty levels a scripted player wins through the real
/// controls, steering by the level's route, inside four minutes of game time; and a scripted
/// failure loses it. Each run prints its row of the win-time table. Rows the bot cannot do yet
/// are skipped with what is missing (<see cref="BotGaps"/>); IRONSHIFT_BOT_ALL=1 runs them too.</summary>
public sealed class LevelBotTests(ITestOutputHelper output)
{
    /// <summary>The longest a win may take: past it the level is too long for its players.</summary>
    public const float MostSeconds = 240f;

    public static TheoryData<int, int> EveryModeAndLevel() => LevelRulesTests.EveryModeAndLevel();

    static void Drive(BotPlayer bot, float budget)
    {
        switch (bot.Goal.kind)
        {
            case GoalKind.Checkpoints or GoalKind.Rings: CourseDriver.Play(bot, budget); break;
            case GoalKind.Coins: CoinDriver.Play(bot, budget); break;
            case GoalKind.Fires: FireDriver.Play(bot, budget); break;
            case GoalKind.Enemies: EnemyDriver.Play(bot, budget); break;
            case GoalKind.Parking: ParkingDriver.Play(bot, budget); break;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(EveryModeAndLevel))]
    public void TheBotWinsTheLevel(int mode, int level)
    {
        Skip.If(BotGaps.Wins.TryGetValue((mode, level), out var gap) && Environment.GetEnvironmentVariable("IRONSHIFT_BOT_ALL") != "1", gap);
        using var bot = new BotPlayer(mode, level);
        Drive(bot, MostSeconds);
        output.WriteLine($"| {GameModes.Name(mode)} | {level} | {bot.Goal.kind} | {(bot.Won ? $"{bot.Seconds:F1} s" : "-")} |");
        Assert.True(bot.Won, $"{LevelScene.LevelChildName(mode, level)}: {(bot.Lost ? "lost" : "not won")} after {bot.Seconds:F1} s of game time");
        Assert.False(bot.Lost);
    }

    [SkippableTheory]
    [MemberData(nameof(EveryModeAndLevel))]
    public void TheBotLosesTheLevel(int mode, int level)
    {
        Skip.If(BotGaps.Losses.TryGetValue((mode, level), out var gap), gap);
        using var bot = new BotPlayer(mode, level);
        var reason = LossDriver.CannotLose(bot);
        Skip.If(reason is not null, reason);
        LossDriver.Play(bot, MostSeconds + 90f);
        output.WriteLine($"{LevelScene.LevelChildName(mode, level)} lost after {bot.Seconds:F1} s");
        Assert.True(bot.Lost, $"{LevelScene.LevelChildName(mode, level)} not lost after {bot.Seconds:F1} s");
        Assert.False(bot.Won);
    }
}
