using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow;

/// <summary>The planned goal of every mode and level, as the level scene gives it to each
/// level's <see cref="LevelGoal"/>. Fight counts enemies and, on level 1, fires (its set-up's own
/// targets for levels 1, 2, 5, 8 and 9; 2 flying enemies on level 7, and on level 10 3 flying
/// enemies and the fire-attack enemy on the ground) and
/// completes the coin levels 3 and 6 and the ring course of level 4 directly; Stunt and Flying
/// are checkpoint courses, completed directly; Garbage ends its parking course with the counter at
/// exactly 1, except on levels 3, 4 and 6, which have no count detection and run checkpoint
/// courses instead.</summary>
public static class LevelGoals
{
    static readonly int[] fight = [2, 1, LevelGoal.DirectCompletionOnly, LevelGoal.DirectCompletionOnly, 2, LevelGoal.DirectCompletionOnly, 2, 3, 1, 4];

    /// <summary>The counter value that wins the level, or <see cref="LevelGoal.DirectCompletionOnly"/>.</summary>
    public static int EnemyTarget(int mode, int level)
    {
        if (!GameModes.IsMode(mode)) throw new ArgumentOutOfRangeException(nameof(mode), mode, "modes are 1 to 4");
        if (!GameModes.IsLevel(level)) throw new ArgumentOutOfRangeException(nameof(level), level, "levels are 1 to 10");
        return mode switch
        {
            GameModes.Fight => fight[level - 1],
            GameModes.Garbage => HasCountDetection(level) ? 1 : LevelGoal.DirectCompletionOnly,
            _ => LevelGoal.DirectCompletionOnly,
        };
    }

    /// <summary>What the level asks of the player.</summary>
    public static GoalKind Kind(int mode, int level)
    {
        if (!GameModes.IsMode(mode)) throw new ArgumentOutOfRangeException(nameof(mode), mode, "modes are 1 to 4");
        if (!GameModes.IsLevel(level)) throw new ArgumentOutOfRangeException(nameof(level), level, "levels are 1 to 10");
        return mode switch
        {
            GameModes.Fight when level == 1 => GoalKind.Fires,
            GameModes.Fight when LevelManager.IsCoinLevel(level) => GoalKind.Coins,
            GameModes.Fight when level == 4 => GoalKind.Rings,
            GameModes.Fight => GoalKind.Enemies,
            GameModes.Garbage when HasCountDetection(level) => GoalKind.Parking,
            _ => GoalKind.Checkpoints,
        };
    }

    /// <summary>Levels 3, 4 and 6 are never judged by the counter: the level controller skips them.</summary>
    public static bool HasCountDetection(int level) => level != 3 && level != 4 && level != 6;
}
