namespace Ironshift.Engine.Animation;

/// <summary>One state of an animator: a named clip of <see cref="length"/> seconds that loops or
/// holds its last pose, played at <see cref="speed"/>, with its timed events and its outgoing
/// transitions (checked in the order they were added).</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorTransition> transitions = new();
    readonly List<AnimationEvent> events = new();

    internal AnimatorState(string name, float length, bool loop)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
    }

    public string name { get; }

    /// <summary>Clip length in seconds at speed 1.</summary>
    public float length { get; }

    public bool loop { get; }

    public float speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => transitions;

    /// <summary>The clip's events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimatorTransition AddTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(destination);
        transitions.Add(t);
        return t;
    }

    /// <summary>Calls <paramref name="functionName"/> on the object when the clip passes
    /// <paramref name="time"/> seconds, once per loop.</summary>
    public AnimatorState AddEvent(float time, string functionName, object? argument = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(functionName);
        if (!float.IsFinite(time) || time < 0f || time > length)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"an event of '{name}' must lie within its {length} s clip");
        int at = events.Count;
        while (at > 0 && events[at - 1].time > time) at--;
        events.Insert(at, new AnimationEvent(time, functionName, argument));
        return this;
    }

    public override string ToString() => name;
}
