/*
 * Checks how a CursorCaptureInput placed between a scripted input and an InputState treats left
 * presses while the cursor is captured. Each test scripts some pointer events, calls Frame so that
 * the state takes them in, and then asserts on the state, so a missing Frame would leave the
 * asserts on the previous frame's values.
 */
using System.Numerics;
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Tests.Input;

public sealed class CursorCaptureTests
{
    readonly InputState state = new();
    readonly ScriptedInput script = new();

    public CursorCaptureTests() => state.Source = new CursorCaptureInput(script, state);

    void Frame() => state.BeginFrame(1f / 60f);

    [Fact]
    public void A_captured_cursor_still_turns_the_mouse_axes_but_its_left_button_presses_nothing()
    {
        // A first frame at a known position gives the next move a known delta: 60 pixels right and
        // 20 down read as 6 and -2, a tenth per pixel.
        script.PointerMove(new Vector2(640f, 360f));
        Frame();
        state.cursorCaptured = true;
        script.PointerMove(new Vector2(700f, 340f));
        script.PointerDown(new Vector2(700f, 340f));
        Frame();
        Assert.Equal(6f, state.GetAxis("Mouse X"), 3);
        Assert.Equal(-2f, state.GetAxis("Mouse Y"), 3);
        Assert.False(state.GetMouseButton(0));
        Assert.Equal(0, state.touchCount);

        // Its release goes too, also once the cursor is let go in the meantime.
        state.cursorCaptured = false;
        script.PointerUp(new Vector2(700f, 340f));
        Frame();
        Assert.False(state.GetMouseButtonUp(0));
        // A fresh click must pass, which shows that the swallowing ended with the captured press
        // and its release.
        script.Click(new Vector2(100f, 100f));
        Frame();
        Assert.True(state.GetMouseButtonDown(0));
    }

    [Fact]
    public void A_press_made_before_the_capture_gets_its_release()
    {
        script.PointerDown(new Vector2(200f, 200f));
        Frame();
        Assert.True(state.GetMouseButton(0));
        state.cursorCaptured = true;
        script.PointerUp(new Vector2(200f, 200f));
        Frame();
        Assert.True(state.GetMouseButtonUp(0));
        // One more frame separates the release event from the button simply being up.
        Frame();
        Assert.False(state.GetMouseButton(0));
        Assert.Equal(0, state.touchCount);

        // The right button is no pointer: it passes either way.
        script.Press(KeyCode.Mouse1);
        Frame();
        Assert.True(state.GetMouseButton(1));
    }
}
