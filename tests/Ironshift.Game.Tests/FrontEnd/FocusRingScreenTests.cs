using Ironshift.Content.FrontEnd;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Tests.FrontEnd;

/// <summary>The keyboard focus ring on the main menu: the consent panel keeps it to its own two
/// buttons, then Tab reaches every button of the menu and Enter presses the one it marks.</summary>
public sealed class FocusRingScreenTests
{
    static List<string> Reachable(EventSystem events)
    {
        var list = new List<Selectable>();
        events.GetFocusables(list);
        return list.ConvertAll(s => s.name);
    }

    [Fact]
    public void The_keyboard_alone_gets_past_the_consent_panel_and_reaches_every_menu_button()
    {
        using var rig = new FrontEndRig();
        rig.Open(MainMenuScene.Name);
        var events = EventSystem.Of(rig.Harness.World);
        Assert.Equal(["AcceptButton", "NotNowButton"], Reachable(events));

        rig.Harness.Tap(KeyCode.Tab);
        rig.Harness.Tap(KeyCode.RightArrow);
        Assert.Equal("NotNowButton", events.focusedSelectable?.name);
        rig.Harness.Tap(KeyCode.Return);   // "Not now", though Enter is the accept button's own key
        rig.Harness.Step();
        Assert.False(rig.Shown("ConsentPanel"));
        Assert.False(Platform.Ads.Advertisements.GetUserConsent());

        Assert.Equal(["PlayButton", "HowToButton", "SettingsButton", "SubmarineButton", "MoreAppsButton", "RateButton", "QuitButton"], Reachable(events));
        Assert.Equal("PlayButton", events.focusedSelectable?.name);   // the ring moved on to the menu
        rig.Harness.Tap(KeyCode.Tab);
        rig.Harness.Tap(KeyCode.KeypadEnter);
        rig.Harness.Step();
        Assert.True(rig.Shown("HowToGUI"));
        Assert.Equal(["HowToBackButton"], Reachable(events));
        rig.Harness.Tap(KeyCode.Return);
        rig.Harness.Step();
        Assert.False(rig.Shown("HowToGUI"));
    }
}
