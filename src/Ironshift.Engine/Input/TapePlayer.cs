using System.Numerics;

namespace Ironshift.Engine.Input;

/// <summary>Plays an <see cref="InputTape"/> back as the world's input: at each frame's read,
/// the events recorded for that frame and the window size recorded for it. After the tape's
/// last frame it reports nothing more and <see cref="Finished"/> is true.</summary>
public sealed class TapePlayer : IInputSource
{
    readonly InputTape tape;
    int next;
    int frame;

    public TapePlayer(InputTape tape)
    {
        ArgumentNullException.ThrowIfNull(tape);
        this.tape = tape;
        ScreenSize = FirstScreen(tape) ?? InputState.DefaultScreenSize;
    }

    public Vector2 ScreenSize { get; private set; }

    /// <summary>The window size of the tape's first frame, if it recorded one.</summary>
    public static Vector2? FirstScreen(InputTape tape)
    {
        ArgumentNullException.ThrowIfNull(tape);
        foreach (var e in tape.Entries)
        {
            if (e.Frame > 1) break;
            if (e.IsScreen) return e.Screen;
        }
        return null;
    }

    /// <summary>Frames played so far.</summary>
    public int Frames => frame;

    /// <summary>Every recorded frame has been played.</summary>
    public bool Finished => frame >= tape.Frames;

    public void ReadEvents(List<InputEvent> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        frame++;
        var entries = tape.Entries;
        while (next < entries.Count && entries[next].Frame <= frame)
        {
            var e = entries[next++];
            if (e.IsScreen) ScreenSize = e.Screen;
            else into.Add(e.Event);
        }
    }
}
