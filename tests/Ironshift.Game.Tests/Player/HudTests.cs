/*
 * Checks the countdown's colours twice: first through the static colour rule alone, with seconds
 * passed in, then on a running timed level where the text must follow that rule. The level test
 * sets timeRemaining directly and steps frames, so it need not play out the whole countdown.
 */
using Ironshift.Content.Level;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Player;

/// <summary>The level display as the player reads it: the timer's warning in its last seconds
/// (the health readout and the rest of the display are in the Hud tests).</summary>
public sealed class HudTests
{
    static readonly Color Normal = Color.white, Warning = Color.red, Pulse = Color.yellow;

    /// <summary>
    /// The warning starts at 10 inclusive. Whole seconds such as 10 and 3 pulse and halves do not,
    /// but 0 is plain warning although it is whole, as is anything below it.
    /// </summary>
    public static TheoryData<float, string> ColourRows => new()
    {
        { 10.5f, "normal" }, { 10f, "pulse" }, { 9.5f, "warning" }, { 3f, "pulse" }, { 0.5f, "warning" }, { 0f, "warning" }, { -4.25f, "warning" },
    };

    [Theory]
    [MemberData(nameof(ColourRows))]
    public void The_timer_warns_in_its_last_ten_seconds_pulsing_on_each_whole_second(float seconds, string expected)
    {
        var colour = TimerHandler.DisplayColour(seconds, Normal, Warning, Pulse);
        var want = expected switch { "normal" => Normal, "pulse" => Pulse, _ => Warning };
        Assert.Equal(want, colour);
    }

    [Fact]
    public void A_timed_level_counts_its_display_into_the_warning_and_below_zero()
    {
        using var scene = new PlayerLevel(2);
        var h = scene.Harness;
        var timer = h.Find<TimerHandler>(LevelScene.LevelChildName(GameModes.Fight, 2));
        var text = h.Find<Text>("TimerText");
        var normal = text.color;
        Assert.Equal(normal, TimerHandler.DisplayColour(timer.timeRemaining, normal, timer.warningColour, timer.pulseColour));

        timer.timeRemaining = 9.6f;
        h.Step();
        Assert.NotEqual(normal, text.color);
        // The three samples fall near 9.6, 8.6 and 8.1 seconds, and at least two must differ in
        // colour.
        var seen = new HashSet<Color> { text.color };
        h.StepSeconds(1f);
        seen.Add(text.color);
        h.StepSeconds(0.5f);
        seen.Add(text.color);
        Assert.True(seen.Count >= 2, "the warning pulses");

        timer.timeRemaining = 0.05f;
        h.StepSeconds(0.5f);
        // 0.05 less half a second is about -0.45, so the display runs on past zero.
        Assert.StartsWith("-0.", text.text);
        Assert.Equal(timer.warningColour, text.color);
        Assert.True(timer.timeOverCalled);
    }
}
