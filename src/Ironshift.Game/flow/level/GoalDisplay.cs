using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Guidance;

namespace Ironshift.Game.Flow.Level;

/// <summary>The level's goal on the heads-up display, in the words of the level's own goal
/// (<see cref="LevelGoal.current"/>): the counter against its target, the coins of a coin level,
/// the checkpoint or ring to pass next, the parking bay to go to (or the bags loading while the
/// first bay holds the truck), worded for the body the level starts in. Empty when no level's
/// content is on. The text is rebuilt only when something it shows changes.</summary>
public sealed class GoalDisplay : Behaviour, IUpdate
{
    public Text label = null!;
    LevelGoal? shownGoal;
    GoalState shownState;
    bool shown;

    void IUpdate.Update()
    {
        var goal = IsAlive(LevelGoal.current) ? LevelGoal.current : null;
        var state = goal?.State() ?? default;
        if (shown && ReferenceEquals(goal, shownGoal) && state == shownState) return;
        shown = true;
        shownGoal = goal;
        shownState = state;
        label.text = goal is null ? "" : LevelGoal.Line(goal.kind, state.Done, state.Target, goal.flying, state.Bags);
    }
}
