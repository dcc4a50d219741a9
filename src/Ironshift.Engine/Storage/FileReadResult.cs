namespace Ironshift.Engine.Storage;

/// <summary>The bytes of a file read by <see cref="BoundedFile.Read"/>, or why there are none.
/// <see cref="Problem"/> is a short phrase for a log line or a message ("it is a pipe or a
/// device, not a file").</summary>
public sealed record FileReadResult(FileReadOutcome Outcome, byte[]? Bytes, string Problem)
{
    public bool Succeeded => Outcome == FileReadOutcome.Read;
}
