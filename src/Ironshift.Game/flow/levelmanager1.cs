namespace Ironshift.Game.Flow;

/// <summary>Set-up of a mode whose levels are checkpoint courses (Stunt). Before the first frame
/// it switches on the chosen level's content and notes a coin total (7 on level 5, 4 otherwise);
/// the mode completes on its courses, so no component reads the total and this set-up has no
/// coin completion of its own.</summary>
public sealed class levelmanager1 : Behaviour, IStart
{
    /// <summary>Coin total of the mode; written, read by nothing.</summary>
    public static int totalcoins;

    public bool once;
    public GameObject levelcomplete = null!;

    void IStart.Start()
    {
        LevelContent.SwitchOnChosenLevel(transform);
        totalcoins = LevelSelectionManager.levelnumber == 5 ? 7 : 4;
    }
}
