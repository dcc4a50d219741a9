namespace Ironshift.Game.Flow;

/// <summary>What the three set-up components share: a mode manager holds one child per level,
/// in level order, and the chosen level's child is switched on (child 0 is level 1). A level
/// number with no child (none chosen) switches nothing on.</summary>
static class LevelContent
{
    public static void SwitchOnChosenLevel(Transform modeManager)
    {
        int index = LevelSelectionManager.levelnumber - 1;
        if (index >= 0 && index < modeManager.childCount) modeManager.GetChild(index).gameObject.SetActive(true);
    }
}
