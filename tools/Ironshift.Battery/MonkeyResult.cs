namespace Ironshift.Battery;

/// <summary>One scene's monkey run: events sent, frames, faults, and how often the main menu
/// could be reached again (and how often it could not: a stuck state).</summary>
public sealed record MonkeyResult(string Scene, int Seed, long Frames, long Events, int Exceptions, int ErrorLines, int HomeChecks, int Stuck, int ScenesSeen, TimeSpan Took, string FirstProblem)
{
    public bool Clean => Exceptions == 0 && ErrorLines == 0 && Stuck == 0;
}
