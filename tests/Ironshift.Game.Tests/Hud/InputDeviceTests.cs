/*
 * Feeds scripted devices into an InputState and checks what it remembers of them. Events queued on
 * a ScriptedInput count only when BeginFrame reads them, so each test queues first, begins a frame
 * and then looks at the flags. The last test sends a touch through a recorder and a tape player to
 * show that it survives on the same frame.
 */
using System.Text;
using Ironshift.Engine.Input;

namespace Ironshift.Game.Tests.Hud;

/// <summary>What the input knows of the player's devices: that a touch screen was used (for the
/// run, and on a recorded tape as well), and whether the gamepad or the keyboard and mouse came last.</summary>
public sealed class InputDeviceTests
{
    /// <summary>
    /// Begins the first frame itself, so anything queued on the script beforehand has been read
    /// when this returns.
    /// </summary>
    static InputState Fed(ScriptedInput script)
    {
        var state = new InputState { Source = script };
        state.BeginFrame(1f / 60f);
        return state;
    }

    [Fact]
    public void A_touch_screen_used_once_counts_for_the_run_and_the_mouse_never_does()
    {
        var script = new ScriptedInput();
        script.Click(new Vector2(100f, 100f));
        script.Scroll(1f);
        var state = Fed(script);
        Assert.False(state.touchScreenUsed);

        script.UseTouchScreen();
        state.BeginFrame(1f / 60f);
        Assert.True(state.touchScreenUsed);
        script.ReleaseAll();
        state.BeginFrame(1f / 60f);
        // Neither letting go of everything nor changing the source clears the flag, since it lives
        // in the InputState.
        state.Source = new ScriptedInput();
        state.BeginFrame(1f / 60f);
        Assert.True(state.touchScreenUsed);
    }

    /// <summary>
    /// The stick rows bracket the threshold: 0.3 is ignored as drift, while -0.8 counts, so the
    /// direction does not matter.
    /// </summary>
    public static TheoryData<string, bool> LastRows => new()
    {
        { "pad-button", true },
        { "stick-drift", false },
        { "stick-pushed", true },
        { "trigger-pulled", true },
        { "pad-then-key", false },
        { "pad-then-click", false },
        { "pad-then-wheel", false },
        { "pad-then-mouse-move", true },
    };

    [Theory]
    [MemberData(nameof(LastRows))]
    public void The_gamepad_counts_as_used_last_until_a_key_a_press_or_the_wheel(string what, bool padLast)
    {
        var script = new ScriptedInput();
        var state = Fed(script);
        switch (what)
        {
            case "pad-button": script.SetGamepadButton(GamepadButton.X, true); break;
            case "stick-drift": script.SetGamepadAxis(GamepadAxis.LeftStickY, 0.3f); break;
            case "stick-pushed": script.SetGamepadAxis(GamepadAxis.LeftStickX, -0.8f); break;
            case "trigger-pulled": script.SetGamepadAxis(GamepadAxis.RightTrigger, 1f); break;
            // Every "pad-then" row starts with a pad button, so the gamepad is the last device
            // used before the second input arrives.
            default: script.SetGamepadButton(GamepadButton.A, true); break;
        }
        state.BeginFrame(1f / 60f);
        switch (what)
        {
            case "pad-then-key": script.Tap(KeyCode.W); break;
            case "pad-then-click": script.Click(new Vector2(5f, 5f)); break;
            case "pad-then-wheel": script.Scroll(-1f); break;
            case "pad-then-mouse-move": script.PointerMove(new Vector2(300f, 200f)); break;
        }
        // The first four rows queue nothing new for this frame, so their answer from the frame
        // before must hold.
        state.BeginFrame(1f / 60f);
        Assert.Equal(padLast, state.gamepadUsedLast);
    }

    [Fact]
    public void A_recorded_touch_replays_as_a_touch()
    {
        var script = new ScriptedInput();
        var text = new StringWriter();
        var header = new TapeHeader("9.9.9", 1, "Level:1:1", []);
        using (var recorder = new TapeRecorder(script, text, header, () => "0"))
        {
            // Each read stands for one frame. This one comes before the touch, which puts the
            // touch in the second frame of the tape.
            var buffer = new List<InputEvent>();
            ((IInputSource)recorder).ReadEvents(buffer);
            script.UseTouchScreen();
            buffer.Clear();
            ((IInputSource)recorder).ReadEvents(buffer);
            recorder.Finish("AB");
        }
        // The recorded line opens with the frame number, here 2 for the second read.
        Assert.Contains("2 touch-screen", text.ToString(), StringComparison.Ordinal);
        var tape = InputTape.Parse(Encoding.UTF8.GetBytes(text.ToString()), "9.9.9", out string? error);
        Assert.Null(error);
        var state = new InputState { Source = new TapePlayer(tape!) };
        // The player hands out one recorded frame for each BeginFrame, so the flag must still be
        // off after the first and on after the second.
        state.BeginFrame(1f / 60f);
        Assert.False(state.touchScreenUsed);
        state.BeginFrame(1f / 60f);
        Assert.True(state.touchScreenUsed);
    }
}
