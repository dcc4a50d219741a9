namespace Ironshift.Engine.Animation;

/// <summary>What an animator is playing: the state, how far into it (normalised, counting whole
/// loops: 2.25 is a quarter into the third pass), its length and whether it loops.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop, float speed)
{
    public bool IsName(string stateName) => string.Equals(name, stateName, StringComparison.Ordinal);
}
