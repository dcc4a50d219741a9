using Ironshift.Engine.UI;

namespace Ironshift.Content.Player;

/// <summary>Hides the car's fire button while the fly controls are up (they bring their own), so
/// one Fire shows and F fires once. The button stays active: its sound source plays every salvo.</summary>
public sealed class HiddenInFlight : Behaviour, IUpdate
{
    public GameObject flyControls = null!;
    public CanvasGroup group = null!;

    void IUpdate.Update()
    {
        bool hide = flyControls.activeInHierarchy;
        group.alpha = hide ? 0f : 1f;
        group.interactable = !hide;
        group.blocksRaycasts = !hide;
    }
}
