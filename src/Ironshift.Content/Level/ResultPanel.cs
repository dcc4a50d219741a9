using System.Globalization;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Level;

/// <summary>Fills in a result panel each time it opens: which mode and level, the player's cash
/// and, on the win panel, whether there is a next level. Level 10 has none, so its win panel
/// offers no Next button (Next from level 10 would only leave the loading picture up).</summary>
public sealed class ResultPanel : Behaviour, IOnEnable
{
    public Text heading = null!;
    public Text? cash;
    public GameObject? nextButton;
    public Text? note;

    void IOnEnable.OnEnable()
    {
        int level = LevelSelectionManager.levelnumber;
        heading.text = LevelScene.Heading(PlayerPrefs.GetInt(ProgressKeys.Mode), level);
        if (cash is not null) cash.text = "Cash  " + PlayerPrefs.GetInt(ProgressKeys.PlayerCash).ToString(CultureInfo.InvariantCulture) + " $";
        bool last = level >= GameModes.LevelCount;
        if (nextButton is not null) nextButton.SetActive(!last);
        if (note is not null) note.text = last ? "Every level of this mode is done!" : "";
    }
}
