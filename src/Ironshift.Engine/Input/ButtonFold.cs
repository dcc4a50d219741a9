namespace Ironshift.Engine.Input;

/// <summary>Combines the keys and buttons behind one named button. The button goes down when
/// one of them does while none was held through the frame, and up when one lets go and none
/// is left held, so pressing a second key for a button already held changes nothing.</summary>
internal struct ButtonFold
{
    bool anyHeld;
    bool anyPressed;
    bool anyReleased;
    bool heldThroughout;

    public void Add(in SwitchState s)
    {
        anyHeld |= s.held;
        anyPressed |= s.pressed;
        anyReleased |= s.released;
        heldThroughout |= s.HeldThroughout;
    }

    public readonly bool Held => anyHeld || anyPressed;

    public readonly bool Down => anyPressed && !heldThroughout;

    public readonly bool Up => anyReleased && !anyHeld;
}
