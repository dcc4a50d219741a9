using Ironshift.Game.Platform.Ads;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>The consent panel of the main menu. It is shown at every visit until
/// <see cref="Iaccept"/> has been pressed once ("Once" = 1).
///
/// Before the first frame it sets the time scale to 0, also when the panel stays hidden. The main
/// menu builds this component before its <see cref="MainMenuManager"/>, whose start sets the time
/// scale back to 1 afterwards: so the menu never sits frozen (a frozen menu would hold Play's
/// delayed load for ever), and while the panel is shown it covers the menu, so nothing behind it
/// can be pressed.</summary>
public sealed class MainscreenManager : Behaviour, IStart
{
    public GameObject Panel = null!;

    void IStart.Start()
    {
        Panel.SetActive(PlayerPrefs.GetInt(ProgressKeys.Once) == 0);
        Time.timeScale = 0f;
    }

    public void Iaccept()
    {
        Time.timeScale = 1f;
        PlayerPrefs.SetInt(ProgressKeys.Once, 1);
        if (!Advertisements.UserConsentWasSet()) Advertisements.SetUserConsent(true);
        Panel.SetActive(false);
    }

    /// <summary>Hides the panel for this visit only; nothing is stored.</summary>
    public void NotNowbtn() => Panel.SetActive(false);
}
