using System.Numerics;
using Ironshift.Engine.Input;
using Raylib_cs;
using GamepadAxis = Ironshift.Engine.Input.GamepadAxis;
using RaylibAxis = Raylib_cs.GamepadAxis;

namespace Ironshift.Desktop.Input;

/// <summary>The window's keyboard, mouse and first gamepad as engine input events, read once per
/// frame after the library polled the window. Key presses come from the library's pressed-key
/// queue, so a tap shorter than a frame still arrives as a press and a release; releases come from
/// polling the keys that are down. The left mouse button is touch 0 (positions turned to the
/// engine's bottom-left origin), the right and middle buttons are Mouse1 and Mouse2, the wheel
/// scrolls. Losing the window's focus lets go of everything, so no key stays stuck while the player is elsewhere, and then reports the loss, so a running game pauses. Nothing is
/// allocated per frame.
///
/// A real touch is told from the mouse by the library's own touch points: they stay at none for
/// the mouse, buttons held or not, and count the fingers on a touch screen. The first one reported
/// says a touch screen is in use (the on-screen controls come up for the run); the finger itself
/// reaches the game as the pointer, as the window system hands every touch on as the mouse too.</summary>
public sealed class RaylibInputSource : IInputSource
{
    // The library reports gamepad axis jitter; changes smaller than this are not news.
    const float AxisStep = 0.002f;

    static readonly RaylibAxis[] PadAxes = [RaylibAxis.LeftX, RaylibAxis.LeftY, RaylibAxis.RightX, RaylibAxis.RightY, RaylibAxis.LeftTrigger, RaylibAxis.RightTrigger];

    readonly bool[] keyHeld = new bool[KeyMap.Keys.Length];
    readonly bool[] padHeld = new bool[KeyMap.PadButtons.Length];
    readonly float[] padAxis = new float[PadAxes.Length];
    Vector2 lastMouse = new(float.NaN);
    bool leftHeld;
    bool rightHeld;
    bool middleHeld;
    bool padPresent;
    bool focused = true;
    bool touchReported;

    public Vector2 ScreenSize => new(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    public void ReadEvents(List<InputEvent> into)
    {
        // Only the moment focus goes matters: a window that never had it (a bare X server with no
        // window manager) still gets what the server sends it.
        bool focus = Raylib.IsWindowFocused();
        if (focused && !focus)
        {
            LetGo(into);
            into.Add(InputEvent.FocusLost());
        }
        focused = focus;
        Keyboard(into);
        Touches(into);
        Mouse(into);
        Gamepad(into);
    }

    void Touches(List<InputEvent> into)
    {
        if (touchReported || Raylib.GetTouchPointCount() <= 0) return;
        touchReported = true;
        into.Add(InputEvent.TouchScreenUsed());
    }

    void Keyboard(List<InputEvent> into)
    {
        for (int key = Raylib.GetKeyPressed(); key != 0; key = Raylib.GetKeyPressed())
        {
            var code = KeyMap.Of(key);
            if (code == KeyCode.None) continue;
            into.Add(InputEvent.KeyDown(code));
            keyHeld[key] = true;
        }
        foreach (var key in KeyMap.Known)
        {
            if (!keyHeld[(int)key] || Raylib.IsKeyDown(key)) continue;
            keyHeld[(int)key] = false;
            into.Add(InputEvent.KeyUp(KeyMap.Of((int)key)));
        }
    }

    void Mouse(List<InputEvent> into)
    {
        var raw = Raylib.GetMousePosition();
        var at = new Vector2(raw.X, Raylib.GetScreenHeight() - raw.Y);
        if (at != lastMouse)
        {
            into.Add(InputEvent.PointerMove(0, at));
            lastMouse = at;
        }

        bool left = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) || (left && !leftHeld)) into.Add(InputEvent.PointerDown(0, at));
        if (leftHeld && !left) into.Add(InputEvent.PointerUp(0, at));
        leftHeld = left;

        Button(into, MouseButton.Right, KeyCode.Mouse1, ref rightHeld);
        Button(into, MouseButton.Middle, KeyCode.Mouse2, ref middleHeld);

        var wheel = Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero && float.IsFinite(wheel.X) && float.IsFinite(wheel.Y)) into.Add(InputEvent.Scroll(wheel));
    }

    static void Button(List<InputEvent> into, MouseButton button, KeyCode code, ref bool held)
    {
        bool down = Raylib.IsMouseButtonDown(button);
        if (down && !held) into.Add(InputEvent.KeyDown(code));
        if (!down && held) into.Add(InputEvent.KeyUp(code));
        held = down;
    }

    void Gamepad(List<InputEvent> into)
    {
        bool present = Raylib.IsGamepadAvailable(0);
        if (!present)
        {
            if (padPresent) ReleasePad(into);
            padPresent = false;
            return;
        }
        padPresent = true;
        for (int i = 0; i < KeyMap.PadButtons.Length; i++)
        {
            var (pad, button) = KeyMap.PadButtons[i];
            bool down = Raylib.IsGamepadButtonDown(0, pad);
            if (down == padHeld[i]) continue;
            padHeld[i] = down;
            into.Add(down ? InputEvent.GamepadButtonDown(button) : InputEvent.GamepadButtonUp(button));
        }
        for (int i = 0; i < PadAxes.Length; i++)
        {
            float v = Raylib.GetGamepadAxisMovement(0, PadAxes[i]);
            if (!float.IsFinite(v)) v = 0f;
            v = PadAxes[i] switch
            {
                RaylibAxis.LeftY or RaylibAxis.RightY => -v,                        // the library's y points down
                RaylibAxis.LeftTrigger or RaylibAxis.RightTrigger => (v + 1f) * 0.5f,   // -1 released to 1 pulled
                _ => v,
            };
            if (MathF.Abs(v - padAxis[i]) < AxisStep) continue;
            padAxis[i] = v;
            into.Add(InputEvent.GamepadAxisValue((GamepadAxis)i, v));
        }
    }

    void ReleasePad(List<InputEvent> into)
    {
        for (int i = 0; i < padHeld.Length; i++)
        {
            if (!padHeld[i]) continue;
            padHeld[i] = false;
            into.Add(InputEvent.GamepadButtonUp(KeyMap.PadButtons[i].button));
        }
        for (int i = 0; i < padAxis.Length; i++)
        {
            if (padAxis[i] == 0f) continue;
            padAxis[i] = 0f;
            into.Add(InputEvent.GamepadAxisValue((GamepadAxis)i, 0f));
        }
    }

    void LetGo(List<InputEvent> into)
    {
        into.Add(InputEvent.ReleaseAll());
        Array.Clear(keyHeld);
        Array.Clear(padHeld);
        Array.Clear(padAxis);
        leftHeld = rightHeld = middleHeld = false;
    }
}
