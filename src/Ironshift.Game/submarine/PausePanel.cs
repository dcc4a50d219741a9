namespace Ironshift.Game.Submarine;

/// <summary>Shows the pause panel while the score keeper has the game paused.</summary>
public sealed class PausePanel : Behaviour, IUpdate
{
    public GameManager? gameManager;
    public GameObject? panel;

    void IUpdate.Update()
    {
        if (gameManager is null || panel is null) return;
        if (panel.activeSelf != gameManager.isGamePaused) panel.SetActive(gameManager.isGamePaused);
    }
}
