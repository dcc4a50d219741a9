using System.Globalization;
using Ironshift.Engine.Audio;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Platform.Ads;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow;

/// <summary>The level selection screen: ten level buttons under lock overlays, and the way back.
/// Its session-wide <see cref="levelnumber"/> is the current level that every level-scene
/// component reads: set by a level button, raised by the level's Next, kept across scene loads
/// and never stored.</summary>
public sealed class LevelSelectionManager : Behaviour, IStart
{
    /// <summary>Current level, 1 to 10; 0 until a level is first chosen.</summary>
    public static int levelnumber;

    /// <summary>Seconds behind the loading picture before the next or previous screen loads.</summary>
    public const float LoadDelay = 5f;

    /// <summary>Lock overlays in level order (entry 0 covers level 1).</summary>
    public GameObject[] LevelLocked = [];
    public GameObject LoadingImage = null!;
    public GameObject LoadingText = null!;
    public GameObject? ButtonClickSound;

    /// <summary>Hides the lock overlays 0 to "LevelRequested", both included: level 1 is always open.</summary>
    void IStart.Start()
    {
        ButtonClickSound = GameObject.FindWithTag(Tags.ButtonClick);
        AudioListener.pause = false;
        Time.timeScale = 1f;
        int unlocked = PlayerPrefs.GetInt(ProgressKeys.LevelRequested);
        for (int i = 0; i <= unlocked && i < LevelLocked.Length; i++)
            if (IsAlive(LevelLocked[i])) LevelLocked[i].SetActive(false);
    }

    /// <summary>A level button: <paramref name="Level"/> is its level number in decimal digits.
    /// A press while a load is pending arms another load and the last press sets the level; the
    /// first load leaves the scene. Text that is not a level number (1 to 10) is logged and
    /// changes nothing.</summary>
    public void LoadLevel(string Level)
    {
        Advertisements.ShowRewardedVideo(CompleteMethod);
        ClickSound.Play(ButtonClickSound);
        if (!int.TryParse(Level, NumberStyles.None, CultureInfo.InvariantCulture, out int level) || !GameModes.IsLevel(level))
        {
            Debug.LogWarning($"Level button text '{Level}' is not a level number from 1 to {GameModes.LevelCount}");
            return;
        }
        levelnumber = level;
        LoadingImage.SetActive(true);
        LoadingText.SetActive(true);
        Invoke(nameof(LoadScene), LoadDelay);
    }

    public void LoadScene() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);

    public void Back()
    {
        Advertisements.ShowInterstitial();
        ClickSound.Play(ButtonClickSound);
        LoadingImage.SetActive(true);
        LoadingText.SetActive(true);
        Invoke(nameof(LoadScene2), LoadDelay);
    }

    public void LoadScene2() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex - 1);

    /// <summary>The rewarded video's completion callback: the outcome never changes the flow.</summary>
    public void CompleteMethod(bool completed, string advertiser)
    {
    }
}
