/*
 * Drives complete levels through key presses and simulated frames, then reads the outcome from the
 * level's GUI objects, the saved progress and the log. The constructor loads the duel scene and
 * steps once, so each test begins with the level running. One test wins, one loses, and the last
 * replaces the duel with the full arena. Form, enemy total and game-over state are static, so the
 * tests read them from their classes and not from scene objects.
 */
using Ironshift.Content.Combat;
using Ironshift.Engine.Input;
using Ironshift.Game.Combat;
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Combat;

/// <summary>Whole fights in the duel arena with the player's real rig: two shooting enemy robots
/// behind wake-up triggers, each paired with an enemy car, and the level controller judging.</summary>
public sealed class ScriptedFightTests : IDisposable
{
    const string Duel = "CombatDuel";
    readonly GameHarness harness = new(new HarnessOptions { FrameStep = 1f / 60f });

    public ScriptedFightTests()
    {
        // Must come before the load, so that the scene's scripts find the level number when they
        // start.
        LevelSelectionManager.levelnumber = 1;   // a robot-start level
        harness.RegisterScene(Duel, CombatArenaScene.BuildDuel);
        harness.Load(Duel);
        harness.Step();
    }

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Looked up at each use, so it follows the scene that is loaded at that moment.
    /// </summary>
    ShootScript Rig => harness.Find<ShootScript>("PlayerRig");

    bool Shown(string name) => harness.Find(name).activeSelf;

    /// <summary>Turns the body in use to face a point on the ground, as a player steering at it would.</summary>
    static void Face(Transform body, Vector3 at)
    {
        // The height difference is dropped below, so the body turns about the vertical axis alone
        // and does not tip towards a target that stands higher or lower.
        var to = at - body.position;
        body.rotation = Rotation.LookRotation(new Vector3(to.X, 0f, to.Z));
    }

    [Fact]
    public void The_player_transforms_by_key_and_fires_salvos_until_both_cars_burn_and_the_level_is_won()
    {
        Assert.Equal(2, GameControllerMain.TotalEnemies);
        var robots = Rig.EnemiesInScene;
        Assert.Equal(["EnemyRobotA", "EnemyRobotB"], robots.Select(r => r.name));
        Assert.Equal(["EnemyCarA", "EnemyCarB"], Rig.EnemiesCars.Select(c => c.name));
        Assert.All(Rig.EnemiesCars, c => Assert.False(c.activeSelf, "a car waits for the swap"));
        var map = harness.Find<Minimap>("MinimapView");
        Assert.Equal(2, map.shownDots);   // the two robots

        harness.Tap(KeyCode.T);   // the "To car" button's key
        Assert.False(ShootScript.iscaractive, "the car comes when the transformation completes");
        // The swap happens at the end of the transformation, so the wait runs 0.05 s, three
        // frames, beyond it.
        harness.StepSeconds(ShootScript.TransformSeconds + 0.05f);
        Assert.True(ShootScript.iscaractive);
        Assert.True(Rig.Car.activeSelf);
        Assert.All(robots, r => Assert.False(r.activeSelf));
        var cars = new[] { harness.Find<carAi>("EnemyCarA"), harness.Find<carAi>("EnemyCarB") };
        Assert.All(cars, c =>
        {
            Assert.True(c.gameObject.activeSelf, "the cars stand in for the robots");
            Assert.Equal(0f, c.transform.position.Y, 3);   // set down on the ground, not at the robot's chest
        });

        var body = Rig.Car.transform;
        int salvos = 0;
        foreach (var target in cars)
        {
            // The condition also acts as the player: on each frame it aims again, since the car
            // may have moved, and on every sixth it fires. Each target gets 40 s of frames before
            // the wait fails.
            harness.StepUntil(() =>
            {
                Face(body, target.transform.position);
                if (harness.World.Clock.FrameCount % 6 == 0)
                {
                    harness.Input.Tap(KeyCode.F);   // the fire button's key, ten salvos a second
                    salvos++;
                }
                return target.IsDead;
            }, 60 * 40, $"{target.name} to be destroyed");
        }
        // The bound is integer arithmetic: 2 x 51 is 102, and 102 / 3 gives 34 salvos. Salvos that
        // miss push the count up, so this is a minimum that shows the cars were worn down hit by
        // hit.
        Assert.True(salvos >= 2 * 51 / 3, $"{salvos} salvos of three for 2 x 51 hits");
        Assert.Equal(2, PlayerPrefs.GetInt(ProgressKeys.EnemiesCount));
        Assert.True(harness.Find<WreckLook>("EnemyCarA").isWrecked);
        Assert.All(cars, c => Assert.False(c.GetComponent<MinimapMarker>()!.isShown, "a wreck leaves the map"));
        harness.Step();
        Assert.Equal(0, map.shownDots);

        // The win screen comes about 2 s after the last car dies: still hidden after 1.9 s, shown
        // after 2.1 s. Checking both sides catches a change of the delay in either direction.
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
        var robot = Rig.Transformer;
        var health = robot.GetComponent<Game.Platform.Character.CharacterHealth>()!;
        // Walk up between the two robots (inside their wake-up triggers) and stand still.
        robot.GetComponent<Engine.Physics.CharacterController>()!.Move(new Vector3(0f, 0f, 36f));
        var feedback = harness.Find<PlayerHitFeedback>("PlayerRig");
        // Waiting for the first hit separately tells a failure to be shot at all, within 20 s,
        // from a fight that takes too long to end.
        harness.StepUntil(() => health.currentHealth < 100f, 60 * 20, "the first hit on the robot");
        Assert.True(feedback.hitsFelt > 0);
        harness.StepUntil(() => GameControllerMain.IsGameOver, 60 * 120, "the robot's health to run out");
        Assert.True(health.currentHealth <= 0f);
        Assert.False(ShootScript.iscaractive);
        // The lose screen is also delayed. By the time it shows, time has been stopped, which the
        // time scale of 0 confirms.
        harness.StepSeconds(2.1f);
        Assert.True(Shown("LevelLoseGUI"));
        Assert.False(Shown("LevelCompleteGUI"));
        Assert.Equal(0f, Engine.Core.Time.timeScale);
    }

    [Fact]
    public void The_full_arena_plays_a_long_fight_without_a_fault()
    {
        // The constructor has already loaded the duel, so this second load also covers changing
        // from one combat scene to another.
        harness.RegisterScene(CombatArenaScene.Name, CombatArenaScene.Build);
        harness.Load(CombatArenaScene.Name);
        harness.Step();
        Assert.Equal(CombatArenaScene.FullTarget, GameControllerMain.TotalEnemies);
        harness.Press(KeyCode.W);
        harness.StepSeconds(3f);
        harness.Release(KeyCode.W);
        harness.Tap(KeyCode.T);
        harness.StepSeconds(ShootScript.TransformSeconds + 0.05f);
        // Forty shots 0.3 s apart make at least 12 s of firing in car form. The second tap of T
        // then has 8 s to bring the robot back.
        for (int i = 0; i < 40; i++)
        {
            harness.Tap(KeyCode.F);
            harness.StepSeconds(0.3f);
        }
        harness.Tap(KeyCode.T);
        harness.StepSeconds(8f);
        Assert.False(ShootScript.iscaractive);
        // Stricter than the duel test: a warning fails the run as well as an error.
        Assert.DoesNotContain(harness.LogLines, l => l.StartsWith("error:", StringComparison.Ordinal) || l.StartsWith("warning:", StringComparison.Ordinal));
    }
}
