using Ironshift.Engine.Input;

namespace Ironshift.Game.Tests.Levels.Sighted;

/// <summary>A player's reaction time between seeing and pressing: the keys held in frame N are
/// the ones decided from the screen drawn at the end of frame N − <see cref="Frames"/> (150 ms
/// at 60 Hz). A decision is handed in after its frame and before the next one is stepped, so the
/// queue itself holds one frame less. Until the first decision comes through nothing is held.</summary>
sealed class DelayedKeys(int frames = DelayedKeys.Frames)
{
    public const int Frames = 9;

    readonly Queue<KeyCode[]> pending = new();

    /// <summary>How many of the decisions still on their way hold <paramref name="key"/>: what
    /// the bot has already pressed, as far as the game is concerned, in the frames to come.</summary>
    public int Pending(KeyCode key)
    {
        int n = 0;
        foreach (var keys in pending)
            if (Array.IndexOf(keys, key) >= 0) n++;
        return n;
    }

    /// <summary>Queues the keys decided from the screen just drawn and returns the ones to hold in the next frame.</summary>
    public KeyCode[] Next(KeyCode[] decided)
    {
        pending.Enqueue(decided);
        return pending.Count >= frames ? pending.Dequeue() : [];
    }
}
