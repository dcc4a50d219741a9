namespace Ironshift.Engine.Animation;

/// <summary>A move from one state (or from any state) to <see cref="destination"/> when every
/// condition holds and, with <see cref="hasExitTime"/>, once the clip has reached
/// <see cref="exitTime"/> (normalised; a looping state checks it on every loop). A transition
/// with neither conditions nor exit time fires at once. States switch without blending.</summary>
public sealed class AnimatorTransition
{
    readonly List<AnimatorCondition> conditions = new();

    internal AnimatorTransition(AnimatorState destination) => this.destination = destination;

    public AnimatorState destination { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => conditions;

    public bool hasExitTime { get; set; }

    public float exitTime { get; set; } = 1f;

    /// <summary>For a transition from any state: whether it may restart the state already playing.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>A bool that must be true, or a trigger that must be set.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition WhenNot(string parameter) => When(parameter, AnimatorConditionMode.IfNot);

    /// <summary>Waits for the clip to reach <paramref name="normalizedTime"/> before leaving.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = Math.Max(0f, normalizedTime);
        return this;
    }
}
