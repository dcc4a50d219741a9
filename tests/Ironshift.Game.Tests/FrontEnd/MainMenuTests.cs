/*
 * Exercises the main menu, from the consent panel that may cover it to the delayed load of the
 * garage, the quit question, the store links and the adverts. The stored Once value decides the
 * start: 0 shows the panel and 1 opens the menu directly, which is what the local helper arranges.
 * Tests about consent therefore build the rig themselves, and the others use the helper. Results
 * are read from what is shown, from PlayerPrefs and from records the harness keeps, such as opened
 * addresses, log lines and the quit request.
 */
using Ironshift.Content.FrontEnd;
using Ironshift.Engine.Input;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Platform.Ads;
using Ironshift.Game.Platform.Settings;
using Ironshift.Game.Shared;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.FrontEnd;

public class MainMenuTests
{
    /// <summary>
    /// With 0 stored the panel appears and has to be accepted first; with 1 it does not. Both paths
    /// must end with the clock running, since the garage load waits on game time.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Every_start_ends_at_time_scale_one_so_play_reaches_the_garage(int once, bool panelShown)
    {
        using var rig = new FrontEndRig();
        PlayerPrefs.SetInt(ProgressKeys.Once, once);
        rig.Open(MainMenuScene.Name);

        Assert.Equal(panelShown, rig.Shown("ConsentPanel"));
        Assert.Equal(1f, Time.timeScale);
        // The panel covers the menu, so a click on Play would throw until it is gone.
        if (panelShown) rig.Harness.Click("AcceptButton");
        rig.Harness.Click("PlayButton");
        Assert.True(rig.Find<Engine.Audio.AudioSource>("ButtonClickSound").isPlaying);
        Assert.True(rig.Shown("LoadingImage"));
        Assert.True(rig.Shown("LoadingText"));

        rig.WaitForScene(GarageSceneName, MainMenuManager.LoadDelay + 0.1f);
        Assert.Equal(1, rig.Scene.buildIndex);
    }

    const string GarageSceneName = Content.Garage.GarageScene.Name;

    [Fact]
    public void The_consent_panel_covers_the_menu_and_accept_stores_once()
    {
        using var rig = new FrontEndRig();
        rig.Open(MainMenuScene.Name);

        // Nothing behind the panel can be pressed: not by mouse, not by its keys.
        Assert.Throws<InvalidOperationException>(() => rig.Harness.Click("PlayButton"));
        // H normally opens the how-to page; the panel has to block keys as well as clicks.
        rig.Harness.Tap(KeyCode.H);
        rig.Harness.Step();
        Assert.False(rig.Shown("HowToGUI"));

        rig.Harness.Tap(KeyCode.Return);
        Assert.False(rig.Shown("ConsentPanel"));
        // The Enter that accepts must not also reach the menu behind and start a load.
        Assert.False(rig.Shown("LoadingImage"));
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.Once));
        Assert.Equal(1f, Time.timeScale);
        Assert.True(Advertisements.UserConsentWasSet());
        Assert.True(Advertisements.GetUserConsent());

        // The second visit happens in the same world, so it shows that the stored value, and not a
        // fresh start, decides about the panel.
        rig.Open(MainMenuScene.Name);
        Assert.False(rig.Shown("ConsentPanel"));
    }

    [Fact]
    public void Not_now_hides_the_panel_for_this_visit_only()
    {
        using var rig = new FrontEndRig();
        rig.Open(MainMenuScene.Name);
        float before = Time.timeScale;

        rig.Harness.Click("NotNowButton");

        Assert.False(rig.Shown("ConsentPanel"));
        // Compared with the value before the click rather than with 1, as the point is that hiding
        // the panel does not touch the clock.
        Assert.Equal(before, Time.timeScale);
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.Once));
        // Not now records neither a yes nor a no, which is why the next visit asks again.
        Assert.False(Advertisements.UserConsentWasSet());
        rig.Open(MainMenuScene.Name);
        Assert.True(rig.Shown("ConsentPanel"));
    }

    [Fact]
    public void Accept_keeps_a_consent_answer_already_recorded()
    {
        using var rig = new FrontEndRig();
        // A refusal recorded before the menu opens. Accepting then closes the panel and stores
        // Once, but must not turn the earlier no into a yes.
        Advertisements.SetUserConsent(false);
        rig.Open(MainMenuScene.Name);

        rig.Find<MainscreenManager>("ConsentManager").Iaccept();

        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.Once));
        Assert.False(Advertisements.GetUserConsent());
        Assert.False(rig.Shown("ConsentPanel"));
    }

    /// <summary>
    /// Values just outside the small range and the largest int: the quit question must stay open
    /// and nothing may quit.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    [InlineData(int.MaxValue)]
    public void Exit_action_other_values_do_nothing(int value)
    {
        using var rig = OpenMenu();
        rig.Harness.Click("QuitButton");
        Assert.True(rig.Shown("ExitGUI"));

        rig.Find<MainMenuManager>("MenuManager").exitaction(value);
        rig.Harness.Step();

        Assert.True(rig.Shown("ExitGUI"));
        Assert.False(rig.Harness.World.QuitRequested);
    }

    [Fact]
    public void Quit_shows_a_rewarded_video_and_asks_first()
    {
        using var rig = OpenMenu();
        int videos = rig.Ads.RewardedShown;

        rig.Harness.Tap(KeyCode.Escape);
        Assert.True(rig.Shown("ExitGUI"));
        Assert.Equal(videos + 1, rig.Ads.RewardedShown);
        // The video has to run out first, because an advert on screen would take the Esc meant for
        // the quit question.
        rig.Harness.StepSeconds(HouseAdvertiser.RewardedSeconds + 0.1f);
        rig.Harness.Tap(KeyCode.Escape);
        Assert.False(rig.Shown("ExitGUI"));
        Assert.False(rig.Harness.World.QuitRequested);

        // The second round asks again from the start; the earlier refusal to quit leaves nothing
        // behind.
        rig.Harness.Click("QuitButton");
        rig.Harness.StepSeconds(HouseAdvertiser.RewardedSeconds + 0.1f);
        rig.Harness.Click("QuitYesButton");
        Assert.True(rig.Harness.World.QuitRequested);
    }

    [Fact]
    public void The_menu_starts_the_adverts_with_a_top_banner()
    {
        using var rig = OpenMenu();
        Assert.True(rig.Ads.IsInitialized);
        Assert.True(rig.Ads.BannerVisible);
        Assert.Equal(BannerPosition.Top, rig.Ads.BannerPosition);
        Assert.Equal(BannerType.SmartBanner, rig.Ads.BannerType);
    }

    [Fact]
    public void How_to_opens_and_closes_with_its_keys()
    {
        using var rig = OpenMenu();
        rig.Harness.Tap(KeyCode.H);
        Assert.True(rig.Shown("HowToGUI"));
        rig.Harness.Tap(KeyCode.Escape);
        Assert.False(rig.Shown("HowToGUI"));
        // Esc closes the how-to page and, on the bare menu, opens the quit question. One press
        // must do just the first.
        Assert.False(rig.Shown("ExitGUI"));
    }

    [Fact]
    public void Store_buttons_open_the_configured_https_pages()
    {
        using var rig = OpenMenu();
        rig.Harness.Click("MoreAppsButton");
        rig.Harness.Click("RateButton");

        // Compares the addresses in click order and as originally written, since Uri's own text
        // form may normalise them.
        Assert.Equal([StoreSettings.Current.MoreAppsUrl, StoreSettings.Current.RateUsUrl], rig.Harness.OpenedUrls.Select(u => u.OriginalString));
    }

    [Fact]
    public void A_page_that_cannot_be_opened_says_so_on_screen_for_a_few_seconds()
    {
        using var rig = OpenMenu();
        rig.Harness.Click("RateButton");
        // A page that opens normally must leave the message hidden, which gives the failing case
        // below something to differ from.
        Assert.False(rig.Shown("LinkMessage"));

        // Replaces the opener with one that throws as a system without a browser would; the menu
        // has to catch it and show the address instead.
        rig.Harness.World.UrlOpener = _ => throw new System.ComponentModel.Win32Exception("no xdg-open");
        rig.Harness.Click("MoreAppsButton");

        Assert.True(rig.Shown("LinkMessage"));
        Assert.Equal("No web browser could be opened. The page is " + StoreSettings.Current.MoreAppsUrl, rig.Find<Engine.UI.Text>("LinkMessage").text);
        rig.Harness.StepSeconds(MainMenuManager.LinkMessageTime + 0.1f);
        Assert.False(rig.Shown("LinkMessage"));
    }

    [Fact]
    public void A_button_lights_up_with_a_frame_while_the_mouse_is_over_it_and_only_while_it_can_be_used()
    {
        using var rig = OpenMenu();
        // The pointer is only moved, never pressed, so the frame and tint come from hovering
        // alone.
        var at = Testing.UI.UiHarness.ScreenCentre(rig.Harness, "HowToButton");
        rig.Harness.Input.PointerMove(at);
        rig.Harness.Step(2);
        Assert.True(rig.Shown("HowToButtonHover"));
        Assert.Equal(Widgets.HoverTint, rig.Find<Engine.UI.Button>("HowToButton").currentTint);

        rig.Harness.Tap(KeyCode.Escape);   // the quit panel covers the menu
        rig.Harness.Step();
        // The pointer has not moved; the frame goes because the button can no longer be used.
        Assert.False(rig.Shown("HowToButtonHover"));
    }

    /// <summary>
    /// Plain http, two other schemes, an https address with a space in it, and an empty text.
    /// </summary>
    [Theory]
    [InlineData("http://store.example/app")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://store.example/a b")]
    [InlineData("")]
    public void Unsafe_store_addresses_are_refused_and_logged(string address)
    {
        using var rig = OpenMenu();
        var menu = rig.Find<MainMenuManager>("MenuManager");
        // Overwrites the addresses on the live component, so both methods meet the bad value at
        // the moment of use.
        menu.MoreAppsURL = address;
        menu.RateUsURL = address;

        menu.MoreApps();
        menu.RateUs();

        Assert.Empty(rig.Harness.OpenedUrls);
        Assert.True(rig.Harness.Logged("Refused to open store address"));
    }

    [Fact]
    public void A_second_play_press_during_the_wait_arms_a_second_load_and_the_first_wins()
    {
        using var rig = OpenMenu();
        var menu = rig.Find<MainMenuManager>("MenuManager");
        menu.PlayGame();
        rig.Harness.StepSeconds(1f);
        menu.PlayGame();
        // Both presses are queued; the second neither replaces nor cancels the first.
        Assert.Equal(2, rig.Harness.World.DelayedCalls.PendingCount);

        // 5 s of delay less the 1 s already stepped, plus 0.1 s of slack.
        rig.WaitForScene(GarageSceneName, 4.1f);
        // Passes the 6 s mark where the second load was due, and the garage must still be the
        // active scene.
        rig.Harness.StepSeconds(2f);
        Assert.Equal(GarageSceneName, rig.Scene.name);
    }

    [Fact]
    public void Returning_to_the_menu_keeps_one_services_object()
    {
        using var rig = OpenMenu();
        rig.Open(MainMenuScene.Name);
        rig.Harness.Step();

        // Counts living objects only, because the world's list may still hold destroyed ones.
        Assert.Single(rig.Harness.World.Objects, o => EngineObject.IsAlive(o) && o.name == FrontEndServices.Name);
    }

    static FrontEndRig OpenMenu()
    {
        var rig = new FrontEndRig();
        // Answers the consent question in advance, so the menu's buttons and keys work from the
        // first frame.
        PlayerPrefs.SetInt(ProgressKeys.Once, 1);
        return rig.Open(MainMenuScene.Name);
    }
}
