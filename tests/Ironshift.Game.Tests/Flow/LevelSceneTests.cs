/*
 * Opens the real level scene in a harness and plays it through keys, clicks and stepped time, then
 * reads panels, texts, the stored progress and the active scene. The nested Scene class does the
 * opening: it registers the scene's builder, applies the mode and level, loads, and runs one
 * frame. Progress lives in PlayerPrefs and in static members such as the coin count and the chosen
 * level number, so tests set these only after the scene is open and step again before reading the
 * display. Many waits are game delays with a small margin.
 */
using Ironshift.Content.FrontEnd;
using Ironshift.Content.Level;
using Ironshift.Content.Levels;
using Ironshift.Content.Sounds;
using Ironshift.Engine.Input;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Flow.Level;
using Ironshift.Game.Platform.Ads;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Shared;
using Ironshift.Testing;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Flow;

/// <summary>The level scene as built for play: it opens at every mode and level, and its panels'
/// buttons reach the level controller.</summary>
public sealed class LevelSceneTests
{
    /// <summary>
    /// Owns one harness with one open level. Disposing it disposes the harness, so a test holds it
    /// in a using.
    /// </summary>
    sealed class Scene : IDisposable
    {
        public Scene(int mode, int level, LevelPreview preview = LevelPreview.None)
        {
            Harness = new GameHarness();
            // The builder has to be registered before the load below, which asks for the scene by
            // name. The lambda carries the preview into that build.
            FrontEndScenes.Register(Harness.World.Scenes, () => LevelScene.Build(preview));
            // Mode and level are applied before the load, because the scene is built and started
            // for whatever is chosen at that moment.
            LevelLaunch.Apply(mode, level);
            Harness.Load(SceneNames.Level);
            // Runs the first frame, so tests find the panels and texts already set up.
            Harness.Step();
        }

        public GameHarness Harness { get; }

        public GameControllerMain Controller => Harness.Find<GameControllerMain>("GameController");

        /// <summary>
        /// Looks at the whole chain of parents, so a button that is itself active inside a closed
        /// panel counts as not shown.
        /// </summary>
        public bool Shown(string name) => Harness.Find(name).activeInHierarchy;

        public void Dispose() => Harness.Dispose();
    }

    public static TheoryData<int, int> EveryModeAndLevel() => LevelSetupTests.EveryModeAndLevel();

    [Theory]
    [MemberData(nameof(EveryModeAndLevel))]
    public void TheSceneOpensAtEveryModeAndLevel(int mode, int level)
    {
        using var scene = new Scene(mode, level);
        // Three seconds of play give late faults time to reach the log, which is checked at the
        // end.
        scene.Harness.StepSeconds(3f);

        Assert.Equal(SceneNames.LevelBuildIndex, scene.Harness.ActiveScene.buildIndex);
        var manager = scene.Harness.Find(LevelScene.ModeManagerName(mode));
        Assert.True(manager.activeSelf);
        Assert.Equal(GameModes.LevelCount, manager.transform.childCount);
        for (int l = 1; l <= GameModes.LevelCount; l++)
        {
            // Levels count from 1 and children from 0, so level 7 must be child 6. The order in
            // the hierarchy is therefore part of what is checked, along with the name.
            var child = manager.transform.GetChild(l - 1).gameObject;
            Assert.Equal(LevelScene.LevelChildName(mode, l), child.name);
            // Exactly the chosen level is active; a second active level would run its goals
            // alongside.
            Assert.Equal(l == level, child.activeSelf);
        }
        Assert.Equal(LevelPalette.For(mode, level).Sky, Camera.main!.backgroundColor);
        Assert.Equal(LevelGoals.EnemyTarget(mode, level), GameControllerMain.TotalEnemies);
        // A time limit of zero means the level is untimed, and then the timer must be hidden.
        Assert.Equal(LevelTimers.TimeLimit(level) > 0f, scene.Shown("TimerDisplay"));
        // Outside fly mode the map is hidden on levels 4, 7 and 10, so Fight 5 shows it and Fight
        // 4 does not.
        Assert.Equal(mode != GameModes.Flying && level is not (4 or 7 or 10), scene.Shown("Map"));   // fly mode hides the map too
        Assert.False(scene.Shown("LevelCompleteGUI"));
        Assert.False(scene.Shown("LevelLoseGUI"));
        Assert.True(scene.Controller.BGMusic.isPlaying);
        Assert.Same(LevelMusic.Background, scene.Controller.BGMusic.clip);
        Assert.DoesNotContain(scene.Harness.LogLines, line => line.StartsWith("error", StringComparison.Ordinal) || line.StartsWith("warning", StringComparison.Ordinal));
    }

    [Fact]
    public void EachLevelLooksDifferent()
    {
        // A set drops equal colours, so its size reaches modes times levels only if no two levels
        // share one. The loop relies on the mode numbers running without a gap from Fight to
        // Flying.
        var skies = new HashSet<Color>();
        var accents = new HashSet<Color>();
        for (int mode = GameModes.Fight; mode <= GameModes.Flying; mode++)
            for (int level = 1; level <= GameModes.LevelCount; level++)
            {
                skies.Add(LevelPalette.For(mode, level).Sky);
                accents.Add(LevelPalette.For(mode, level).Accent);
            }
        Assert.Equal(GameModes.Count * GameModes.LevelCount, skies.Count);
        Assert.Equal(GameModes.Count * GameModes.LevelCount, accents.Count);

        using var scene = new Scene(GameModes.Stunt, 7);
        var route = scene.Harness.Find(LevelScene.LevelChildName(GameModes.Stunt, 7)).GetComponent<LevelRoute>()!;
        Assert.NotEmpty(route.goals);
    }

    [Fact]
    public void PauseAndResumeByButtonAndByEsc()
    {
        using var scene = new Scene(GameModes.Fight, 1);
        // Pausing sets the time scale to 0, yet clicks and keys must still be answered, or the
        // game could not be resumed.
        scene.Harness.Click("PauseButton");
        Assert.True(scene.Shown("PauseGUI"));
        Assert.Equal(0f, Time.timeScale);

        scene.Harness.Click("ResumeButton");
        Assert.False(scene.Shown("PauseGUI"));
        Assert.Equal(1f, Time.timeScale);

        scene.Harness.Tap(KeyCode.Escape);
        Assert.True(scene.Shown("PauseGUI"));
        scene.Harness.Tap(KeyCode.Escape);   // Esc answers the panel on top: resume
        Assert.False(scene.Shown("PauseGUI"));
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void LeavingFromTheWinPanelAsksWaitsForTheAdvertAndLoadsTheMainMenu()
    {
        using var scene = new Scene(GameModes.Fight, 2);
        // A count of one meets this level's target. The win panel follows after a delay, which the
        // 2.1 seconds outlast.
        LevelRig.SetCounter(1);
        scene.Harness.StepSeconds(2.1f);
        Assert.True(scene.Shown("LevelCompleteGUI"));
        Assert.True(scene.Shown("WinNextButton"));

        scene.Harness.Click("WinMenuButton");
        Assert.True(scene.Shown("ExitGUI"));
        Assert.True(Advertisements.Service.RewardedVisible);
        // The click helper throws when something lies over the button, so the exception shows that
        // the advert really blocks the answer.
        Assert.Throws<InvalidOperationException>(() => scene.Harness.Click("YesButton"));   // the advert covers it

        // Once the advert has run its full time, the same click must go through.
        scene.Harness.StepSeconds(HouseAdvertiser.RewardedSeconds);
        scene.Harness.Click("YesButton");
        Assert.True(scene.Shown("LoadingImage"));
        scene.Harness.StepUntil(() => scene.Harness.ActiveScene.name == SceneNames.MainMenu, scene.Harness.FramesFor(2.1f), "the main menu");
    }

    [Fact]
    public void TheWinPanelShowsTheCashAfterTheReward()
    {
        // The block closes the first level before the second one opens, so the two do not overlap.
        using (var scene = new Scene(GameModes.Fight, 2))
        {
            PlayerPrefs.SetInt(ProgressKeys.PlayerCash, 300);
            LevelRig.SetCounter(1);
            // Stops in the first frame that shows the panel, so the reward must be paid before the
            // text is written: 300 + 200 = 500. Paying afterwards would show 300.
            scene.Harness.StepUntil(() => scene.Shown("LevelCompleteGUI"), scene.Harness.FramesFor(2.1f), "the win panel");
            Assert.Equal("Cash  500 $", scene.Harness.Find<Text>("CashText").text);
        }

        // A coin level completes in the frame of its last coin, and the panel of that frame says so.
        using var coins = new Scene(GameModes.Fight, 3);
        PlayerPrefs.SetInt(ProgressKeys.PlayerCash, 500);
        // Sets the static coin count straight to the full total, so the next frame completes the
        // level without collecting anything: 500 + 200 = 700.
        CoinTrigger.coin = LevelManager.CoinLevelTotal;
        coins.Harness.Step();
        Assert.True(coins.Shown("LevelCompleteGUI"));
        Assert.Equal("Cash  700 $", coins.Harness.Find<Text>("CashText").text);
    }

    /// <summary>
    /// The cases are no mode at all, a level below the first, and a level past the tenth.
    /// </summary>
    [Theory]
    [InlineData(GameModes.None, 3)]
    [InlineData(GameModes.Stunt, 0)]
    [InlineData(5, 11)]
    public void AnUnplayableModeOrLevelSaysSoPaysNothingAndLeadsBackToTheMenu(int mode, int level)
    {
        using var scene = new Scene(GameModes.Fight, 1);
        // Writes the bad choice directly, without LevelLaunch.Apply, and loads the scene a second
        // time in the running world so that it has to cope with the values itself.
        PlayerPrefs.SetInt(ProgressKeys.Mode, mode);
        LevelSelectionManager.levelnumber = level;
        scene.Harness.Load(SceneNames.Level);
        scene.Harness.Step();

        Assert.True(scene.Shown("NoLevelGUI"));
        Assert.Contains("Choose a mode and a level", scene.Harness.Find<Text>("NoLevelDetail").text, StringComparison.Ordinal);
        Assert.Equal("", scene.Harness.Find<Text>("GoalText").text);
        scene.Controller.LevelComplete();   // as a coin or course would call it
        // Longer than the 2.1 seconds in which the other tests see a win, so a delayed panel or
        // reward would show up here.
        scene.Harness.StepSeconds(3f);
        Assert.False(scene.Shown("LevelCompleteGUI"));
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.LevelRequested));
        Assert.DoesNotContain(scene.Harness.LogLines, line => line.StartsWith("error", StringComparison.Ordinal) || line.StartsWith("warning", StringComparison.Ordinal));

        // Enter alone must lead out, with no click on a button.
        scene.Harness.Tap(KeyCode.Return);
        scene.Harness.StepUntil(() => scene.Harness.ActiveScene.name == SceneNames.MainMenu, scene.Harness.FramesFor(GameControllerMain.LeaveDelay + 0.1f), "the main menu");
    }

    [Fact]
    public void TheWinPanelOfLevelTenOffersNoNext()
    {
        using var scene = new Scene(GameModes.Fight, 10);
        // Completes the level by a direct call, so one frame is enough and the delay after the
        // last enemy plays no part.
        scene.Controller.LevelComplete();
        scene.Harness.Step();
        Assert.True(scene.Shown("LevelCompleteGUI"));
        Assert.False(scene.Shown("WinNextButton"));
        Assert.True(scene.Shown("WinRestartButton"));
    }

    [Fact]
    public void NextFromTheWinPanelGoesToTheModeSelectionWithTheNextLevel()
    {
        using var scene = new Scene(GameModes.Garbage, 5);
        // One is enough to finish this level, and the wait brings up the win panel, where Enter
        // chooses Next.
        LevelRig.SetCounter(1);
        scene.Harness.StepSeconds(2.1f);
        scene.Harness.Tap(KeyCode.Return);
        Assert.True(scene.Shown("LoadingImage"));
        // The loading image covers the time until NextDelay has passed; only then is the other
        // scene active, with the level number moved from 5 to 6.
        scene.Harness.StepSeconds(GameControllerMain.NextDelay);
        Assert.Equal(SceneNames.NextLevelBuildIndex, scene.Harness.ActiveScene.buildIndex);
        Assert.Equal(6, LevelSelectionManager.levelnumber);
    }

    [Fact]
    public void TheHealthBarSaysTheShareLeftAsANumber()
    {
        using var scene = new Scene(GameModes.Fight, 8);
        var health = scene.Harness.Find<CharacterHealth>("Robot");
        Assert.Equal("100%", scene.Harness.Find<Text>("HealthPercent").text);
        // The robot is still at full health, so 35% of the current value is also 35% of the whole,
        // leaving 65%.
        health.TakeDamage(health.currentHealth * 0.35f);
        scene.Harness.Step(2);
        Assert.Equal("65%", scene.Harness.Find<Text>("HealthPercent").text);
    }

    [Fact]
    public void InPlayTheArrowsDriveAndOnThePausePanelTheyMoveTheFocusRingThatEnterPresses()
    {
        using var scene = new Scene(GameModes.Fight, 8);
        var events = EventSystem.Of(scene.Harness.World);
        // During play the arrow key belongs to driving, so it must not bring up the focus ring.
        scene.Harness.Tap(KeyCode.DownArrow);
        Assert.False(events.focusRingShown);

        scene.Harness.Tap(KeyCode.Escape);
        Assert.True(scene.Shown("PauseGUI"));
        scene.Harness.Tap(KeyCode.DownArrow);
        var first = events.focusedSelectable;
        Assert.NotNull(first);
        Assert.True(first.transform.IsChildOf(scene.Harness.Find("PauseGUI").transform));   // nothing of the display beneath
        // GetFocusables fills the list with what the keys can reach now. While the panel is open
        // nothing outside it may appear there, or Enter could press a control hidden underneath.
        var reachable = new List<Selectable>();
        events.GetFocusables(reachable);
        Assert.All(reachable, s => Assert.True(s.transform.IsChildOf(scene.Harness.Find("PauseGUI").transform), s.name));

        // Down from the settings button to the middle of the bottom row, right to Resume, which
        // Enter presses; play starting again hides the ring.
        scene.Harness.Tap(KeyCode.DownArrow);
        scene.Harness.Tap(KeyCode.RightArrow);
        Assert.Equal("ResumeButton", events.focusedSelectable?.name);
        scene.Harness.Tap(KeyCode.Return);
        scene.Harness.Step();
        Assert.False(scene.Shown("PauseGUI"));
        Assert.Equal(1f, Time.timeScale);
        Assert.False(events.focusRingShown);
    }

    [Fact]
    public void TheSprayButtonSaysAndFramesWhetherItSprays()
    {
        using var scene = new Scene(GameModes.Fight, 8);
        var caption = scene.Harness.Find<Text>("RobotSprayButtonLabel");
        var frame = scene.Harness.Find("RobotSprayButtonOnFrame");
        // Caption and frame are compared as a pair, so a failure shows both and neither can change
        // without the other.
        Assert.Equal(("Spray", false), (caption.text, frame.activeSelf));
        scene.Harness.Tap(KeyCode.R);
        // The key changes the spraying; the further frame lets the button's caption and frame
        // follow it.
        scene.Harness.Step();
        Assert.Equal(("Spray ON", true), (caption.text, frame.activeSelf));
        scene.Harness.Tap(KeyCode.R);
        scene.Harness.Step();
        Assert.Equal(("Spray", false), (caption.text, frame.activeSelf));
    }

    [Fact]
    public void ALossByHealthShowsTheLosePanelWithItsJingleAndRestartWorks()
    {
        using var scene = new Scene(GameModes.Fight, 8);
        // Far more damage than the robot has health, so the bar and the percentage must stop at
        // zero and not go negative.
        scene.Harness.Find<CharacterHealth>("Robot").TakeDamage(500f);
        scene.Harness.StepSeconds(2.1f);
        Assert.True(scene.Shown("LevelLoseGUI"));
        Assert.Same(LevelMusic.Lose, scene.Controller.BGMusic.clip);
        Assert.Equal(0f, scene.Harness.Find<Image>("HealthFill").fillAmount);
        Assert.Equal("0%", scene.Harness.Find<Text>("HealthPercent").text);

        scene.Harness.Click("LoseRestartButton");
        scene.Harness.StepSeconds(GameControllerMain.LeaveDelay + 0.1f);
        Assert.False(scene.Shown("LevelLoseGUI"));
        // The robot is looked up again because the restart loads the scene afresh; a reference
        // kept from before would be to the beaten robot.
        Assert.True(scene.Harness.Find<CharacterHealth>("Robot").currentHealth > 0f);
        Assert.Equal(8, LevelSelectionManager.levelnumber);
    }

    [Fact]
    public void RunningOutOfTimeShowsTimeUpAndFreezesTheRobotsBody()
    {
        using var scene = new Scene(GameModes.Stunt, 3);
        var timer = scene.Harness.Find<TimerHandler>(LevelScene.LevelChildName(GameModes.Stunt, 3));
        Assert.Equal(LevelTimers.TimeLimit(3), timer.timeLimit);
        // Shortens the wait: stepping 0.6 seconds from 0.5 leaves about -0.1. The clock runs on
        // below zero, which is why its text must begin with a minus sign.
        timer.timeRemaining = 0.5f;
        scene.Harness.StepSeconds(0.6f);

        Assert.True(scene.Shown("TimeUpGUI"));
        // A kinematic body no longer answers to forces, so the car stays put once time is up.
        Assert.True(scene.Harness.Find<Rigidbody>("carmain").isKinematic);   // level 3 is driven in the fixed car
        Assert.StartsWith("-", scene.Harness.Find<Text>("TimerText").text, StringComparison.Ordinal);
        scene.Harness.Click("TimeUpRestartButton");
        Assert.True(scene.Shown("LoadingImage"));
    }

    [Fact]
    public void TheGoalLineFollowsTheCounter()
    {
        using var scene = new Scene(GameModes.Fight, 8);
        Assert.Equal("Enemies 0 / 3", scene.Harness.Find<Text>("GoalText").text);
        // Sets the counter without beating anyone; the goal line must pick up the new value in the
        // next frame.
        LevelRig.SetCounter(2);
        scene.Harness.Step();
        Assert.Equal("Enemies 2 / 3", scene.Harness.Find<Text>("GoalText").text);

        using var coins = new Scene(GameModes.Fight, 6);
        Assert.Equal("Coins 0 / 4", coins.Harness.Find<Text>("GoalText").text);
        // A course names its current checkpoint, so which one is next reads without the marker's colour.
        using var course = new Scene(GameModes.Flying, 2);
        // Searches the world's objects for the component, so the test does not depend on the name
        // of the course object.
        var controller = course.Harness.World.Objects.Select(o => o.GetComponent<CheckpointController>()).First(c => c is not null)!;
        int count = controller.CheckpointsList.Length;
        Assert.Equal($"Checkpoint 1 / {count}", course.Harness.Find<Text>("GoalText").text);
        // Moves the course on by one checkpoint without driving there, so the line must go from 1
        // to 2 while the total stays the same.
        controller.CheckpointActivated();
        course.Harness.Step();
        Assert.Equal($"Checkpoint 2 / {count}", course.Harness.Find<Text>("GoalText").text);
    }

    /// <summary>
    /// In the ring and checkpoint cases the text is the same before and after: those lines follow
    /// the course's own progress, and the shared counter must not move them. For the fires and the
    /// parking bay one count does change the line.
    /// </summary>
    [Theory]
    [InlineData(GameModes.Fight, 1, "Fires 0 / 2", "Fires 1 / 2")]
    [InlineData(GameModes.Fight, 4, "Ring 1 / 6", "Ring 1 / 6")]
    [InlineData(GameModes.Garbage, 2, "Park in bay 1 of 2", "Parked!")]
    [InlineData(GameModes.Garbage, 4, "Ring 1 / 6", "Ring 1 / 6")]
    [InlineData(GameModes.Stunt, 5, "Checkpoint 1 / 6", "Checkpoint 1 / 6")]
    public void TheGoalLineSpeaksOfTheLevelsOwnGoal(int mode, int level, string atStart, string afterOne)
    {
        using var scene = new Scene(mode, level);
        Assert.Equal(atStart, scene.Harness.Find<Text>("GoalText").text);
        LevelRig.SetCounter(1);
        scene.Harness.Step();
        Assert.Equal(afterOne, scene.Harness.Find<Text>("GoalText").text);
    }

    [Theory]
    [InlineData(LevelPreview.Win, "LevelCompleteGUI")]
    [InlineData(LevelPreview.Lose, "LevelLoseGUI")]
    [InlineData(LevelPreview.Pause, "PauseGUI")]
    [InlineData(LevelPreview.Exit, "ExitGUI")]
    [InlineData(LevelPreview.TimeUp, "TimeUpGUI")]
    public void APreviewShowsItsPanelWithoutTouchingProgress(LevelPreview preview, string panel)
    {
        using var scene = new Scene(GameModes.Fight, 4, preview);
        // The director lets the level settle for SettleFrames before it opens the panel, and the
        // extra frame lets the panel appear.
        scene.Harness.Step(LevelPreviewDirector.SettleFrames + 1);
        Assert.True(scene.Shown(panel));
        // A real win pays 200 and can unlock a level, so zeros here show that even the Win preview
        // leaves the stored progress alone.
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.LevelRequested));
    }
}
