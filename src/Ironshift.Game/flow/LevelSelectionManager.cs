namespace Ironshift.Game.Flow;

/// <summary>The level selection screen. Its session-wide <see cref="levelnumber"/> is the
/// current level that every level-scene component reads: set by a level button, raised by the
/// level's Next, kept across scene loads and never stored. The screen's buttons and lock
/// overlays are in the screen's own part of this class.</summary>
public sealed partial class LevelSelectionManager : Behaviour
{
    /// <summary>Current level, 1 to 10; 0 until a level is first chosen.</summary>
    public static int levelnumber;
}
