namespace Ironshift.Game.Flow;

/// <summary>Set-up of a mode whose levels fight enemies and collect coins (Fight). Before the
/// first frame it switches on the chosen level's content, gives the coin levels 3 and 6 their
/// total of 4 and writes the enemy target of levels 1, 2, 5, 8 and 9 into
/// <see cref="GameControllerMain.TotalEnemies"/> (the other levels' targets come from their own
/// <see cref="LevelGoal"/>, which wakes with the content just before this table is applied).
/// Every frame of a coin level it completes the level, once, in the frame the count reaches
/// the total, with no delay.</summary>
public sealed class LevelManager : Behaviour, IStart, IUpdate
{
    /// <summary>Coins that complete a coin level.</summary>
    public static int totalcoins;

    public GameControllerMain lc = null!;
    public bool once;

    /// <summary>The water bar of the spray; carried for the scene, not used by the set-up.</summary>
    public GameObject waterbar = null!;

    /// <summary>Coins that complete levels 3 and 6.</summary>
    public const int CoinLevelTotal = 4;

    void IStart.Start()
    {
        LevelContent.SwitchOnChosenLevel(transform);
        int level = LevelSelectionManager.levelnumber;
        if (IsCoinLevel(level)) totalcoins = CoinLevelTotal;
        if (EnemyTarget(level) is int target) GameControllerMain.TotalEnemies = target;
    }

    void IUpdate.Update()
    {
        if (!IsCoinLevel(LevelSelectionManager.levelnumber)) return;
        if (CoinTrigger.coin == totalcoins && !once)
        {
            once = true;
            lc.LevelComplete();
        }
    }

    public static bool IsCoinLevel(int level) => level == 3 || level == 6;

    /// <summary>The enemy target this set-up writes for a level, or null for a level it leaves alone.</summary>
    public static int? EnemyTarget(int level) => level switch
    {
        1 => 2,
        2 => 1,
        5 => 2,
        8 => 3,
        9 => 1,
        _ => null,
    };
}
