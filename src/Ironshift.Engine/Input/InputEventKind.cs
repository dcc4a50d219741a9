namespace Ironshift.Engine.Input;

/// <summary>What an <see cref="InputEvent"/> reports.</summary>
public enum InputEventKind
{
    KeyDown,
    KeyUp,
    PointerDown,
    PointerMove,
    PointerUp,
    PointerCancel,
    Scroll,
    GamepadAxis,
    GamepadButtonDown,
    GamepadButtonUp,

    /// <summary>Everything held lets go and every touch is cancelled: the window lost focus,
    /// so no key stays stuck down while the player is elsewhere.</summary>
    ReleaseAll,

    /// <summary>The window lost the player's attention: a running game pauses itself.</summary>
    FocusLost,

    /// <summary>The player touched a touch screen (a real touch, not the mouse): the on-screen
    /// controls come up for the rest of the run.</summary>
    TouchScreenUsed,
}
