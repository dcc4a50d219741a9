namespace Ironshift.Game.Flow.Guidance;

/// <summary>How far the player is with the level's goal, as the display and the step messages
/// read it: <see cref="Done"/> of <see cref="Target"/> (coins, fires or enemies counted, the
/// number of the current checkpoint, or the bays done), and while the first parking bay holds the
/// truck the bags loaded so far (−1 at any other time).</summary>
public readonly record struct GoalState(int Done, int Target, int Bags = -1);
