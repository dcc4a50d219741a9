using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow.Level;

/// <summary>Fades out <see cref="beneath"/> while its own object (a confirmation panel) is shown,
/// so nothing of the panel that asked for it shows through, and brings it back when it closes.</summary>
public sealed class HideBeneath : Behaviour, IOnEnable, IOnDisable
{
    public CanvasGroup beneath = null!;

    void IOnEnable.OnEnable()
    {
        if (IsAlive(beneath)) beneath.alpha = 0f;
    }

    void IOnDisable.OnDisable()
    {
        if (IsAlive(beneath)) beneath.alpha = 1f;
    }
}
