using Ironshift.Engine.Core;

namespace Ironshift.Engine.Input;

/// <summary>The mouse cursor as the game asks for it. While <see cref="captured"/> holds, the
/// host hides the cursor and keeps it in the window, and the mouse's motion still arrives as
/// pointer moves (so the "Mouse X" and "Mouse Y" axes follow it and a recorded run replays
/// exactly); the host's input passes through <see cref="CursorCaptureInput"/>, so the left button
/// presses nothing, where it would land on whatever the hidden pointer happens to be over. The
/// host takes the new state after each frame, so set it from game state every frame rather than
/// from input alone. Headless nothing changes but the flag.</summary>
public static class Cursor
{
    /// <summary>The game holds the cursor (mouse look); false lets it go.</summary>
    public static bool captured
    {
        get => World.Active.Input.cursorCaptured;
        set => World.Active.Input.cursorCaptured = value;
    }
}
