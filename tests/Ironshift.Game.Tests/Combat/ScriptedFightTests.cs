using Ironshift.Content.Combat;
using Ironshift.Engine.Input;
using Ironshift.Game.Combat;
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Combat;

/// <summary>Whole fights in the duel arena: two shooting enemy robots behind wake-up triggers,
/// each paired with an enemy car, the level controller judging, and the stand-in player.</summary>
public sealed class ScriptedFightTests : IDisposable
{
    const string Duel = "CombatDuel";
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 1f / 60f });

    public ScriptedFightTests()
    {
        harness.RegisterScene(Duel, CombatArenaScene.BuildDuel);
        harness.Load(Duel);
        harness.Step();
    }

    public void Dispose() => harness.Dispose();

    ArenaPlayer Player => harness.Find<ArenaPlayer>("PlayerRig");

    bool Shown(string name) => harness.Find(name).activeSelf;

    [Fact]
    public void The_player_transforms_and_fires_salvos_until_both_cars_burn_and_the_level_is_won()
    {
        Assert.Equal(2, GameControllerMain.TotalEnemies);
        harness.Tap(KeyCode.C);
        Assert.True(ShootScript.iscaractive);
        harness.Step();
        var cars = new[] { harness.Find<carAi>("EnemyCarA"), harness.Find<carAi>("EnemyCarB") };
        Assert.All(cars, c => Assert.True(c.gameObject.activeSelf, "the cars stand in for the robots"));
        Assert.False(harness.Find("EnemyRobotA").activeSelf);

        var body = Player.car.transform;
        harness.Press(KeyCode.Space);
        foreach (var target in cars)
        {
            harness.StepUntil(() =>
            {
                // Keep the gun on the target, as a player would.
                var to = target.transform.position - body.position;
                body.rotation = Rotation.LookRotation(new Vector3(to.X, 0f, to.Z));
                return target.IsDead;
            }, 60 * 30, $"{target.name} to be destroyed");
        }
        harness.Release(KeyCode.Space);
        Assert.Equal(2, PlayerPrefs.GetInt(ProgressKeys.EnemiesCount));
        Assert.True(harness.Find<WreckLook>("EnemyCarA").isWrecked);

        harness.StepSeconds(1.9f);
        Assert.False(Shown("LevelCompleteGUI"));
        harness.StepSeconds(0.2f);
        Assert.True(Shown("LevelCompleteGUI"));
        Assert.False(Shown("LevelLoseGUI"));
        Assert.DoesNotContain(harness.LogLines, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [Fact]
    public void A_player_who_stands_still_among_the_shooters_loses_by_health()
    {
        var robot = Player.robot;
        var health = robot.GetComponent<CharacterHealth>()!;
        // Walk up between the two robots (inside their wake-up triggers) and stand still.
        robot.GetComponent<Engine.Physics.CharacterController>()!.Move(new Vector3(0f, 0f, 36f));
        var feedback = harness.Find<PlayerHitFeedback>("PlayerRig");
        harness.StepUntil(() => health.currentHealth < 100f, 60 * 20, "the first hit on the robot");
        Assert.True(feedback.hitsFelt > 0);
        harness.StepUntil(() => GameControllerMain.IsGameOver, 60 * 120, "the robot's health to run out");
        Assert.True(health.currentHealth <= 0f);
        harness.StepSeconds(2.1f);
        Assert.True(Shown("LevelLoseGUI"));
        Assert.False(Shown("LevelCompleteGUI"));
        Assert.Equal(0f, Engine.Core.Time.timeScale);
    }

    [Fact]
    public void The_full_arena_plays_a_long_fight_without_a_fault()
    {
        harness.RegisterScene(CombatArenaScene.Name, CombatArenaScene.Build);
        harness.Load(CombatArenaScene.Name);
        harness.Step();
        Assert.Equal(CombatArenaScene.FullTarget, GameControllerMain.TotalEnemies);
        harness.Press(KeyCode.W);
        harness.StepSeconds(3f);
        harness.Release(KeyCode.W);
        harness.Tap(KeyCode.C);
        harness.Press(KeyCode.Space);
        harness.StepSeconds(12f);
        harness.Tap(KeyCode.C);
        harness.StepSeconds(8f);
        Assert.True(PlayerPrefs.GetInt(ProgressKeys.EnemiesCount) >= 1, "something was beaten");
        Assert.DoesNotContain(harness.LogLines, l => l.StartsWith("error:", StringComparison.Ordinal) || l.StartsWith("warning:", StringComparison.Ordinal));
    }
}
