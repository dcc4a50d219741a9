using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>The mode selection screen. Opening it clears "Mode", so a mode is always chosen
/// again before the level selection; each mode button stores its mode and moves on at once.</summary>
public sealed class Modelselection : Behaviour, IStart
{
    void IStart.Start() => PlayerPrefs.SetInt(ProgressKeys.Mode, GameModes.None);

    public void Fight() => Choose(GameModes.Fight);

    public void Stunt() => Choose(GameModes.Stunt);

    public void Garbage() => Choose(GameModes.Garbage);

    public void Flying() => Choose(GameModes.Flying);

    public void back() => SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex - 1);

    static void Choose(int mode)
    {
        PlayerPrefs.SetInt(ProgressKeys.Mode, mode);
        SceneManager.LoadScene(SceneManager.GetActiveScene().buildIndex + 1);
    }
}
