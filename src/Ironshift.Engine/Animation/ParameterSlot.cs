namespace Ironshift.Engine.Animation;

/// <summary>The live value of one animator parameter.</summary>
internal sealed class ParameterSlot
{
    public ParameterSlot(AnimatorParameterType type) => this.type = type;

    public AnimatorParameterType type { get; }

    public float floatValue;
    public int intValue;
    public bool boolValue;

    /// <summary>The value as a transition condition compares it.</summary>
    public float Numeric => type switch
    {
        AnimatorParameterType.Float => floatValue,
        AnimatorParameterType.Int => intValue,
        _ => boolValue ? 1f : 0f,
    };
}
