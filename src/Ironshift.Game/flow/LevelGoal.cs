using System.Globalization;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow;

/// <summary>The goal of one level's content: what the level asks (<see cref="kind"/>) and the
/// value of "EnemiesCount" that wins it, written into <see cref="GameControllerMain.TotalEnemies"/>
/// when the set-up switches the content on (at its wake-up, so a set-up component's own table,
/// applied right after, keeps its word for the levels it names). A level won by a direct
/// completion (coins, checkpoint courses) carries <see cref="DirectCompletionOnly"/>: the counter
/// starts at 0 in every level and only grows, so it never meets that target, and the level can be
/// neither won at once by a 0 target nor by a target left over from another level.
///
/// The goal switched on last is <see cref="current"/>, which the display reads; the goal's own
/// words (<see cref="Line"/>) say what is left to do.</summary>
public sealed class LevelGoal : Behaviour, IAwake, IOnDestroy
{
    /// <summary>A target the progress counter can never reach.</summary>
    public const int DirectCompletionOnly = -1;

    /// <summary>The goal of the level being played, or null outside a level.</summary>
    public static LevelGoal? current;

    public int enemyTarget = DirectCompletionOnly;

    public GoalKind kind = GoalKind.Enemies;

    /// <summary>The course of a checkpoint or ring level, which tells the display which
    /// checkpoint is the current one; set by the course when it starts.</summary>
    public Courses.CheckpointController? course;

    /// <summary>The level is won by reaching a count, not only by a direct completion.</summary>
    public bool wonByCount => enemyTarget >= 0;

    /// <summary>Gives a level child its planned goal.</summary>
    public static LevelGoal AddTo(GameObject levelChild, int mode, int level)
    {
        var goal = levelChild.AddComponent<LevelGoal>();
        goal.enemyTarget = LevelGoals.EnemyTarget(mode, level);
        goal.kind = LevelGoals.Kind(mode, level);
        return goal;
    }

    /// <summary>How far the player is: coins collected of the level's total, the number of the
    /// current checkpoint of the course's count, or the counter of the controller's target.</summary>
    public (int done, int target) Progress()
    {
        if (kind == GoalKind.Coins) return (CoinTrigger.coin, LevelManager.totalcoins);
        if (kind is GoalKind.Checkpoints or GoalKind.Rings && course is not null && IsAlive(course) && course.CheckpointsList.Length > 0)
        {
            int count = course.CheckpointsList.Length;
            return (Math.Min(course.CheckpointId + 1, count), count);
        }
        return (PlayerPrefs.GetInt(ProgressKeys.EnemiesCount), GameControllerMain.TotalEnemies);
    }

    /// <summary>The goal as the display shows it, with <paramref name="done"/> of <paramref name="target"/>.</summary>
    public static string Line(GoalKind kind, int done, int target)
    {
        string count = done.ToString(CultureInfo.InvariantCulture) + " / " + target.ToString(CultureInfo.InvariantCulture);
        return kind switch
        {
            GoalKind.Coins => "Coins " + count,
            GoalKind.Fires => "Fires " + count,
            GoalKind.Parking => done >= target ? "Parked!" : "Park the truck in both bays",
            // A course names the checkpoint that is current, so it reads without the marker's colour.
            GoalKind.Checkpoints => target > 0 ? "Checkpoint " + count : "Reach the last checkpoint",
            GoalKind.Rings => target > 0 ? "Ring " + count : "Fly through every ring",
            _ => "Enemies " + count,
        };
    }

    void IAwake.Awake()
    {
        GameControllerMain.TotalEnemies = enemyTarget;
        current = this;
    }

    void IOnDestroy.OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }
}
