using System.Collections;

namespace Ironshift.Engine.Core;

/// <summary>The handle of a running timed sequence.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        this.routine = routine;
    }

    internal readonly Behaviour owner;
    internal readonly IEnumerator routine;
    internal int lastStepFrame = -1;
    internal double resumeAt;
    internal bool resumeUnscaled;
    internal Coroutine? waitingFor;
    internal Func<bool>? resumeWhen;

    /// <summary>True once the sequence has ended, was stopped, or its object went away.</summary>
    public bool IsDone { get; internal set; }
}
