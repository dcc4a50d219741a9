using System.Numerics;

namespace Ironshift.Engine.Input;

/// <summary>A window's input while the game may capture the cursor: with the cursor captured
/// (<see cref="InputState.cursorCaptured"/> as the last frame left it) the mouse's motion passes
/// as it comes, but a left-button press, which would land wherever the hidden pointer is, is
/// dropped together with its release; a press made before the capture still gets its release.
/// Everything else passes untouched.</summary>
public sealed class CursorCaptureInput : IInputSource
{
    readonly IInputSource inner;
    readonly InputState state;
    bool swallowing;

    public CursorCaptureInput(IInputSource inner, InputState state)
    {
        ArgumentNullException.ThrowIfNull(inner);
        ArgumentNullException.ThrowIfNull(state);
        this.inner = inner;
        this.state = state;
    }

    public Vector2 ScreenSize => inner.ScreenSize;

    public void ReadEvents(List<InputEvent> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        int first = into.Count;
        inner.ReadEvents(into);
        bool captured = state.cursorCaptured;
        for (int i = first; i < into.Count; i++)
        {
            var e = into[i];
            bool press = (e.Kind == InputEventKind.PointerDown && e.Finger == 0) || (e.Kind == InputEventKind.KeyDown && e.Key == KeyCode.Mouse0);
            bool release = (e.Kind is InputEventKind.PointerUp or InputEventKind.PointerCancel && e.Finger == 0) || (e.Kind == InputEventKind.KeyUp && e.Key == KeyCode.Mouse0);
            bool drop = false;
            if (press && captured)
            {
                swallowing = true;
                drop = true;
            }
            else if (press)
            {
                swallowing = false;
            }
            else if (release && swallowing)
            {
                swallowing = false;
                drop = true;
            }
            if (!drop) continue;
            into.RemoveAt(i);
            i--;
        }
    }
}
