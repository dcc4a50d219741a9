using Ironshift.Engine.UI;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.Level;

/// <summary>Tells the player, before the first frame, when the level scene was entered without a
/// playable mode and level (a "Mode" outside 1 to 4 or a level number outside 1 to 10): it shows
/// <see cref="message"/>, whose button leads back to the main menu, and says what was missing.
/// Such a level has no content, pays nothing and unlocks nothing (the level controller does not
/// judge it).</summary>
public sealed class LevelEntryGuard : Behaviour, IStart
{
    public GameObject message = null!;
    public Text? detail;

    /// <summary>The scene's referee; a practice scene (a development test scene) has nothing to guard.</summary>
    public GameControllerMain? controller;

    /// <summary>The mode and level stored for the session can be played.</summary>
    public static bool ChosenIsPlayable => GameModes.IsPlayable(PlayerPrefs.GetInt(ProgressKeys.Mode), LevelSelectionManager.levelnumber);

    void IStart.Start()
    {
        if (ChosenIsPlayable || controller is { practice: true }) return;
        int mode = PlayerPrefs.GetInt(ProgressKeys.Mode);
        int level = LevelSelectionManager.levelnumber;
        string missing = !GameModes.IsMode(mode)
            ? (GameModes.IsLevel(level) ? "No mode was chosen." : "No mode and no level were chosen.")
            : "No level was chosen.";
        Debug.Log($"The level scene was entered with mode {mode} and level {level}: nothing to play");
        if (detail is not null) detail.text = missing + " Choose a mode and a level from the main menu.";
        message.SetActive(true);
    }
}
