using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Ads;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.FrontEnd;

// The scenes bind to this exact class name, lower case and all.
#pragma warning disable CS8981

/// <summary>The objective screen: shows the objective of the chosen level and starts it, or goes
/// back to the level selection. The screen carries one of these per mode, each with its own ten
/// texts; <see cref="ObjectiveModeSwitch"/> switches on the one for the stored mode. A level
/// number outside the texts (the screen opened without a level choice) shows
/// <see cref="NoLevelText"/> instead of failing.</summary>
public sealed class objectivemanager : Behaviour, IStart
{
    public const string NoLevelText = "Choose a level first.";

    /// <summary>Objective text per level, in level order (entry 0 for level 1).</summary>
    public string[] objectives = [];
    public Text objecttext = null!;
    public GameObject Loadingscreen = null!;

    /// <summary>A mode and a level are chosen, so Start has a level to open.</summary>
    public static bool CanStart => GameModes.IsPlayable(PlayerPrefs.GetInt(ProgressKeys.Mode), LevelSelectionManager.levelnumber);

    void IStart.Start()
    {
        int index = LevelSelectionManager.levelnumber - 1;
        objecttext.text = index >= 0 && index < objectives.Length ? objectives[index] : NoLevelText;
    }

    /// <summary>Starts the chosen level; without a playable mode and level (the screen opened
    /// without a choice) it does nothing.</summary>
    public void oktbn()
    {
        if (!CanStart) return;
        Advertisements.HideBanner();
        Loadingscreen.SetActive(true);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
    }

    public void backbtn()
    {
        Advertisements.ShowInterstitial();
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex - 1);
    }
}
