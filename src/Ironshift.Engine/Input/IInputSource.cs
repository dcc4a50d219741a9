using System.Numerics;

namespace Ironshift.Engine.Input;

/// <summary>A back end that feeds the input state: the desktop's window reader, or
/// <see cref="ScriptedInput"/> in tests and bots. The state asks it once at the start of every
/// frame. It reports events rather than held flags, so a key pressed and released between two
/// frames still reads as pressed in the next one.</summary>
public interface IInputSource
{
    /// <summary>The window's drawing area in pixels.</summary>
    Vector2 ScreenSize { get; }

    /// <summary>Appends the events since the last call to <paramref name="into"/>, oldest
    /// first, and forgets them. Called once per frame; must not allocate in the steady state.</summary>
    void ReadEvents(List<InputEvent> into);
}
