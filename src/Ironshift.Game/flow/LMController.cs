using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow;

/// <summary>Switches on the chosen mode's content when the level scene starts: mode manager
/// "Mode" − 1 of <see cref="AllMang"/> (entry 0 Fight, 1 Stunt, 2 Garbage, 3 Flying), whose
/// set-up component then switches on the chosen level; Flying hides the minimap. The front end
/// never enters a level without a mode; a "Mode" outside 1 to 4 switches nothing on.</summary>
public sealed class LMController : Behaviour, IStart
{
    public GameObject[] AllMang = [];
    public GameObject minimapp = null!;

    void IStart.Start()
    {
        int mode = PlayerPrefs.GetInt(ProgressKeys.Mode);
        if (!GameModes.IsMode(mode) || mode > AllMang.Length) return;
        AllMang[mode - 1].SetActive(true);
        if (mode == GameModes.Flying) minimapp.SetActive(false);
    }
}
