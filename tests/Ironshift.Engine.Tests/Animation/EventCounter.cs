using Ironshift.Engine.Core;

namespace Ironshift.Engine.Tests.Animation;

/// <summary>Receives animation events by name and counts them.</summary>
internal sealed class EventCounter : Behaviour
{
    public readonly List<string> calls = new();

    void Step() => calls.Add("Step");

    void Land(object? argument) => calls.Add($"Land:{argument}");

    void Hit() => calls.Add("Hit");
}
