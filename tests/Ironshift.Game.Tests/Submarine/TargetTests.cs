/*
 * Follows a kill from damage on a target to points on the score display, and checks pausing and
 * the stored point total. A dying target raises the EnemyDie flag in PlayerPrefs, and the
 * GameManager turns that flag into one point on its next frame and clears it. Because the flag
 * holds a single kill, the order of damage calls and frames decides the score. Score and Target
 * build these two sides, and the tests step the harness between actions.
 */
using Ironshift.Engine.UI;
using Ironshift.Game.Shared;
using Ironshift.Game.Submarine;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Submarine;

public sealed class TargetTests : IDisposable
{
    readonly GameHarness harness = new();

    public void Dispose() => harness.Dispose();

    static TorpedoTarget Target(float hp)
    {
        var target = new GameObject("Buoy").AddComponent<TorpedoTarget>();
        // The hit points are set before the first step, so the target starts with them.
        target.startingHpValue = hp;
        return target;
    }

    /// <summary>
    /// Supplies the labels and the upgrades menu that the tests read back. The menu begins active,
    /// and the manager hides it when it starts.
    /// </summary>
    GameManager Score()
    {
        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.Points = new GameObject("Points").AddComponent<Text>();
        manager.PauseText = new GameObject("PauseText").AddComponent<Text>();
        manager.upgradesMenu = new GameObject("Upgrades");
        return manager;
    }

    [Fact]
    public void A_target_dies_exactly_when_its_hit_points_reach_zero_and_raises_the_kill_flag()
    {
        var target = Target(30f);
        harness.Step();
        // 30 - 10 - 10 leaves 10, so the flag is still down. The third hit reaches exactly zero,
        // which already counts as death.
        target.DoDamage(10f, Vector3.Zero, Vector3.Zero, true);
        target.DoDamage(10f, Vector3.Zero, Vector3.Zero, true);
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.EnemyDie));
        target.DoDamage(10f, Vector3.Zero, Vector3.Zero, true);
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.EnemyDie));
        Assert.True(EngineObject.IsAlive(target.gameObject));   // removed at the end of the frame
        harness.Step();
        Assert.False(EngineObject.IsAlive(target.gameObject));
        Assert.Null(Target(1f).GetRigidBody());
    }

    [Fact]
    public void Kills_become_points_one_per_frame_and_two_in_one_frame_count_once()
    {
        var manager = Score();
        var a = Target(5f);
        var b = Target(5f);
        var c = Target(5f);
        // The targets must start before the first kill, because a starting target clears the flag
        // and would wipe out an unscored point.
        harness.Step();
        Assert.Equal("Points : 0", manager.Points!.text);
        // Two deaths before one step set the same flag, so they give one point. The kill of c
        // falls in a later frame and gives the second, and its excess damage of 9 against 5 adds
        // nothing.
        a.DoDamage(5f, Vector3.Zero, Vector3.Zero, false);
        b.DoDamage(5f, Vector3.Zero, Vector3.Zero, false);
        harness.Step();
        c.DoDamage(9f, Vector3.Zero, Vector3.Zero, false);
        // The second of these frames shows that the flag was cleared, since a flag left up would
        // score again.
        harness.Step(2);
        Assert.Equal(2, manager.score);
        Assert.Equal("Points : 2", manager.Points.text);
        Assert.Equal(2, PlayerPrefs.GetInt(ProgressKeys.GamePoints));
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.EnemyDie));
    }

    [Fact]
    public void A_target_that_starts_after_an_unscored_kill_clears_it()
    {
        var manager = Score();
        harness.Step();
        // The flag is raised by hand to stand for a kill nobody has scored yet. The new target
        // wipes it before the manager looks, so the score stays 0.
        PlayerPrefs.SetInt(ProgressKeys.EnemyDie, 1);
        Target(5f);   // starts before the score keeper's next frame tick
        harness.Step();
        Assert.Equal(0, manager.score);
    }

    [Fact]
    public void The_practice_target_only_counts_damage()
    {
        var target = new GameObject("Practice").AddComponent<TargetDamageController>();
        target.startingHealth = 10f;
        harness.Step();
        target.DoDamage(25f, Vector3.Zero, Vector3.Zero, true);
        harness.Step();
        // 10 - 25 = -15: health is not held at zero, and reaching it removes nothing.
        Assert.Equal(-15f, target.CurrentHealth);
        Assert.True(EngineObject.IsAlive(target.gameObject));
    }

    [Fact]
    public void Pause_and_upgrades_freeze_play_and_the_label_follows()
    {
        var manager = Score();
        harness.Step();
        Assert.False(manager.upgradesMenu!.activeSelf);
        manager.SwitchGameState();
        Assert.Equal((0f, "Resume"), (Time.timeScale, manager.PauseText!.text));
        manager.SwitchGameState();
        Assert.Equal((1f, "Pause"), (Time.timeScale, manager.PauseText.text));
        manager.OpenUpgradesMenu();
        Assert.Equal((0f, true), (Time.timeScale, manager.upgradesMenu.activeSelf));
        manager.CloseUpgradesMenu();
        Assert.Equal((1f, false), (Time.timeScale, manager.upgradesMenu.activeSelf));
        // Both additions go to the stored total, 4 + 3 = 7, under a different key from the points
        // earned by kills.
        manager.AddPoints(4);
        manager.AddPoints(3);
        Assert.Equal(7, PlayerPrefs.GetInt(ProgressKeys.Points));
        var total = new GameObject("Total").AddComponent<Text>();
        // The component shares its object with the label and writes the stored total there once a
        // frame has run.
        total.gameObject.AddComponent<PointsManager>();
        harness.Step();
        Assert.Equal("Points : 7", total.text);
    }
}
