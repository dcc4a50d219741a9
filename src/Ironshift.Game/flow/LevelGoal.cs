namespace Ironshift.Game.Flow;

/// <summary>The goal of one level's content: the value of "EnemiesCount" that wins it, written
/// into <see cref="GameControllerMain.TotalEnemies"/> when the set-up switches the content on
/// (at its wake-up, so a set-up component's own table, applied right after, keeps its word for
/// the levels it names). A level won by a direct completion (coins, checkpoint courses) carries
/// <see cref="DirectCompletionOnly"/>: the counter starts at 0 in every level and only grows, so
/// it never meets that target, and the level can be neither won at once by a 0 target nor by a
/// target left over from another level.</summary>
public sealed class LevelGoal : Behaviour, IAwake
{
    /// <summary>A target the progress counter can never reach.</summary>
    public const int DirectCompletionOnly = -1;

    public int enemyTarget = DirectCompletionOnly;

    /// <summary>The level is won by reaching a count, not only by a direct completion.</summary>
    public bool wonByCount => enemyTarget >= 0;

    void IAwake.Awake() => GameControllerMain.TotalEnemies = enemyTarget;
}
