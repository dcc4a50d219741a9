using Ironshift.Engine.Audio;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Ads;
using Ironshift.Game.Platform.Settings;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>The main menu: play (after 5 s behind the loading picture), the instructions panel,
/// the store pages for more apps and rating, and quitting behind a confirmation panel. Before the
/// first frame it starts the advertising stand-in, shows the banner at the top, finds the click
/// sound, clears the audio pause and sets the time scale to 1.
///
/// Pressing Play again while the load is pending arms a second load; the first one leaves the
/// scene and the second goes with it.</summary>
public sealed class MainMenuManager : Behaviour, IStart
{
    /// <summary>Seconds behind the loading picture before the garage loads.</summary>
    public const float LoadDelay = 5f;

    public GameObject LoadingImage = null!;
    public GameObject LoadingText = null!;
    public GameObject exit = null!;
    public GameObject HowToGUI = null!;
    public string MoreAppsURL = "";
    public string RateUsURL = "";
    public GameObject? ButtonClickSound;

    /// <summary>The line that says a store page could not be opened (no browser on this system).</summary>
    public Text? LinkMessage;

    /// <summary>Seconds the line about an unopened page stays up.</summary>
    public const float LinkMessageTime = 5f;

    void IStart.Start()
    {
        Advertisements.Initialize();
        Advertisements.ShowBanner(BannerPosition.Top, BannerType.SmartBanner);
        ButtonClickSound = GameObject.FindWithTag(Shared.Tags.ButtonClick);
        AudioListener.pause = false;
        Time.timeScale = 1f;
    }

    public void PlayGame()
    {
        ClickSound.Play(ButtonClickSound);
        LoadingImage.SetActive(true);
        LoadingText.SetActive(true);
        Invoke(nameof(LoadNextLevel), LoadDelay);
    }

    public void LoadNextLevel() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);

    public void exitbtn()
    {
        Advertisements.ShowRewardedVideo(CompleteMethod);
        exit.SetActive(true);
    }

    /// <summary>1 quits, 0 closes the quit panel; any other value does nothing.</summary>
    public void exitaction(int i)
    {
        if (i == 1) Application.Quit();
        else if (i == 0) exit.SetActive(false);
    }

    public void HowTo() => HowToGUI.SetActive(true);

    public void HowToBack() => HowToGUI.SetActive(false);

    public void MoreApps()
    {
        ClickSound.Play(ButtonClickSound);
        OpenLink(MoreAppsURL);
    }

    public void RateUs()
    {
        ClickSound.Play(ButtonClickSound);
        OpenLink(RateUsURL);
    }

    /// <summary>Opens the page, or says on screen that it could not be opened and where it is.</summary>
    void OpenLink(string url)
    {
        if (StoreLink.Open(url) || LinkMessage is null) return;
        LinkMessage.text = StoreLink.IsAllowed(url)
            ? $"No web browser could be opened. The page is {url}"
            : "This page is not available.";
        LinkMessage.gameObject.SetActive(true);
        CancelInvoke(nameof(HideLinkMessage));
        Invoke(nameof(HideLinkMessage), LinkMessageTime);
    }

    public void HideLinkMessage()
    {
        if (LinkMessage is not null) LinkMessage.gameObject.SetActive(false);
    }

    /// <summary>The rewarded video's completion callback: the outcome never changes the flow.</summary>
    public void CompleteMethod(bool completed, string advertiser)
    {
    }
}
