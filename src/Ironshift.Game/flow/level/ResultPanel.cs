using System.Globalization;
using Ironshift.Engine.UI;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.Level;

/// <summary>Fills in a result panel each time it opens: which mode and level and, on the win
/// panel, whether there is a next level. Level 10 has none, so its win panel offers no Next
/// button (Next from level 10 would only leave the loading picture up). The cash line shows the
/// cash the player has now: the win panel opens a moment before the reward is paid, so the line
/// follows the store at the end of every frame the panel is up.</summary>
public sealed class ResultPanel : Behaviour, IOnEnable, ILateUpdate
{
    public Text heading = null!;
    public Text? cash;
    public GameObject? nextButton;
    public Text? note;

    /// <summary>The panel's buttons in order; the ones shown are set out centred,
    /// <see cref="rowGap"/> apart, so the row stays balanced without Next.</summary>
    public GameObject[] row = [];
    public float rowGap;

    /// <summary>The key line, with and without a next level.</summary>
    public Text? keys;
    public string keysWithNext = "";
    public string keysLast = "";
    int shownCash = int.MinValue;

    void IOnEnable.OnEnable()
    {
        int level = LevelSelectionManager.levelnumber;
        heading.text = GameModes.Heading(PlayerPrefs.GetInt(ProgressKeys.Mode), level);
        bool last = level >= GameModes.LevelCount;
        if (nextButton is not null) nextButton.SetActive(!last);
        if (note is not null) note.text = last ? "Every level of this mode is done!" : "";
        if (keys is not null) keys.text = last ? keysLast : keysWithNext;
        LayOutRow();
        shownCash = int.MinValue;
        ShowCash();
    }

    void ILateUpdate.LateUpdate() => ShowCash();

    void LayOutRow()
    {
        int shown = 0;
        foreach (var button in row)
            if (IsAlive(button) && button.activeSelf) shown++;
        float x = -(shown - 1) * rowGap / 2f;
        foreach (var button in row)
        {
            if (!IsAlive(button) || !button.activeSelf) continue;
            var rect = RectTransform.Of(button);
            rect.anchoredPosition = new(x, rect.anchoredPosition.Y);
            x += rowGap;
        }
    }

    void ShowCash()
    {
        if (cash is null) return;
        int now = PlayerPrefs.GetInt(ProgressKeys.PlayerCash);
        if (now == shownCash) return;
        shownCash = now;
        cash.text = "Cash  " + now.ToString(CultureInfo.InvariantCulture) + " $";
    }
}
