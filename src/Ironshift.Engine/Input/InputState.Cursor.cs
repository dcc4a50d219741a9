namespace Ironshift.Engine.Input;

// The cursor capture the game asks for.
public sealed partial class InputState
{
    /// <summary>The game wants the cursor captured (see <see cref="Cursor"/>); the host follows
    /// it after each frame and <see cref="CursorCaptureInput"/> keeps the hidden pointer from
    /// pressing anything.</summary>
    public bool cursorCaptured { get; set; }
}
