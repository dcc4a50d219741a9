using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow.Level;

/// <summary>The level's goal on the heads-up display, in the words of the level's own goal
/// (<see cref="LevelGoal.current"/>): the counter against its target, the coins of a coin level,
/// or the course still to finish where the level is completed directly. Empty when no level's
/// content is on. The text is rebuilt only when something it shows changes.</summary>
public sealed class GoalDisplay : Behaviour, IUpdate
{
    public Text label = null!;
    LevelGoal? shownGoal;
    int shownDone;
    int shownTarget;
    bool shown;

    void IUpdate.Update()
    {
        var goal = IsAlive(LevelGoal.current) ? LevelGoal.current : null;
        var (done, target) = goal?.Progress() ?? (0, 0);
        if (shown && ReferenceEquals(goal, shownGoal) && done == shownDone && target == shownTarget) return;
        shown = true;
        shownGoal = goal;
        shownDone = done;
        shownTarget = target;
        label.text = goal is null ? "" : LevelGoal.Line(goal.kind, done, target);
    }
}
