using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Game.Flow.Level;
using Ironshift.Game.Platform.Ads;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow;

/// <summary>The referee of a level. Before the first frame it frees play and clears the level's
/// counters; every frame it copies the progress counters and, except on levels 3, 4 and 6
/// (completed only by a direct <see cref="LevelComplete"/>), watches for a loss (the robot's
/// health used up, or the player's car destroyed) and for a win (the counter equal to
/// <see cref="TotalEnemies"/>). A detected result shows its panel 2 s of game time later, so a
/// result found while paused waits for <see cref="Resume"/>. The win pays 200 cash and unlocks
/// the next level; both panels freeze play and loop a jingle. Win and loss are independent: both
/// can be pending and both panels can show.
///
/// The leaving buttons set the time scale back to 1 before they arm their delayed scene load, so
/// a frozen panel never holds a load. Adverts shown on the way are fire-and-forget: the rewarded
/// video's callback <see cref="CompleteMethod"/> does nothing.</summary>
public sealed class GameControllerMain : Behaviour, IStart, IUpdate
{
    /// <summary>Seconds of game time between a detected result and its panel.</summary>
    public const float ResultDelay = 2f;

    /// <summary>Seconds of game time between a leave to the menu or a restart and the load.</summary>
    public const float LeaveDelay = 2f;

    /// <summary>Seconds of game time between Next and the load.</summary>
    public const float NextDelay = 4f;

    /// <summary>Cash paid for every completed level, also for a replay.</summary>
    public const int LevelReward = 200;

    /// <summary>The value of "EnemiesCount" that completes the level; written by the level set-up.</summary>
    public static int TotalEnemies;

    /// <summary>A loss has been detected in this level.</summary>
    public static bool IsGameOver;

    public GameObject LevelCompleteGUI = null!;
    public GameObject LevelLoseGUI = null!;
    public GameObject PauseGUI = null!;
    public GameObject ExitGUI = null!;
    public CharacterHealth PlayerHealth = null!;
    public AudioSource BGMusic = null!;
    public AudioClip levelFailCLip = null!;
    public AudioClip LevelCompleteClip = null!;
    public int EnemiesCount;
    public int PlayerCarsStatus;
    public bool isGameColpleted;
    public GameObject loadingImage = null!;
    public GameObject LoadingText = null!;
    public GameObject Map = null!;

    /// <summary>A development test scene: the goal is judged and the panels show as in a level,
    /// but nothing is paid or unlocked, whatever mode and level the session holds.</summary>
    public bool practice;

    void IStart.Start()
    {
        Time.timeScale = 1f;
        AudioListener.pause = false;
        IsGameOver = false;
        PlayerPrefs.SetInt(ProgressKeys.PlayersCarDestroys, 0);
        PlayerPrefs.SetInt(ProgressKeys.EnemiesCount, 0);
    }

    void IUpdate.Update()
    {
        if (Input.focusLostThisFrame) PauseOnFocusLoss();

        PlayerCarsStatus = PlayerPrefs.GetInt(ProgressKeys.PlayersCarDestroys);
        EnemiesCount = PlayerPrefs.GetInt(ProgressKeys.EnemiesCount);

        int level = LevelSelectionManager.levelnumber;
        if (level == 3 || level == 4 || level == 6) return;
        // A scene entered without a playable mode and level has nothing to judge.
        if (!practice && !LevelEntryGuard.ChosenIsPlayable) return;

        if (PlayerHealth.currentHealth <= 0f && !IsGameOver) Wait();
        // IsGameOver is read again, so health and car failing together start one loss.
        if (PlayerCarsStatus == 1 && !IsGameOver) Wait();
        if (EnemiesCount == TotalEnemies && !isGameColpleted) Wait2();
    }

    void Wait()
    {
        IsGameOver = true;
        Invoke(nameof(LevelLose), ResultDelay);
    }

    void Wait2()
    {
        isGameColpleted = true;
        Invoke(nameof(LevelComplete), ResultDelay);
    }

    /// <summary>Unlocks the next level (not past level 10, not on a replay), freezes play, loops
    /// the win jingle, pays the reward and shows the win panel. Coin levels and checkpoint
    /// courses call it directly, without the 2 s wait. Outside a playable mode and level there is
    /// nothing to win: it pays nothing and unlocks nothing.</summary>
    public void LevelComplete()
    {
        if (!practice && !LevelEntryGuard.ChosenIsPlayable)
        {
            Debug.Log("No playable mode and level: the level is not completed, nothing is paid or unlocked");
            return;
        }
        int level = LevelSelectionManager.levelnumber;
        int unlocked = PlayerPrefs.GetInt(ProgressKeys.LevelRequested);
        if (!practice && level > unlocked && level != GameModes.LevelCount) PlayerPrefs.SetInt(ProgressKeys.LevelRequested, unlocked + 1);
        Time.timeScale = 0f;
        BGMusic.clip = LevelCompleteClip;
        BGMusic.Play();
        BGMusic.loop = true;
        // Paid before the panel opens, so the panel shows the cash the player has now.
        if (!practice) PlayerPrefs.SetInt(ProgressKeys.PlayerCash, PlayerPrefs.GetInt(ProgressKeys.PlayerCash) + LevelReward);
        LevelCompleteGUI.SetActive(true);
    }

    void LevelLose()
    {
        Time.timeScale = 0f;
        BGMusic.clip = levelFailCLip;
        BGMusic.Play();
        BGMusic.loop = true;
        LevelLoseGUI.SetActive(true);
    }

    public void PauseMenu()
    {
        Time.timeScale = 0f;
        AudioListener.pause = true;
        PauseGUI.SetActive(true);
    }

    /// <summary>The window lost focus: play pauses as if the player had pressed pause, unless a
    /// result panel, the pause panel or a leave already holds the screen. Only the player resumes.</summary>
    void PauseOnFocusLoss()
    {
        if (Shown(PauseGUI) || Shown(LevelCompleteGUI) || Shown(LevelLoseGUI) || Shown(ExitGUI) || Shown(loadingImage)) return;
        Debug.Log("The window lost focus: the level is paused");
        PauseMenu();
    }

    static bool Shown(GameObject? panel) => IsAlive(panel) && panel!.activeInHierarchy;

    public void Resume()
    {
        Time.timeScale = 1f;
        AudioListener.pause = false;
        PauseGUI.SetActive(false);
    }

    /// <summary>Asks whether to leave to the main menu.</summary>
    public void Menu()
    {
        Advertisements.ShowRewardedVideo(CompleteMethod);
        ExitGUI.SetActive(true);
    }

    public void No()
    {
        Advertisements.ShowInterstitial();
        ExitGUI.SetActive(false);
    }

    public void Yes()
    {
        Time.timeScale = 1f;
        ShowLoading();
        Invoke(nameof(WaitForMenu), LeaveDelay);
    }

    public void Restart()
    {
        Time.timeScale = 1f;
        Advertisements.ShowInterstitial();
        Map.SetActive(false);
        ShowLoading();
        Invoke(nameof(WaitForRestart), LeaveDelay);
    }

    public void Next()
    {
        Time.timeScale = 1f;
        Advertisements.ShowRewardedVideo(CompleteMethod);
        ShowLoading();
        Invoke(nameof(WaitForNext), NextDelay);
    }

    void WaitForMenu()
    {
        Time.timeScale = 1f;
        Map.SetActive(false);
        SceneManager.LoadScene(SceneNames.MainMenu);
    }

    void WaitForRestart()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
    }

    /// <summary>Raises the level number and loads the mode selection; from level 10 there is no
    /// next level and the scene stays (the win panel of level 10 offers no Next).</summary>
    void WaitForNext()
    {
        Time.timeScale = 1f;
        if (LevelSelectionManager.levelnumber == GameModes.LevelCount) return;
        LevelSelectionManager.levelnumber++;
        SceneManager.LoadScene(SceneNames.NextLevelBuildIndex);
    }

    /// <summary>The rewarded video's completion callback: the outcome never changes the flow.</summary>
    public void CompleteMethod(bool completed, string advertiser)
    {
    }

    void ShowLoading()
    {
        loadingImage.SetActive(true);
        LoadingText.SetActive(true);
    }
}
