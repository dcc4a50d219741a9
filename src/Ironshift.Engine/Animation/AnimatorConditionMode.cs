namespace Ironshift.Engine.Animation;

/// <summary>How a transition condition tests its parameter: <see cref="If"/> and
/// <see cref="IfNot"/> for bools and triggers, the others against the threshold.</summary>
public enum AnimatorConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}
