namespace Ironshift.Game.Flow.Level;

/// <summary>Brings up one of the level's panels a few frames after the scene starts, the way play
/// would leave it, then switches itself off. It only shows: no reward, no unlock, no advert.</summary>
public sealed class LevelPreviewDirector : Behaviour, IUpdate
{
    /// <summary>Frames of ordinary play before the panel comes up.</summary>
    public const int SettleFrames = 3;

    public LevelPreview preview;
    public GameControllerMain controller = null!;
    public GameObject timeUp = null!;
    int frames;

    void IUpdate.Update()
    {
        if (++frames < SettleFrames) return;
        enabled = false;
        switch (preview)
        {
            case LevelPreview.Win:
                Freeze(controller.LevelCompleteClip);
                controller.LevelCompleteGUI.SetActive(true);
                break;
            case LevelPreview.Lose:
                Freeze(controller.levelFailCLip);
                controller.LevelLoseGUI.SetActive(true);
                break;
            case LevelPreview.Pause:
                controller.PauseMenu();
                break;
            case LevelPreview.Exit:
                controller.ExitGUI.SetActive(true);
                break;
            case LevelPreview.TimeUp:
                timeUp.SetActive(true);
                break;
        }
    }

    void Freeze(Ironshift.Engine.Audio.AudioClip jingle)
    {
        Time.timeScale = 0f;
        controller.BGMusic.clip = jingle;
        controller.BGMusic.Play();
        controller.BGMusic.loop = true;
    }
}
