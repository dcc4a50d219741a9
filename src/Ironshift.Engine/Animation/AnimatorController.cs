namespace Ironshift.Engine.Animation;

/// <summary>An animator's state machine as data, shared by every animator that uses it: the
/// parameters with their start values, the states (the first added is the default unless
/// <see cref="defaultState"/> is set) and the transitions that may leave any state.</summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> states = new();
    readonly List<AnimatorTransition> anyState = new();
    readonly List<(string name, AnimatorParameterType type, float value)> parameters = new();

    public AnimatorController(string name = "Controller") => this.name = name ?? "";

    public string name { get; }

    public IReadOnlyList<AnimatorState> States => states;

    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;

    public IReadOnlyList<(string name, AnimatorParameterType type, float value)> Parameters => parameters;

    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string stateName, float length = 1f, bool loop = true)
    {
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        if (!float.IsFinite(length) || length < 0f) throw new ArgumentOutOfRangeException(nameof(length), length, "a clip length is 0 or more seconds");
        if (FindState(stateName) is not null) throw new ArgumentException($"'{name}' already has a state named '{stateName}'", nameof(stateName));
        var s = new AnimatorState(stateName, length, loop);
        states.Add(s);
        defaultState ??= s;
        return s;
    }

    /// <summary>Declares a parameter with its start value (bools and triggers: non-zero is true).</summary>
    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type, float startValue = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameterName);
        foreach (var p in parameters)
            if (p.name == parameterName) throw new ArgumentException($"'{name}' already has a parameter named '{parameterName}'", nameof(parameterName));
        parameters.Add((parameterName, type, startValue));
        return this;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        var t = new AnimatorTransition(destination);
        anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName)
    {
        foreach (var s in states)
            if (s.name == stateName) return s;
        return null;
    }
}
