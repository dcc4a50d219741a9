namespace Ironshift.Battery;

/// <summary>What a kill loop found: kills made, promises checked, and the three failures it
/// looks for (goal 0, 0, 0), plus writes by the copy that did not hold the folder.</summary>
public sealed record KillLoopResult(string Name, int Kills, long Acks, int LostKeys, int Rollbacks, int CorruptFiles, int IntruderWrites, TimeSpan Took, IReadOnlyList<string> Problems)
{
    public bool Clean => LostKeys == 0 && Rollbacks == 0 && CorruptFiles == 0 && IntruderWrites == 0 && Problems.Count == 0;
}
