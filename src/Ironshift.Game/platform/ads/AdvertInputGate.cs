using Ironshift.Engine.Input;

namespace Ironshift.Game.Platform.Ads;

/// <summary>Makes a full-screen advert modal, as a phone's advert screen is: while the advertiser
/// puts it in front of the world's input source, no key and no gamepad button reaches the game or
/// the buttons below the advert. Esc, Enter and the pad's B button count as the advert's own close
/// control (one close per press); the pointer passes through, so the advert's own buttons can be
/// clicked while its full-screen shade catches every press meant for the screens beneath.</summary>
sealed class AdvertInputGate : IInputSource
{
    readonly List<InputEvent> scratch = new(64);

    public AdvertInputGate(IInputSource inner) => Inner = inner;

    /// <summary>The source the gate reads from and hands back when the advert closes.</summary>
    public IInputSource Inner { get; }

    /// <summary>Close presses read since the advertiser last took them.</summary>
    public int ClosePresses { get; private set; }

    public System.Numerics.Vector2 ScreenSize => Inner.ScreenSize;

    public void ReadEvents(List<InputEvent> into)
    {
        scratch.Clear();
        Inner.ReadEvents(scratch);
        foreach (var e in scratch)
        {
            switch (e.Kind)
            {
                case InputEventKind.KeyDown when e.Key == KeyCode.Mouse0:
                case InputEventKind.KeyUp when e.Key == KeyCode.Mouse0:
                    into.Add(e);   // the left button is the pointer
                    break;
                case InputEventKind.KeyDown:
                    if (IsCloseKey(e.Key)) ClosePresses++;
                    break;
                case InputEventKind.GamepadButtonDown:
                    if (e.Button == GamepadButton.B) ClosePresses++;
                    break;
                case InputEventKind.KeyUp:
                case InputEventKind.GamepadButtonUp:
                case InputEventKind.GamepadAxis:
                    break;
                default:
                    into.Add(e);
                    break;
            }
        }
    }

    /// <summary>Hands over the close presses read so far and forgets them.</summary>
    public int TakeClosePresses()
    {
        int presses = ClosePresses;
        ClosePresses = 0;
        return presses;
    }

    static bool IsCloseKey(KeyCode key) => key is KeyCode.Escape or KeyCode.Return or KeyCode.KeypadEnter;
}
