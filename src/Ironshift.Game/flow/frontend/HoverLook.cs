using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>Shows a button's hover frame while the mouse is over the button or holds it down,
/// and only while the button can be used, so a covered or switched-off button never looks live.</summary>
public sealed class HoverLook : Behaviour, IUpdate
{
    public Button button = null!;
    public GameObject frame = null!;

    void IUpdate.Update()
    {
        if (!IsAlive(button) || !IsAlive(frame)) return;
        bool lit = button.IsInteractable() && (button.isPointerInside || button.isPointerDown);
        if (frame.activeSelf != lit) frame.SetActive(lit);
    }
}
