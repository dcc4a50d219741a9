namespace Ironshift.Engine.Input;

/// <summary>A value set by an on-screen control; what was set during a frame is read from the
/// start of the next, like every other input.</summary>
internal sealed class VirtualAxis
{
    public float pending;
    public float value;
}
