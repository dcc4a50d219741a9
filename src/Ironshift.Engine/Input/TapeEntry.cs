using System.Numerics;

namespace Ironshift.Engine.Input;

/// <summary>One line of a tape's body: an input event, or a new window size, read at the start
/// of frame <see cref="Frame"/> (counting from 1).</summary>
public readonly record struct TapeEntry
{
    public int Frame { get; private init; }

    /// <summary>True for a window size, false for an input event.</summary>
    public bool IsScreen { get; private init; }

    public InputEvent Event { get; private init; }

    public Vector2 Screen { get; private init; }

    public static TapeEntry Of(int frame, InputEvent e) => new() { Frame = frame, Event = e };

    public static TapeEntry ScreenSize(int frame, Vector2 size) => new() { Frame = frame, IsScreen = true, Screen = size };
}
