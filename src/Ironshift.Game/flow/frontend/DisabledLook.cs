using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>Strikes a button's caption through while the button itself is switched off (a start
/// with nothing chosen, an upgrade already bought), so that reads by its shape and not only by
/// the faded tint. A button merely covered by a dialog keeps its caption whole.</summary>
public sealed class DisabledLook : Behaviour, IUpdate
{
    bool? shown;

    public Button button = null!;
    public GameObject strike = null!;

    void IUpdate.Update()
    {
        if (!IsAlive(button) || !IsAlive(strike)) return;
        bool off = !button.interactable;
        if (shown == off) return;
        shown = off;
        strike.SetActive(off);
    }
}
