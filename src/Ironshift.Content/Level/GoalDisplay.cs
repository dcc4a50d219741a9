using System.Globalization;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Level;

/// <summary>The level's goal on the heads-up display: the progress counter against its target
/// ("Enemies 1 / 3", "Fires", "Parking"), the coins of a coin level, or the course still to
/// finish where the level is completed directly. The text is rebuilt only when a number changes.</summary>
public sealed class GoalDisplay : Behaviour, IUpdate
{
    public Text label = null!;
    int shownDone = int.MinValue;
    int shownTarget = int.MinValue;

    void IUpdate.Update()
    {
        int mode = PlayerPrefs.GetInt(ProgressKeys.Mode);
        int level = LevelSelectionManager.levelnumber;
        bool coins = mode == GameModes.Fight && LevelManager.IsCoinLevel(level);
        int target = coins ? LevelManager.totalcoins : GameControllerMain.TotalEnemies;
        int done = coins ? CoinTrigger.coin : PlayerPrefs.GetInt(ProgressKeys.EnemiesCount);
        if (done == shownDone && target == shownTarget) return;
        shownDone = done;
        shownTarget = target;
        label.text = Describe(mode, level, done, target, coins);
    }

    /// <summary>The goal line for a mode and level with <paramref name="done"/> of <paramref name="target"/>.</summary>
    public static string Describe(int mode, int level, int done, int target, bool coins)
    {
        string count = done.ToString(CultureInfo.InvariantCulture) + " / " + target.ToString(CultureInfo.InvariantCulture);
        if (coins) return "Coins " + count;
        if (target < 0 || !LevelGoals.HasCountDetection(level))
            return mode == GameModes.Fight && level == 4 ? "Fly through every ring" : "Reach the last checkpoint";
        if (mode == GameModes.Garbage) return done >= target ? "Parked!" : "Park the truck in both bays";
        return (mode == GameModes.Fight && level == 1 ? "Fires " : "Enemies ") + count;
    }
}
