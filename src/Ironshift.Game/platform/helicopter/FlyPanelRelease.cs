using Ironshift.Game.Player.Flight;

namespace Ironshift.Game.Platform.Helicopter;

/// <summary>Lets go of the fly panel's six controls when the panel is hidden (the fly-mode spray
/// hides it): a button held at that moment never hears its release, and the machine would go on
/// climbing or turning on its own.</summary>
public sealed class FlyPanelRelease : Behaviour, IOnDisable
{
    public flycontroller controls = null!;

    void IOnDisable.OnDisable()
    {
        controls.upbtn(0);
        controls.downbtn(0);
        controls.leftbtn(0);
        controls.rightbtn(0);
        controls.upbtn1(0);
        controls.downbtn1(0);
    }
}
