namespace Ironshift.Engine.Input;

/// <summary>A button held by an on-screen control. Changes during a frame are read at the start
/// of the next; a press and release within one frame reads as a tap.</summary>
internal sealed class VirtualButton
{
    public SwitchState state;
    public bool target;
    public bool sawDown;
    public bool sawUp;

    public void Set(bool held)
    {
        if (held == target) return;
        target = held;
        if (held) sawDown = true;
        else sawUp = true;
    }

    public void BeginFrame()
    {
        state.BeginFrame();
        // Replay in an order that ends in the target state: a tap is down then up, a quick
        // release and re-press is up then down.
        if (target)
        {
            if (sawUp) state.Up();
            if (sawDown) state.Down();
        }
        else
        {
            if (sawDown) state.Down();
            if (sawUp) state.Up();
        }
        sawDown = false;
        sawUp = false;
    }
}
