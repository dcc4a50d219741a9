using System.Numerics;

namespace Ironshift.Engine.Input;

/// <summary>Input written by a test or a bot. Every call queues an event that the world reads
/// at the start of its next frame: a key pressed now is down in the next frame and held after
/// it until released; a tap goes down and up within that one frame. Pointer positions are
/// screen pixels from the bottom-left corner, y up; pointer 0 is the mouse (left button).</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly List<InputEvent> queued = new();

    public Vector2 ScreenSize { get; private set; } = InputState.DefaultScreenSize;

    /// <summary>Events queued and not yet read by the world.</summary>
    public int PendingCount => queued.Count;

    public void Press(KeyCode key) => queued.Add(InputEvent.KeyDown(key));

    public void Release(KeyCode key) => queued.Add(InputEvent.KeyUp(key));

    /// <summary>Presses and releases a key before the next frame, which reads it as pressed,
    /// held and released at once.</summary>
    public void Tap(KeyCode key)
    {
        queued.Add(InputEvent.KeyDown(key));
        queued.Add(InputEvent.KeyUp(key));
    }

    public void PointerDown(Vector2 position, int finger = 0) => queued.Add(InputEvent.PointerDown(finger, position));

    /// <summary>Moves a finger that is down, or the mouse without a button for pointer 0.</summary>
    public void PointerMove(Vector2 position, int finger = 0) => queued.Add(InputEvent.PointerMove(finger, position));

    public void PointerUp(Vector2 position, int finger = 0) => queued.Add(InputEvent.PointerUp(finger, position));

    public void PointerCancel(int finger = 0) => queued.Add(InputEvent.PointerCancel(finger));

    /// <summary>Touches and lifts at one spot before the next frame: the touch begins in that
    /// frame and ends in the one after, so both are seen.</summary>
    public void Click(Vector2 position, int finger = 0)
    {
        queued.Add(InputEvent.PointerDown(finger, position));
        queued.Add(InputEvent.PointerUp(finger, position));
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> (positive away from the player).</summary>
    public void Scroll(float notches) => queued.Add(InputEvent.Scroll(new Vector2(0f, notches)));

    public void SetGamepadAxis(GamepadAxis axis, float value) => queued.Add(InputEvent.GamepadAxisValue(axis, value));

    public void SetGamepadButton(GamepadButton button, bool held) =>
        queued.Add(held ? InputEvent.GamepadButtonDown(button) : InputEvent.GamepadButtonUp(button));

    /// <summary>Lets go of everything, as when the window loses focus.</summary>
    public void ReleaseAll() => queued.Add(InputEvent.ReleaseAll());

    /// <summary>The window loses focus, as the desktop reports it: everything lets go, then the focus-lost event.</summary>
    public void LoseFocus()
    {
        queued.Add(InputEvent.ReleaseAll());
        queued.Add(InputEvent.FocusLost());
    }

    /// <summary>Reports a real touch on a touch screen, as the desktop does for the first one it
    /// sees: the world's input then counts a touch screen as used.</summary>
    public void UseTouchScreen() => queued.Add(InputEvent.TouchScreenUsed());

    public void SetScreenSize(float width, float height) => ScreenSize = new Vector2(width, height);

    public void SetScreenSize(Vector2 size) => ScreenSize = size;

    void IInputSource.ReadEvents(List<InputEvent> into)
    {
        into.AddRange(queued);
        queued.Clear();
    }
}
