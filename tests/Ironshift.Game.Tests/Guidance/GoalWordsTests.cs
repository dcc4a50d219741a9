/*
 * Pins the player-facing wording of three sources: the running goal line, the message for each
 * step forward, and the objective texts by mode and level. The first two are pure lookups from
 * numbers to a string, so each case is one row of data; the last is searched for phrases only,
 * which leaves the rest of each text free.
 */
using Ironshift.Content.FrontEnd;
using Ironshift.Game.Flow;
using Ironshift.Game.Flow.Guidance;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Guidance;

/// <summary>What the goal line and the step messages say, and that the objective texts speak of
/// the body each level starts in.</summary>
public sealed class GoalWordsTests
{
    /// <summary>
    /// Parking names the bay still to do, so 0 done of 2 reads "bay 1 of 2", and all done reads
    /// "Parked!". The other goals show the done count as it is. A bag count of -1 means no loading
    /// is under way; 0 or more replaces the parking line.
    /// </summary>
    [Theory]
    [InlineData(GoalKind.Parking, 0, 2, false, -1, "Park in bay 1 of 2")]
    [InlineData(GoalKind.Parking, 1, 2, true, -1, "Fly low into bay 2 of 2")]
    [InlineData(GoalKind.Parking, 0, 2, false, 3, "Loading bags 3 / 5")]
    [InlineData(GoalKind.Parking, 2, 2, true, -1, "Parked!")]
    [InlineData(GoalKind.Checkpoints, 2, 8, false, -1, "Checkpoint 2 / 8")]
    [InlineData(GoalKind.Checkpoints, 2, 8, true, -1, "Ring 2 / 8")]
    [InlineData(GoalKind.Rings, 1, 6, false, -1, "Ring 1 / 6")]
    [InlineData(GoalKind.Enemies, 1, 4, true, -1, "Enemies 1 / 4")]
    [InlineData(GoalKind.Fires, 0, 2, false, -1, "Fires 0 / 2")]
    [InlineData(GoalKind.Coins, 3, 4, false, -1, "Coins 3 / 4")]
    public void TheGoalLineSaysWhatIsLeftInTheBodyTheLevelStartsIn(GoalKind kind, int done, int target, bool flying, int bags, string line) =>
        Assert.Equal(line, LevelGoal.Line(kind, done, target, flying, bags));

    /// <summary>
    /// Checkpoints and rings going from 1 to 2 announce number 1, while coins going from 2 to 3
    /// announce number 3. Fires and enemies give what remains: 2 of 4 leaves "2 to go". Loading is
    /// announced when the bag count leaves -1, not for each bag after.
    /// </summary>
    [Theory]
    [InlineData(GoalKind.Checkpoints, false, 1, 2, 8, -1, -1, "Checkpoint 1 of 8")]
    [InlineData(GoalKind.Checkpoints, true, 3, 4, 8, -1, -1, "Ring 3 of 8")]
    [InlineData(GoalKind.Rings, false, 1, 2, 6, -1, -1, "Ring 1 of 6")]
    [InlineData(GoalKind.Coins, false, 2, 3, 4, -1, -1, "Coin 3 of 4")]
    [InlineData(GoalKind.Fires, false, 0, 1, 2, -1, -1, "Fire out: 1 to go")]
    [InlineData(GoalKind.Fires, false, 1, 2, 2, -1, -1, "Last fire out!")]
    [InlineData(GoalKind.Enemies, true, 1, 2, 4, -1, -1, "Enemy down: 2 to go")]
    [InlineData(GoalKind.Enemies, false, 0, 1, 1, -1, -1, "Last enemy down!")]
    [InlineData(GoalKind.Parking, false, 0, 0, 2, -1, 0, "In bay 1: loading the bags")]
    [InlineData(GoalKind.Parking, true, 0, 1, 2, 5, -1, "Bay 1 done: now bay 2")]
    [InlineData(GoalKind.Parking, false, 1, 2, 2, -1, -1, "Bay 2 done: all parked!")]
    // Nothing went forward: no message.
    [InlineData(GoalKind.Enemies, false, 2, 2, 4, -1, -1, null)]
    [InlineData(GoalKind.Coins, false, 4, 0, 4, -1, -1, null)]
    [InlineData(GoalKind.Parking, false, 0, 0, 2, 2, 3, null)]
    public void EachStepTowardTheGoalHasItsMessage(GoalKind kind, bool flying, int before, int after, int target, int bagsBefore, int bagsAfter, string? message) =>
        Assert.Equal(message, GoalSteps.Message(kind, flying, new GoalState(before, target, bagsBefore), new GoalState(after, target, bagsAfter)));

    public static TheoryData<int> Modes() => [GameModes.Fight, GameModes.Stunt, GameModes.Garbage, GameModes.Flying];

    [Theory]
    [MemberData(nameof(Modes))]
    public void TheObjectivesSpeakOfTheBodyTheLevelStartsIn(int mode)
    {
        var texts = ObjectiveTexts.For(mode);
        // Levels count from one and the array from zero, so level 4 is texts[3].
        foreach (int level in new[] { 4, 7, 10 })
            Assert.Contains("in the air", texts[level - 1], StringComparison.OrdinalIgnoreCase);
        // The fixed car's levels have no take-off; the flying truck parks from the air.
        foreach (int level in new[] { 3, 6 })
            Assert.DoesNotContain("take off", texts[level - 1], StringComparison.OrdinalIgnoreCase);
        if (mode == GameModes.Garbage)
            foreach (int level in new[] { 7, 10 })
                Assert.Contains("flying truck", texts[level - 1], StringComparison.Ordinal);
    }
}
