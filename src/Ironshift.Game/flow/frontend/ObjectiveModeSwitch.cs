using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>Switches on the objective list of the stored mode ("Mode" 1 to 4 shows entry
/// "Mode" − 1) and switches the others off, before the first frame. With no valid mode stored
/// (the screen opened without a mode choice) the Fight list is shown.</summary>
public sealed class ObjectiveModeSwitch : Behaviour, IStart
{
    /// <summary>One objective list per mode, in mode order (Fight, Stunt, Garbage, Flying).</summary>
    public GameObject[] modeObjectives = [];

    void IStart.Start()
    {
        int mode = PlayerPrefs.GetInt(ProgressKeys.Mode);
        int shown = GameModes.IsMode(mode) ? mode - 1 : 0;
        for (int i = 0; i < modeObjectives.Length; i++)
            if (IsAlive(modeObjectives[i])) modeObjectives[i].SetActive(i == shown);
    }
}
