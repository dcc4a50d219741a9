namespace Ironshift.Game.Shared;

/// <summary>Every key of the progress store, written exactly as stored (keys are case-sensitive
/// and live on in players' save files, so none may ever be renamed). A key never written reads
/// as 0. Persistent keys carry what outlasts a run; the per-level keys are the message board
/// between components that hold no references to each other.</summary>
public static class ProgressKeys
{
    /// <summary>Chosen game mode: 1 Fight, 2 Stunt, 3 Garbage, 4 Flying, 0 none (see <see cref="GameModes"/>).</summary>
    public const string Mode = "Mode";

    /// <summary>Highest unlocked level counted from 0 (levels 1 to value + 1 are open); 0 to 9, only grows.</summary>
    public const string LevelRequested = "LevelRequested";

    /// <summary>The player's money: + 200 per completed level, less the price of each robot bought.</summary>
    public const string PlayerCash = "PlayerCash";

    /// <summary>Chosen robot-car, 0 to 3, an index into the garage's lists.</summary>
    public const string SelectedPlayer = "SelectedPlayer";

    /// <summary>Robot 2 (garage index 1) has been bought: 0 or 1.</summary>
    public const string Player2Active = "Player2Active";

    /// <summary>Robot 3 (garage index 2) has been bought: 0 or 1.</summary>
    public const string Player3Active = "Player3Active";

    /// <summary>Robot 4 (garage index 3) has been bought: 0 or 1.</summary>
    public const string Player4Active = "Player4Active";

    /// <summary>Progress counter of the current level (enemies destroyed, fires put out, or 1 when
    /// the parking course is done); cleared at each level start.</summary>
    public const string EnemiesCount = "EnemiesCount";

    /// <summary>1 once the player's car has been destroyed in this level; cleared at each level start.</summary>
    public const string PlayersCarDestroys = "PlayersCarDestroys";

    /// <summary>1 while the robot's punch is under way (0.1 s).</summary>
    public const string PlayerHit = "PlayerHit";

    /// <summary>Score of the current submarine game.</summary>
    public const string GamePoints = "GamePoints";

    /// <summary>One-slot mailbox: a submarine target died and its kill is not yet scored.</summary>
    public const string EnemyDie = "enemydie";

    /// <summary>Total points over all submarine games; read with default 0.</summary>
    public const string Points = "Points";

    /// <summary>1 once the consent panel has been accepted.</summary>
    public const string Once = "Once";

    /// <summary>1 once a multiple-torpedo pickup has been collected.</summary>
    public const string MTorpedos = "MTorpedos";

    /// <summary>1 once a guided-torpedo pickup has been collected.</summary>
    public const string GTorpedos = "GTorpedos";

    /// <summary>Target choice of the follow camera; never written, so it always reads 0.</summary>
    public const string CameraTarget = "CameraTarget";

    /// <summary>The "bought" key of garage index 1 to 3 (robot 2 to 4); robot 1 is always owned and has none.</summary>
    public static string PlayerActive(int garageIndex) => garageIndex switch
    {
        1 => Player2Active,
        2 => Player3Active,
        3 => Player4Active,
        _ => throw new ArgumentOutOfRangeException(nameof(garageIndex), garageIndex, "Only robots 2 to 4 (garage index 1 to 3) are bought"),
    };
}
