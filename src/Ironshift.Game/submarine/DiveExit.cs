using Ironshift.Game.Shared;

namespace Ironshift.Game.Submarine;

/// <summary>Leaves a paused dive for the main menu: play is freed first, so the menu never
/// starts frozen.</summary>
public sealed class DiveExit : Behaviour
{
    public void LeaveToMainMenu()
    {
        Time.timeScale = 1f;
        SceneManager.LoadScene(SceneNames.MainMenu);
    }
}
