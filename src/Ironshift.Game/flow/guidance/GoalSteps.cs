using System.Globalization;

namespace Ironshift.Game.Flow.Guidance;

/// <summary>The short message for a step toward the level's goal, from one reading of its
/// progress to the next: a checkpoint or ring passed, a coin collected, a fire put out, an enemy
/// beaten, the truck held in the first bay, a bay finished. Nothing when nothing went forward.</summary>
public static class GoalSteps
{
    /// <param name="flying">The level is flown from its start: its checkpoints are rings.</param>
    public static string? Message(GoalKind kind, bool flying, GoalState before, GoalState after)
    {
        if (after.Target != before.Target) return null;
        if (kind == GoalKind.Parking) return Parking(before, after);
        if (after.Done <= before.Done) return null;
        int target = after.Target;
        int left = target - after.Done;
        return kind switch
        {
            // The line names the checkpoint to pass next, so the one just passed is one less.
            GoalKind.Checkpoints or GoalKind.Rings => $"{(flying || kind == GoalKind.Rings ? "Ring" : "Checkpoint")} {N(after.Done - 1)} of {N(target)}",
            GoalKind.Coins => $"Coin {N(after.Done)} of {N(target)}",
            GoalKind.Fires => target <= 0 ? "Fire out" : left > 0 ? $"Fire out: {N(left)} to go" : "Last fire out!",
            _ => target <= 0 ? "Enemy down" : left > 0 ? $"Enemy down: {N(left)} to go" : "Last enemy down!",
        };
    }

    static string? Parking(GoalState before, GoalState after)
    {
        if (after.Done > before.Done)
        {
            if (after.Done >= after.Target) return after.Target > 1 ? $"Bay {N(after.Target)} done: all parked!" : "Parked!";
            return $"Bay {N(after.Done)} done: now bay {N(after.Done + 1)}";
        }
        if (before.Bags < 0 && after.Bags >= 0) return "In bay 1: loading the bags";
        return null;
    }

    static string N(int n) => n.ToString(CultureInfo.InvariantCulture);
}
