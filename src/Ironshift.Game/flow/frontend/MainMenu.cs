using Ironshift.Game.Platform.Settings;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>The submarine game's menu buttons: dive, back to the main menu, quit, and the store
/// page for feedback (an https address from the store settings).</summary>
public sealed class MainMenu : Behaviour
{
    public void PlayGame() => SceneManager.LoadScene(SceneNames.Submarine);

    public void BackToMain() => SceneManager.LoadScene(SceneNames.MainMenu);

    public void ExitGame() => Application.Quit();

    public void FeedBack() => StoreLink.Open(StoreSettings.Current.FeedbackUrl);
}
