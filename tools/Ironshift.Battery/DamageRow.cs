namespace Ironshift.Battery;

/// <summary>One line of a damaged-file table: what was done to the file, what the game said,
/// which values it used, whether the damaged file was kept aside, how long it took, and whether
/// all of that is what the case expects.</summary>
public sealed record DamageRow(string File, string Kind, string Message, string ValuesUsed, string KeptAside, string Status, TimeSpan Took, bool AsExpected, string Expected);
