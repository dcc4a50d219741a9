namespace Ironshift.Engine.Core;

/// <summary>Yielded by a timed sequence: resume in the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> condition { get; } = condition;
}
