namespace Ironshift.Game.Flow.Level;

/// <summary>A panel the level scene brings up by itself after its first frames, for looking at
/// the panels during development (screenshots) without playing the level to its end.</summary>
public enum LevelPreview
{
    None,
    Win,
    Lose,
    Pause,
    Exit,
    TimeUp,
}
