/*
 * Checks how the level controller turns health, the car and the enemy counter into a result. The
 * tests write those inputs through LevelRig, and one frame later the controller has noticed them
 * and armed a delayed call. The panel, the freeze and the reward follow 2 s of game time later, so
 * the waits are split into 1.9 s and 0.1 s. Values that Start clears or reads have to be set
 * before it, and the counter after it. Levels 3, 4 and 6 have no such detection and finish by a
 * direct call to LevelComplete.
 */
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Flow;

/// <summary>How the level controller finds a win or a loss and when the panels come up.</summary>
public sealed class LevelResultTests
{
    [Fact]
    public void LevelStartFreesPlayAndClearsTheLevelsCounters()
    {
        // Not started yet: the leftovers of an earlier game are put in place first, so that Start
        // has something to clean up.
        using var rig = new LevelRig(GameModes.Fight, 1);
        PlayerPrefs.SetInt(ProgressKeys.EnemiesCount, 7);
        PlayerPrefs.SetInt(ProgressKeys.PlayersCarDestroys, 1);
        GameControllerMain.IsGameOver = true;
        Time.timeScale = 0f;
        Ironshift.Engine.Audio.AudioListener.pause = true;

        rig.Start();

        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.EnemiesCount));
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.PlayersCarDestroys));
        Assert.False(GameControllerMain.IsGameOver);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(Ironshift.Engine.Audio.AudioListener.pause);
    }

    [Theory]
    [InlineData("health")]
    [InlineData("car")]
    public void ALossShowsTheLosePanelTwoSecondsLaterAndFreezesPlay(string cause)
    {
        using var rig = new LevelRig(GameModes.Fight, 1).Start();
        if (cause == "health") rig.Robot.TakeDamage(1000f);
        else LevelRig.DestroyCar();

        // The one frame in which the loss is noticed; the 2 s are counted from here, not from the
        // damage.
        rig.Harness.Step();
        Assert.True(GameControllerMain.IsGameOver);
        rig.Harness.StepSeconds(1.9f);
        Assert.False(rig.Shown("LevelLose"));

        rig.Harness.StepSeconds(0.1f);
        Assert.True(rig.Shown("LevelLose"));
        Assert.False(rig.Shown("LevelComplete"));
        Assert.Equal(0f, Time.timeScale);
        // The music source is reused for the result: its clip is swapped and set to loop, and it
        // plays on although time is frozen.
        Assert.Same(rig.Controller.levelFailCLip, rig.Controller.BGMusic.clip);
        Assert.True(rig.Controller.BGMusic.isPlaying);
        Assert.True(rig.Controller.BGMusic.loop);
    }

    [Fact]
    public void HealthAndCarFailingInTheSameFrameStartOneLoss()
    {
        using var rig = new LevelRig(GameModes.Fight, 1).Start();
        // Other calls may already be waiting, so the test counts from this baseline. Two causes in
        // one frame must add one call and not two.
        int before = rig.PendingCalls;
        rig.Robot.TakeDamage(1000f);
        LevelRig.DestroyCar();

        rig.Harness.Step();
        Assert.Equal(before + 1, rig.PendingCalls);
        rig.Harness.StepSeconds(1f);
        Assert.Equal(before + 1, rig.PendingCalls);   // no later frame arms another
    }

    [Fact]
    public void ReachingTheTargetWinsTwoSecondsLaterWithRewardAndUnlock()
    {
        using var rig = new LevelRig(GameModes.Fight, 2);
        // Stored before Start as the highest level reached so far. Winning level 2 has to raise it
        // from 1 to 2.
        PlayerPrefs.SetInt(ProgressKeys.LevelRequested, 1);
        rig.Start();
        Assert.Equal(1, GameControllerMain.TotalEnemies);
        // Level 2 needs a single enemy, so a counter of 1 meets the target. It is set after Start,
        // which would reset it to 0.
        LevelRig.SetCounter(1);

        rig.Harness.Step();
        Assert.True(rig.Controller.isGameColpleted);
        rig.Harness.StepSeconds(1.9f);
        Assert.False(rig.Shown("LevelComplete"));
        // The reward is paid when the panel opens and not when the target is reached, so there is
        // no cash yet at 1.9 s.
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));

        rig.Harness.StepSeconds(0.1f);
        Assert.True(rig.Shown("LevelComplete"));
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(200, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
        Assert.Equal(2, PlayerPrefs.GetInt(ProgressKeys.LevelRequested));
        Assert.Same(rig.Controller.LevelCompleteClip, rig.Controller.BGMusic.clip);

        rig.Harness.StepSeconds(3f);   // a counter still at the target wins only once
        Assert.Equal(200, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
    }

    /// <summary>
    /// Neither result cancels the other. Both are noticed in the same frame, so both delays end
    /// together, and the win still pays 200 and raises the stored level from 8 to 9.
    /// </summary>
    [Fact]
    public void WinAndLossInTheSameFrameBothShowAfterTwoSecondsAndTheWinStillPays()
    {
        using var rig = new LevelRig(GameModes.Fight, 9);
        PlayerPrefs.SetInt(ProgressKeys.LevelRequested, 8);
        rig.Start();
        LevelRig.SetCounter(1);
        rig.Robot.TakeDamage(1000f);

        rig.Harness.Step();
        rig.Harness.StepSeconds(1.9f);
        Assert.False(rig.Shown("LevelLose"));
        Assert.False(rig.Shown("LevelComplete"));

        rig.Harness.StepSeconds(0.1f);
        Assert.True(rig.Shown("LevelLose"));
        Assert.True(rig.Shown("LevelComplete"));
        Assert.Equal(200, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
        Assert.Equal(9, PlayerPrefs.GetInt(ProgressKeys.LevelRequested));
    }

    [Fact]
    public void ATargetReachedWhilePausedShowsTwoSecondsOfGameTimeAfterResume()
    {
        using var rig = new LevelRig(GameModes.Fight, 1).Start();
        rig.Controller.PauseMenu();
        LevelRig.SetCounter(2);

        // With the time scale at 0 these 5 s add nothing to the delay, so the full 2 s are still
        // to come after Resume.
        rig.Harness.StepSeconds(5f);
        Assert.True(rig.Controller.isGameColpleted);   // detection goes on while paused
        Assert.False(rig.Shown("LevelComplete"));

        rig.Controller.Resume();
        rig.Harness.StepSeconds(1.9f);
        Assert.False(rig.Shown("LevelComplete"));
        rig.Harness.StepSeconds(0.1f);
        Assert.True(rig.Shown("LevelComplete"));
    }

    /// <summary>
    /// Zero health, a wrecked car and a target of 0 are all in place at once, and 5 s is well past
    /// the usual delay, so any detection still running would show a panel.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(6)]
    public void LevelsWithoutDetectionIgnoreHealthCarAndCounter(int level)
    {
        using var rig = new LevelRig(GameModes.Fight, level, goals: false).Start();
        GameControllerMain.TotalEnemies = 0;   // would win at once anywhere else
        rig.Robot.TakeDamage(1000f);
        LevelRig.DestroyCar();

        rig.Harness.StepSeconds(5f);
        Assert.False(GameControllerMain.IsGameOver);
        Assert.False(rig.Controller.isGameColpleted);
        Assert.False(rig.Shown("LevelLose"));
        Assert.False(rig.Shown("LevelComplete"));

        rig.Controller.LevelComplete();   // a coin count or checkpoint course completes at once
        Assert.True(rig.Shown("LevelComplete"));
        // The flag belongs to the detection, so a direct call leaves it false while still showing
        // the panel, paying 200 and freezing time.
        Assert.False(rig.Controller.isGameColpleted);
        Assert.Equal(200, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// One frame after the stored values change, the controller's own fields hold them: 2 enemies
    /// and 1 destroyed car.
    /// </summary>
    [Fact]
    public void TheCountersAreCopiedEveryFrame()
    {
        using var rig = new LevelRig(GameModes.Fight, 8).Start();
        LevelRig.SetCounter(2);
        LevelRig.DestroyCar();
        rig.Harness.Step();
        Assert.Equal(2, rig.Controller.EnemiesCount);
        Assert.Equal(1, rig.Controller.PlayerCarsStatus);
    }
}
