using System.Globalization;
using Ironshift.Engine.UI;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Submarine;

/// <summary>The submarine game's score keeper and pause: every frame it turns a raised kill flag
/// ("enemydie") into one point, shown and mirrored into "GamePoints" (one kill a frame at most;
/// the flag holds one kill). The pause button freezes and frees play; the upgrades panel freezes
/// play while it is open.</summary>
public sealed class GameManager : Behaviour, IStart, IUpdate
{
    public int score;
    public Text? Points;
    public Text? PauseText;
    public bool isGamePaused;
    public GameObject? upgradesMenu;

    void IStart.Start()
    {
        PlayerPrefs.SetInt(ProgressKeys.GamePoints, 0);
        if (PauseText is not null) PauseText.text = "Pause";
        score = 0;
        ShowScore();
        isGamePaused = false;
        upgradesMenu?.SetActive(false);
    }

    void IUpdate.Update()
    {
        if (PlayerPrefs.GetInt(ProgressKeys.EnemyDie) != 1) return;
        score++;
        ShowScore();
        PlayerPrefs.SetInt(ProgressKeys.GamePoints, score);
        PlayerPrefs.SetInt(ProgressKeys.EnemyDie, 0);
    }

    public void SwitchGameState()
    {
        Time.timeScale = isGamePaused ? 1f : 0f;
        isGamePaused = !isGamePaused;
        if (PauseText is not null) PauseText.text = isGamePaused ? "Resume" : "Pause";
    }

    public void OpenUpgradesMenu()
    {
        Time.timeScale = 0f;
        upgradesMenu?.SetActive(true);
    }

    public void CloseUpgradesMenu()
    {
        upgradesMenu?.SetActive(false);
        Time.timeScale = 1f;
    }

    public void AddPoints(int numPoints) => PlayerPrefs.SetInt(ProgressKeys.Points, PlayerPrefs.GetInt(ProgressKeys.Points, 0) + numPoints);

    void ShowScore()
    {
        if (Points is not null) Points.text = "Points : " + score.ToString(CultureInfo.InvariantCulture);
    }
}
