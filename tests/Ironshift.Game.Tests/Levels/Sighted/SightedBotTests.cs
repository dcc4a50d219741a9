using Ironshift.Content.Level;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.Levels.Bot;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>The sighted bot: in each of the forty levels a player who steers only by what the
/// screen shows, with a player's reaction time and the default keys, wins inside four minutes of
/// game time. Each run prints its row of the win-time table. Rows it cannot win yet are skipped
/// with what is missing (<see cref="SightedGaps"/>); IRONSHIFT_BOT_ALL=1 runs them too.</summary>
public sealed class SightedBotTests(ITestOutputHelper output)
{
    public static TheoryData<int, int> EveryModeAndLevel() => LevelRulesTests.EveryModeAndLevel();

    static void Play(SightedBot bot, float budget)
    {
        switch (bot.Now.Kind)
        {
            case GoalKind.Fires: FireRun.Play(bot, budget); break;
            case GoalKind.Enemies: FightRun.Play(bot, budget); break;
            default: CourseRun.Play(bot, budget); break;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(EveryModeAndLevel))]
    public void TheSightedBotWinsTheLevel(int mode, int level)
    {
        Skip.If(SightedGaps.Wins.TryGetValue((mode, level), out var gap) && Environment.GetEnvironmentVariable("IRONSHIFT_BOT_ALL") != "1", gap);
        using var bot = new SightedBot(mode, level);
        var kind = bot.Now.Kind;
        Play(bot, LevelBotTests.MostSeconds);
        output.WriteLine($"| {GameModes.Name(mode)} | {level} | {kind} | {(bot.Won ? $"{bot.Seconds:F1} s" : "-")} |");
        Assert.True(bot.Won, $"{LevelScene.LevelChildName(mode, level)}: {(bot.Lost ? "lost" : "not won")} after {bot.Seconds:F1} s of game time");
        Assert.False(bot.Lost);
    }
}
