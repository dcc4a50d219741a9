namespace Ironshift.Engine.Input;

/// <summary>The frame's values of one bound name.</summary>
internal struct AxisState
{
    public float smoothedKeys;
    public float raw;
    public float value;
    public bool held;
    public bool down;
    public bool up;
}
