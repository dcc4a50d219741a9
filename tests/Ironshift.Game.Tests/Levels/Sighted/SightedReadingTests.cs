using Ironshift.Content.Level;
using Ironshift.Engine.Input;
using Ironshift.Game.Flow;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>The sighted bot's eyes and hands: where it puts a goal from the pointer on the
/// screen (checked against the level's own goals, which only the test may look at), how it
/// reads the objective line, and the reaction time between a screen and the keys it decides.</summary>
public sealed class SightedReadingTests
{
    /// <summary>The objective lines the level shows, as the bot reads them.</summary>
    [Theory]
    [InlineData("Checkpoint 2 / 8", GoalKind.Checkpoints, 2, 8)]
    [InlineData("Ring 3 / 6", GoalKind.Rings, 3, 6)]
    [InlineData("Park in bay 1 of 2", GoalKind.Parking, 1, 2)]
    [InlineData("Fly low into bay 2 of 2", GoalKind.Parking, 2, 2)]
    [InlineData("Enemies 1 / 4", GoalKind.Enemies, 1, 4)]
    [InlineData("Fires 0 / 2", GoalKind.Fires, 0, 2)]
    [InlineData("Coins 3 / 4", GoalKind.Coins, 3, 4)]
    public void The_objective_line_says_what_the_level_counts_and_how_far_it_is(string line, GoalKind kind, int done, int target)
    {
        var (k, d, t) = ScreenReader.ParseGoal(line);
        Assert.Equal(kind, k);
        Assert.Equal(done, d);
        Assert.Equal(target, t);
    }

    /// <summary>With the goal in view, the point the bot takes from the pointer and the distance
    /// it reads lies where the level put the goal (a fire's and an enemy's pointer sits a metre
    /// over it, a ring's on its middle).</summary>
    [Theory]
    [InlineData(2, 1)]   // the first ring of a ground course, ahead of the car
    [InlineData(1, 1)]   // the first fire, up the street
    [InlineData(4, 1)]   // a ring in the air
    public void A_goal_in_view_is_put_where_the_level_has_it(int mode, int level)
    {
        using var bot = new SightedBot(mode, level);
        var goals = bot.Harness.Find(LevelScene.LevelChildName(mode, level)).GetComponent<LevelRoute>()!.goals;
        bot.Wait(1f);
        Assert.True(bot.Goal.Seen, $"the pointer is not on the goal: {bot.Now.Goal}");
        var fix = bot.Goal.At!.Value;
        float nearest = goals.Where(g => g.activeInHierarchy).Min(g => Vector3.Distance(g.transform.position, fix));
        Assert.True(nearest < 2f, $"the fix {fix} is {nearest:F1} m from the nearest goal");
    }

    /// <summary>A key decided from the screen drawn at the end of one frame is held nine frames
    /// later: the pause panel it opens shows on the screen of that frame, not one before.</summary>
    [Fact]
    public void The_keys_come_nine_frames_after_the_screen_they_were_decided_from()
    {
        using var bot = new SightedBot(2, 1);
        bot.Wait(0.5f);
        var panel = bot.Harness.Find("PauseGUI");
        int decided = bot.Now.Frame;
        bot.Press(KeyCode.Escape);
        while (!UiVisibility.IsShown(panel) && bot.Now.Frame < decided + 30) bot.Press();
        Assert.Equal(decided + DelayedKeys.Frames, bot.Now.Frame);
    }
}
