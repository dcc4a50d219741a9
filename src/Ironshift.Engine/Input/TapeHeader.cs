namespace Ironshift.Engine.Input;

/// <summary>What a tape knows about the start of its run: the program's version, the seed of
/// the game's random numbers, the scene it started in and the data folder's files.</summary>
public sealed record TapeHeader(string Version, int Seed, string Scene, IReadOnlyList<TapeFile> Files);
