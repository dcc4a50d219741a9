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
/// The goal switched on last is <see cref="current"/>, which the display and the guidance read;
/// the goal's own words (<see cref="Line"/>) say what is left to do, in the body the level starts
/// in.</summary>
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

    LevelRoute? route;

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
    /// current checkpoint of the course's count, the parking bays done of the course's bays (the
    /// second done as soon as it holds the truck), or the counter of the controller's target.</summary>
    public (int done, int target) Progress()
    {
        if (kind == GoalKind.Coins) return (CoinTrigger.coin, LevelManager.totalcoins);
        if (kind is GoalKind.Checkpoints or GoalKind.Rings && course is not null && IsAlive(course) && course.CheckpointsList.Length > 0)
        {
            int count = course.CheckpointsList.Length;
            return (Math.Min(course.CheckpointId + 1, count), count);
        }
        int counter = PlayerPrefs.GetInt(ProgressKeys.EnemiesCount);
        if (kind == GoalKind.Parking && Route?.firstBay is { } first && IsAlive(first))
        {
            var second = Route.secondBay is { } s && IsAlive(s) ? s : null;
            int bays = second is null ? 1 : 2;
            bool parked = counter >= GameControllerMain.TotalEnemies || (second?.once ?? false);
            return (parked ? bays : first.once1 ? 1 : 0, bays);
        }
        return (counter, GameControllerMain.TotalEnemies);
    }

    /// <summary>The progress with the bags loaded while the first bay holds the truck.</summary>
    public Guidance.GoalState State()
    {
        var (done, target) = Progress();
        return new Guidance.GoalState(done, target, BagsLoading());
    }

    /// <summary>The level is flown from its start (its bays are flown into, its course is rings).</summary>
    public bool flying => Route?.startsFlying ?? false;

    /// <summary>The bags in the truck while the first bay holds it and waits for them; −1 at any other time.</summary>
    int BagsLoading()
    {
        if (kind != GoalKind.Parking || Route?.firstBay is not { once: true, once1: false } bay || !IsAlive(bay)) return -1;
        return bay.pt is { } pt && IsAlive(pt) ? pt.passcount : 0;
    }

    /// <summary>The level's route, published on the same level child once its content is built.</summary>
    LevelRoute? Route => route ??= GetComponent<LevelRoute>();

    /// <summary>The goal as the display shows it, in the words of the body the level starts in:
    /// <paramref name="done"/> of <paramref name="target"/>, and the bags loaded while the first
    /// bay holds the truck (<paramref name="bags"/> 0 or more).</summary>
    public static string Line(GoalKind kind, int done, int target, bool flying = false, int bags = -1)
    {
        string count = done.ToString(CultureInfo.InvariantCulture) + " / " + target.ToString(CultureInfo.InvariantCulture);
        return kind switch
        {
            GoalKind.Coins => "Coins " + count,
            GoalKind.Fires => "Fires " + count,
            GoalKind.Parking => done >= target ? "Parked!"
                : bags >= 0 ? "Loading bags " + bags.ToString(CultureInfo.InvariantCulture) + " / " + Courses.GarbageCollect.PassesNeeded.ToString(CultureInfo.InvariantCulture)
                : (flying ? "Fly low into bay " : "Park in bay ") + (done + 1).ToString(CultureInfo.InvariantCulture) + " of " + target.ToString(CultureInfo.InvariantCulture),
            // A course names the checkpoint that is current, so it reads without the marker's colour.
            GoalKind.Checkpoints when flying => target > 0 ? "Ring " + count : "Fly through every ring",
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
