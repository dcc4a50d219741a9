/*
 * Covers the command-line text that opens the level scene, from parsing to the running scene.
 * LevelLaunch.TryParse turns the text into a mode, level and preview panel, Apply stores mode and
 * level and fills in what was left out, and SceneCatalog.RegisterAll takes the applied launch so
 * that the preview can appear. In the parsed value 0 stands for a part that was not given. The
 * last tests need a GameHarness, since they use stored preferences and real scenes.
 */
using Ironshift.Content;
using Ironshift.Content.Level;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Level;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Flow;

/// <summary>The development form of <c>--scene</c> that opens the level at a mode and level.</summary>
public sealed class LevelLaunchTests
{
    /// <summary>
    /// Modes may be given by number or name, and case does not matter: "level:flying:10" gives mode
    /// 4, level 10. The bare word leaves mode and level at 0.
    /// </summary>
    [Theory]
    [InlineData("Level", 0, 0, LevelPreview.None)]
    [InlineData("Level:2:7", 2, 7, LevelPreview.None)]
    [InlineData("level:flying:10", 4, 10, LevelPreview.None)]
    [InlineData("Level:Garbage:1:win", 3, 1, LevelPreview.Win)]
    [InlineData("Level:1:3:PAUSE", 1, 3, LevelPreview.Pause)]
    public void ReadsTheLevelForm(string argument, int mode, int level, LevelPreview preview)
    {
        Assert.True(LevelLaunch.TryParse(argument, out var launch, out var error));
        Assert.Null(error);
        Assert.Equal(new LevelLaunch(mode, level, preview), launch);
    }

    /// <summary>
    /// False with a null error means the text is some other scene's business, so a caller can go on
    /// with it. "Levels" shows that merely beginning with the word is not enough.
    /// </summary>
    [Theory]
    [InlineData("MainMenu")]
    [InlineData("Levels")]
    [InlineData("")]
    [InlineData(null)]
    public void OtherScenesAreNotItsBusiness(string? argument)
    {
        Assert.False(LevelLaunch.TryParse(argument, out _, out var error));
        Assert.Null(error);
    }

    /// <summary>
    /// Here false comes with a message naming the bad part. Modes run from 1 to 4 and levels from 1
    /// to 10. A written 0 is refused, although 0 marks a missing part internally, and so is "none"
    /// as a panel.
    /// </summary>
    [Theory]
    [InlineData("Level:5:1", "mode")]
    [InlineData("Level:0:1", "mode")]
    [InlineData("Level:2:11", "level")]
    [InlineData("Level:2:0", "level")]
    [InlineData("Level:2:-3", "level")]
    [InlineData("Level:2:3:party", "panel")]
    [InlineData("Level:2:3:none", "panel")]
    [InlineData("Level:1:2:win:extra", "too many")]
    public void AMalformedLevelFormSaysWhatIsWrong(string argument, string fragment)
    {
        Assert.False(LevelLaunch.TryParse(argument, out _, out var error));
        Assert.Contains(fragment, error, StringComparison.Ordinal);
    }

    [Fact]
    public void ApplyingSetsTheModeAndLevelAndKeepsWhatWasStoredWhereLeftOut()
    {
        using var harness = new GameHarness();
        // Has to run before anything is stored: with nothing to fall back on, the missing mode and
        // level both become 1.
        Assert.Equal(new LevelLaunch(1, 1, LevelPreview.None), new LevelLaunch(0, 0, LevelPreview.None).Apply());

        LevelLaunch.Apply(3, 8);
        Assert.Equal(3, PlayerPrefs.GetInt(ProgressKeys.Mode));
        Assert.Equal(8, LevelSelectionManager.levelnumber);

        var kept = new LevelLaunch(0, 0, LevelPreview.None).Apply();
        Assert.Equal((3, 8), (kept.Mode, kept.Level));
        // The static form takes 0 as out of range, while the instance form above reads it as left
        // out.
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelLaunch.Apply(0, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => LevelLaunch.Apply(1, 11));
    }

    [Fact]
    public void ThePreviewOfALaunchComesUpInTheFirstBuildOnlyAndInNoOtherWorld()
    {
        using (var harness = new GameHarness())
        {
            Assert.True(LevelLaunch.TryParse("Level:1:2:win", out var launch, out _));
            SceneCatalog.RegisterAll(harness.World.Scenes, launch.Apply());
            harness.Load(SceneNames.Level);
            // The preview waits SettleFrames before it opens its panel, so one frame more is
            // stepped before looking.
            harness.Step(LevelPreviewDirector.SettleFrames + 1);
            Assert.True(harness.Find("LevelCompleteGUI").activeSelf);

            harness.Find<GameControllerMain>("GameController").Restart();
            harness.StepSeconds(GameControllerMain.LeaveDelay + 0.5f);
            Assert.False(harness.Find("LevelCompleteGUI").activeSelf);   // the restart plays the level
        }

        // The same mode and level as before, but registered without a launch. If the panel came up
        // here, the preview would have leaked from the first world, which the block above has
        // already disposed.
        using var other = new GameHarness();
        SceneCatalog.RegisterAll(other.World.Scenes);
        LevelLaunch.Apply(1, 2);
        other.Load(SceneNames.Level);
        other.Step(LevelPreviewDirector.SettleFrames + 1);
        Assert.False(other.Find("LevelCompleteGUI").activeSelf);
    }
}
