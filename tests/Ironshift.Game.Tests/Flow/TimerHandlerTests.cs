/*
 * Checks the level timer on a LevelRig with a time limit, and its text formatting without a scene.
 * Most rig tests load the scene without Start, so they count the frames themselves from the first
 * one. With quarter-second frames, the remaining time after n frames is the limit less n / 4,
 * which lets the tests compare exact values.
 */
using Ironshift.Engine.Physics;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Flow;

/// <summary>The level timer: counting, display, pause and the one time-out.</summary>
public sealed class TimerHandlerTests
{
    // Quarter-second frames add up exactly, so "exactly 0" really is 0.
    static readonly HarnessOptions QuarterFrames = new() { FrameStep = 0.25f };

    /// <summary>
    /// Finds the timer on the chosen level's child by its Fight name, so it works only for rigs
    /// made in Fight mode.
    /// </summary>
    static TimerHandler Timer(LevelRig rig) => rig.Harness.Find<TimerHandler>($"Fight{LevelSelectionManager.levelnumber}");

    static string Display(LevelRig rig) => rig.Harness.Find<Text>("TimerText").text;

    [Fact]
    public void TheTimerStartsAtItsLimitAndSwitchesItsDisplayOn()
    {
        using var rig = new LevelRig(GameModes.Fight, 2, timeLimit: 90f);
        rig.Harness.Load(LevelRig.SceneName);
        // Loading alone must not show the display; the first frame does. That frame may already
        // have taken its time off, hence the range just below 90.
        Assert.False(rig.Shown("TimerDisplay"));
        rig.Harness.Step();

        Assert.True(rig.Shown("TimerDisplay"));
        Assert.False(Timer(rig).timeOverCalled);
        Assert.InRange(Timer(rig).timeRemaining, 89.9f, 90f);
    }

    [Fact]
    public void ReachingExactlyZeroTimesOutOnceAndTheDisplayGoesBelowZero()
    {
        using var rig = new LevelRig(GameModes.Fight, 3, QuarterFrames, timeLimit: 1f);
        rig.Harness.Load(LevelRig.SceneName);

        rig.Harness.Step(3);
        Assert.Equal(0.25f, Timer(rig).timeRemaining);
        Assert.False(rig.Shown("TimeUp"));

        // The fourth quarter second takes 0.25 to exactly 0, and 0 already counts as time out.
        rig.Harness.Step();
        Assert.Equal(0f, Timer(rig).timeRemaining);
        Assert.True(Timer(rig).timeOverCalled);
        Assert.True(rig.Shown("TimeUp"));
        Assert.True(rig.Harness.Find<Rigidbody>("PlayerBody").isKinematic);
        Assert.Equal(1f, Time.timeScale);   // the time-out does not freeze play

        // Hiding the panel by hand makes a second time-out visible: two more frames bring the time
        // to -0.5, and the panel must stay hidden.
        rig.Harness.Find("TimeUp").SetActive(false);
        rig.Harness.Step(2);
        Assert.Equal("-0.5", Display(rig));
        Assert.False(rig.Shown("TimeUp"));   // it runs once
    }

    [Fact]
    public void APausedTimerHoldsStill()
    {
        using var rig = new LevelRig(GameModes.Fight, 4, QuarterFrames, timeLimit: 10f);
        rig.Harness.Load(LevelRig.SceneName);
        rig.Harness.Step(4);
        Assert.Equal("9.0", Display(rig));

        rig.Controller.PauseMenu();
        // Forty frames would be ten seconds of play, more than the 9.0 left, so a timer that ran
        // on while paused could not be missed.
        rig.Harness.Step(40);
        Assert.Equal("9.0", Display(rig));

        rig.Controller.Resume();
        rig.Harness.Step(2);
        Assert.Equal("8.5", Display(rig));
    }

    [Fact]
    public void TheMadeTextsReadAsTheFormatWritesThemOverTheWholeRange()
    {
        // Every step a 50 Hz frame lands on, from past the table's ends, ties and the negative zero included.
        for (float t = 301f; t > -61f; t -= 0.02f) Check(t);
        foreach (float t in new[] { 0.05f, 0.15f, 0.25f, 0.35f, -0.05f, -0.04f, -0f, 299.95f, 300.04f, -59.95f, -60.05f, float.NaN })
            Check(t);

        static void Check(float t)
        {
            // A text missing from the made ones is accepted only for negative zero, NaN and times
            // beyond the range from -60.04 to 300.04; within it, a found text must match the
            // format exactly.
            string written = TimerHandler.Format(t);
            string? made = TimerTexts.Of(written);
            if (made is not null) Assert.Equal(written, made);
            else Assert.True(written is "-0.0" or "NaN" || t > 300.04f || t < -60.04f, $"{written} is not among the made texts");
        }
    }

    /// <summary>
    /// The last row tells rounding from cutting off: -12.26 must read -12.3, not -12.2.
    /// </summary>
    [Theory]
    [InlineData(12.34f, "12.3")]
    [InlineData(0f, "0.0")]
    [InlineData(-0.5f, "-0.5")]
    [InlineData(-12.26f, "-12.3")]
    public void TheDisplayShowsOneDecimal(float seconds, string shown) =>
        Assert.Equal(shown, TimerHandler.Format(seconds));
}
