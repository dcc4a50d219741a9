namespace Ironshift.Engine.Animation;

public enum AnimatorUpdateMode
{
    /// <summary>Game time: the animator holds still at time scale 0.</summary>
    Normal,
    /// <summary>Real time: the animator keeps playing while the game is paused (menus, fades).</summary>
    UnscaledTime,
}
