namespace Ironshift.Desktop.Tests;

/// <summary>Tests that run the game inside the test process (a <c>GameHarness</c>). The game's
/// session values are statics shared by the whole process, and every harness puts them back to
/// their start values when it starts, so two of these running at once would change each other's
/// game halfway through. They run one at a time, after the tests that start the host as a child
/// process (which run side by side).</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class InProcessGame
{
    public const string Name = "In-process game";
}
