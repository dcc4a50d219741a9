namespace Ironshift.Engine.Input;

/// <summary>One key or button across a frame: held after the frame's events, held at the end of
/// the previous frame, and whether it went down or up during the events (both for a tap).</summary>
internal struct SwitchState
{
    public bool held;
    public bool wasHeld;
    public bool pressed;
    public bool released;

    /// <summary>Held now, or tapped during the events, so a quick tap reads held for its frame.</summary>
    public readonly bool Active => held || pressed;

    /// <summary>Held through the whole frame without letting go.</summary>
    public readonly bool HeldThroughout => wasHeld && held && !released;

    public void BeginFrame()
    {
        wasHeld = held;
        pressed = false;
        released = false;
    }

    public void Down()
    {
        if (held) return;   // key repeat
        held = true;
        pressed = true;
    }

    public void Up()
    {
        if (!held) return;
        held = false;
        released = true;
    }
}
