namespace Ironshift.Engine.Animation;

/// <summary>One test a transition needs to pass, on a parameter by name.</summary>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f);
