/*
 * Runs the reliability battery's checks at small, fixed sizes and turns their result records into
 * assertions. Each test calls a static Run, collects the counts it returns, and builds its failure
 * text from them, so a failing build shows what went wrong without a rerun. The two per-scene
 * theories take their cases from Scenes(). The kill and damaged-file tests return early on any
 * system but Linux, where they then count as passed, not skipped.
 */
using Ironshift.Battery;
using Xunit.Abstractions;

namespace Ironshift.Game.Tests.Reliability;

/// <summary>A short slice of the reliability battery on every build: kills on the store (one
/// copy and two on one folder), the whole damaged-file table, a throwing component in every
/// callback of every scene, and one simulated minute of monkey per scene of the build list.
/// The long run is the battery's own command.</summary>
public sealed class BatterySliceTests
{
    readonly ITestOutputHelper output;

    public BatterySliceTests(ITestOutputHelper output) => this.output = output;

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        // A scene added to BatteryScenes.Names() gets both per-scene tests with no edit here.
        foreach (string scene in BatteryScenes.Names()) data.Add(scene);
        return data;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Fifty_kills_lose_nothing_roll_nothing_back_and_damage_nothing(int copies)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The seed is 4 for one copy and 5 for two, so each case has its own fixed seed.
        var r = KillLoop.Run(50, copies, seed: 3 + copies);
        output.WriteLine($"{r.Name}: {r.Kills} kills, {r.Acks} promises, {r.LostKeys} lost, {r.Rollbacks} rollbacks, {r.CorruptFiles} corrupt, {r.IntruderWrites} writes without the lock");
        // With no promises made, nothing could be lost and the next assert would prove little.
        Assert.True(r.Acks > 0, "no promise was checked");
        Assert.True(r.Clean, string.Join("\n", r.Problems.Prepend($"{r.LostKeys} lost keys, {r.Rollbacks} rollbacks, {r.CorruptFiles} corrupt files, {r.IntruderWrites} writes without the lock")));
    }

    [Fact]
    public void Every_damaged_progress_and_settings_file_gets_the_expected_message_values_and_handling()
    {
        if (!OperatingSystem.IsLinux()) return;
        // ToList runs both tables once; the rows are then walked several times below.
        var rows = ProgressDamageTable.Run().Concat(SettingsDamageTable.Run()).ToList();
        foreach (var r in rows) output.WriteLine($"{r.File} | {r.Kind} | {r.Status} | {r.ValuesUsed} | {r.KeptAside} | {r.Message}");
        // Floors on the row counts: an empty or shrunken table would leave the list of wrong rows
        // empty and pass.
        Assert.True(rows.Count(r => r.File == "progress.dat") >= 20 && rows.Count(r => r.File == "settings.cfg") >= 10);
        // Gathers each mismatch before asserting, so one run reports them together.
        var wrong = rows.Where(r => !r.AsExpected).Select(r => $"{r.File} {r.Kind}: got {r.Status}, {r.ValuesUsed}, {r.KeptAside} ({r.Message}); expected {r.Expected}").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_component_throwing_in_any_callback_is_logged_once_and_the_scene_goes_on_unharmed(string scene)
    {
        var rows = ThrowCheck.Run([scene], frames: 60);
        var wrong = rows.Where(r => !r.Clean).Select(r => $"{r.Callback}: {r.FaultLines} fault lines, {r.ExtraErrors} other errors, went on {r.WentOn}, progress unchanged {r.SameProgress}").ToList();
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_minute_of_monkey_input_raises_no_fault_and_never_gets_stuck(string scene)
    {
        var r = Monkey.Run(scene, simulatedMinutes: 1, seed: 7);
        // Written before the assert, so the counts are in the output of a failed run too.
        output.WriteLine($"{scene}: {r.Frames} frames, {r.Events} events, {r.HomeChecks} home checks, scenes seen {r.ScenesSeen}");
        Assert.True(r.Clean, $"{r.Exceptions} exceptions, {r.ErrorLines} error lines, stuck {r.Stuck} times; first: {r.FirstProblem}");
    }
}
