using Ironshift.Engine.Input;

namespace Ironshift.Game.Submarine;

/// <summary>Shows the pause panel while the score keeper has the game paused, and pauses the game
/// when the window loses focus (not over the upgrades panel, which already holds play). Only the
/// player resumes.</summary>
public sealed class PausePanel : Behaviour, IUpdate
{
    public GameManager? gameManager;
    public GameObject? panel;

    void IUpdate.Update()
    {
        if (gameManager is null || panel is null) return;
        if (Input.focusLostThisFrame && !gameManager.isGamePaused && !Upgrading())
        {
            Debug.Log("The window lost focus: the dive is paused");
            gameManager.SwitchGameState();
        }
        if (panel.activeSelf != gameManager.isGamePaused) panel.SetActive(gameManager.isGamePaused);
    }

    bool Upgrading() => IsAlive(gameManager!.upgradesMenu) && gameManager.upgradesMenu!.activeSelf;
}
