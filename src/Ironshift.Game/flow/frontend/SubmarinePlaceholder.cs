using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>Stands in for the submarine game until it is built: surfacing ends the dive on the
/// game-over screen, as losing the submarine will.</summary>
public sealed class SubmarinePlaceholder : Behaviour
{
    public void Surface() => SceneManager.LoadScene(SceneNames.GameOver);
}
