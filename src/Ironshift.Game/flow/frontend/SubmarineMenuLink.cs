namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>The main menu's way into the submarine game: loads the submarine game's menu by name.</summary>
public sealed class SubmarineMenuLink : Behaviour
{
    /// <summary>The scene of the submarine game's menu (its buttons are <see cref="MainMenu"/>'s).</summary>
    public const string SubmarineMenuScene = "SubmarineMenu";

    public void OpenSubmarineMenu() => SceneManager.LoadScene(SubmarineMenuScene);
}
