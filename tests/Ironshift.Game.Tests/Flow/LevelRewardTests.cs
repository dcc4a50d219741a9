using Ironshift.Game.Flow;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Flow;

/// <summary>What a completed level pays and unlocks.</summary>
public sealed class LevelRewardTests
{
    [Theory]
    [InlineData(1, 0, 1)]   // the first level opens the second
    [InlineData(5, 4, 5)]   // the highest open level opens the next
    [InlineData(9, 8, 9)]   // the ninth opens the last one
    [InlineData(10, 9, 9)]  // the last unlocks nothing: never past 9
    [InlineData(1, 5, 5)]   // replaying an old level unlocks nothing
    [InlineData(5, 5, 5)]   // nor does the one just below the highest open
    [InlineData(10, 8, 8)]  // level 10 never unlocks, whatever is stored
    public void TheUnlockRule(int level, int unlockedBefore, int unlockedAfter)
    {
        using var rig = new LevelRig(GameModes.Stunt, level);
        PlayerPrefs.SetInt(ProgressKeys.LevelRequested, unlockedBefore);
        rig.Start();

        rig.Controller.LevelComplete();

        Assert.Equal(unlockedAfter, PlayerPrefs.GetInt(ProgressKeys.LevelRequested));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(10, 9)]
    [InlineData(2, 9)]
    public void EveryCompletionPaysExactly200AlsoOnReplays(int level, int unlocked)
    {
        using var rig = new LevelRig(GameModes.Fight, level);
        PlayerPrefs.SetInt(ProgressKeys.LevelRequested, unlocked);
        PlayerPrefs.SetInt(ProgressKeys.PlayerCash, 350);
        rig.Start();

        rig.Controller.LevelComplete();
        Assert.Equal(550, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
        rig.Controller.LevelComplete();
        Assert.Equal(750, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
    }

    [Fact]
    public void CompletingLevelTenPaysAndLeavesTheUnlockAtNine()
    {
        using var rig = new LevelRig(GameModes.Fight, 10);
        PlayerPrefs.SetInt(ProgressKeys.LevelRequested, 9);
        rig.Start();
        LevelRig.SetCounter(GameControllerMain.TotalEnemies);

        rig.Harness.StepSeconds(2.1f);

        Assert.True(rig.Shown("LevelComplete"));
        Assert.Equal(200, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
        Assert.Equal(9, PlayerPrefs.GetInt(ProgressKeys.LevelRequested));
    }
}
