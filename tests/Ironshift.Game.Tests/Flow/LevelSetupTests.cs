/*
 * Runs the mode and level set-up on a LevelRig and checks what it leaves behind: which objects are
 * on, the enemy target and the coin totals. The target comes from two sources, the Fight manager's
 * own table and the LevelGoal on the level child, and the tests switch goals off or force one
 * value to tell them apart. Target and coins are static fields, so a leftover is planted after the
 * rig is made and before Start, while play is simulated by writing them after Start.
 */
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Flow;

/// <summary>The mode and level set-up: which content comes on, the targets, and the coin levels.</summary>
public sealed class LevelSetupTests
{
    [Theory]
    [InlineData(GameModes.Fight, 1)]
    [InlineData(GameModes.Stunt, 5)]
    [InlineData(GameModes.Garbage, 7)]
    [InlineData(GameModes.Flying, 10)]
    public void OnlyTheChosenModeAndLevelComeOn(int mode, int level)
    {
        using var rig = new LevelRig(mode, level).Start();

        // Walks the other modes too, so a level child left on under a switched-off manager would
        // also fail.
        for (int m = GameModes.Fight; m <= GameModes.Flying; m++)
        {
            var manager = rig.Harness.Find(GameModes.Name(m));
            Assert.Equal(m == mode, manager.activeSelf);
            for (int l = 1; l <= GameModes.LevelCount; l++)
                Assert.Equal(m == mode && l == level, manager.transform.GetChild(l - 1).gameObject.activeSelf);
        }
        Assert.Equal(mode != GameModes.Flying, rig.Shown("Minimap"));
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 1)]
    [InlineData(5, 2)]
    [InlineData(8, 3)]
    [InlineData(9, 1)]
    public void FightWritesItsOwnTargetsWhateverWasLeftBefore(int level, int target)
    {
        // With goals off, only the manager's own table can write the target. The 42 is a marker
        // that no row expects, so finding the row's number proves that the table wrote it.
        using var rig = new LevelRig(GameModes.Fight, level, goals: false);
        GameControllerMain.TotalEnemies = 42;
        rig.Start();
        Assert.Equal(target, GameControllerMain.TotalEnemies);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(10)]
    public void FightLeavesTheTargetOfOtherLevelsAloneWithoutAGoal(int level)
    {
        using var rig = new LevelRig(GameModes.Fight, level, goals: false);
        // These levels have no entry in the manager's table and no goal here, so the marker must
        // survive the set-up.
        GameControllerMain.TotalEnemies = 42;
        rig.Start();
        Assert.Equal(42, GameControllerMain.TotalEnemies);
    }

    [Theory]
    [InlineData(GameModes.Fight, 8, 3)]     // the set-up's own table has the last word
    [InlineData(GameModes.Fight, 7, 5)]     // elsewhere the level's goal holds
    [InlineData(GameModes.Garbage, 8, 5)]
    public void ALevelGoalGivesTheTargetWhereTheSetUpGivesNone(int mode, int level, int expected)
    {
        // Both sources are present and the goal says 5 on each level. Fight 8 still ends at 3
        // because the table wins over the goal; Fight 7 and Garbage 8 have no table value and keep
        // the 5.
        using var rig = new LevelRig(mode, level, everyGoal: 5).Start();
        Assert.Equal(expected, GameControllerMain.TotalEnemies);
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(6, 4)]
    public void CoinLevelsGetTheirTotal(int level, int total)
    {
        using var rig = new LevelRig(GameModes.Fight, level).Start();
        Assert.Equal(total, LevelManager.totalcoins);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(6)]
    public void ACoinLevelCompletesAtTheFourthCoinOnce(int level)
    {
        using var rig = new LevelRig(GameModes.Fight, level).Start();
        // The coin count must start at 0, or coins left from an earlier level would count towards
        // this one.
        Assert.Equal(0, CoinTrigger.coin);

        CoinTrigger.coin = 3;
        rig.Harness.Step();
        Assert.False(rig.Shown("LevelComplete"));

        CoinTrigger.coin = 4;
        rig.Harness.Step();
        Assert.True(rig.Shown("LevelComplete"));   // in that same frame, with no wait
        Assert.Equal(200, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));

        // Moves past the total and back to it. Meeting the total a second time must not complete
        // the level again, so the cash stays at one reward of 200.
        CoinTrigger.coin = 5;
        rig.Harness.Step();
        CoinTrigger.coin = 4;
        rig.Harness.Step();
        Assert.Equal(200, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
    }

    [Fact]
    public void CoinsCountForNothingOutsideTheCoinLevels()
    {
        using var rig = new LevelRig(GameModes.Fight, 2).Start();
        // Written after Start so the set-up cannot replace it. Count and total now match, and the
        // level still must not complete, because level 2 is not a coin level.
        LevelManager.totalcoins = 4;
        CoinTrigger.coin = 4;
        rig.Harness.Step();
        Assert.False(rig.Shown("LevelComplete"));
    }

    [Theory]
    [InlineData(5, 7)]
    [InlineData(1, 4)]
    [InlineData(10, 4)]
    public void StuntNotesItsCoinTotal(int level, int total)
    {
        using var rig = new LevelRig(GameModes.Stunt, level).Start();
        Assert.Equal(total, levelmanager1.totalcoins);
    }

    /// <summary>
    /// Also feeds the scene tests, so both suites cover the same four modes of ten levels.
    /// </summary>
    public static TheoryData<int, int> EveryModeAndLevel()
    {
        var data = new TheoryData<int, int>();
        for (int mode = GameModes.Fight; mode <= GameModes.Flying; mode++)
            for (int level = 1; level <= GameModes.LevelCount; level++) data.Add(mode, level);
        return data;
    }

    /// <summary>A stale target (0 in a fresh run, or the last level's) must never win a level at once.</summary>
    [Theory]
    [MemberData(nameof(EveryModeAndLevel))]
    public void NoLevelIsWonAtOnceWhateverTargetWasLeft(int mode, int level)
    {
        // With the counter still at 0, a leftover target of 0 would already be met; 1 and 3 stand
        // for targets left by another level. Each gets a fresh rig and runs three seconds, longer
        // than a counted win takes to show.
        foreach (int stale in new[] { 0, 1, 3 })
        {
            using var rig = new LevelRig(mode, level);
            GameControllerMain.TotalEnemies = stale;
            rig.Start();
            rig.Harness.StepSeconds(3f);

            Assert.False(rig.Controller.isGameColpleted, $"stale target {stale}");
            Assert.False(rig.Shown("LevelComplete"), $"stale target {stale}");
            Assert.Equal(LevelGoals.EnemyTarget(mode, level), GameControllerMain.TotalEnemies);
        }
    }

    /// <summary>The levels judged by the counter, with their targets.</summary>
    public static TheoryData<int, int, int> LevelsWonByCount()
    {
        // A target below 0 marks a level that the counter does not decide, and such levels are
        // left out.
        var data = new TheoryData<int, int, int>();
        for (int mode = GameModes.Fight; mode <= GameModes.Flying; mode++)
            for (int level = 1; level <= GameModes.LevelCount; level++)
                if (LevelGoals.EnemyTarget(mode, level) is int target and >= 0) data.Add(mode, level, target);
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsWonByCount))]
    public void ALevelWonByCountIsWonAtItsTargetAndNotBefore(int mode, int level, int target)
    {
        using var rig = new LevelRig(mode, level).Start();

        // One short of the target must not win even after three seconds; with a target of 1 that
        // means a count of 0. Only then is the target set, and the panel must be up within 2.1
        // seconds.
        LevelRig.SetCounter(target - 1);
        rig.Harness.StepSeconds(3f);
        Assert.False(rig.Shown("LevelComplete"));

        LevelRig.SetCounter(target);
        rig.Harness.StepSeconds(2.1f);
        Assert.True(rig.Shown("LevelComplete"));
    }

    [Fact]
    public void TheSetUpsOwnTargetsAgreeWithTheLevelGoals()
    {
        // Both write the target; where the set-up names one, the goal display must count to the same.
        for (int level = 1; level <= GameModes.LevelCount; level++)
            if (LevelManager.EnemyTarget(level) is int own) Assert.Equal(own, LevelGoals.EnemyTarget(GameModes.Fight, level));
        // Mode 0 and level 11 lie just outside the plan, which must refuse them by throwing and
        // not return a target or kind.
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelGoals.EnemyTarget(0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelGoals.Kind(1, 11));
    }
}
