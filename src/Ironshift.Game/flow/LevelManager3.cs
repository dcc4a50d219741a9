namespace Ironshift.Game.Flow;

/// <summary>Set-up of a mode that only needs its level switched on (Garbage, Flying): before the
/// first frame it switches on the chosen level's content. The level's goal comes with the content
/// (<see cref="LevelGoal"/>).</summary>
public sealed class LevelManager3 : Behaviour, IStart
{
    void IStart.Start() => LevelContent.SwitchOnChosenLevel(transform);
}
