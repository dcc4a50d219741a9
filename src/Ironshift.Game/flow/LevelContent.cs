namespace Ironshift.Game.Flow;

/// <summary>What the three set-up components share: a mode manager holds one child per level,
/// in level order, and the chosen level's child is switched on (child 0 is level 1).</summary>
static class LevelContent
{
    public static void SwitchOnChosenLevel(Transform modeManager) =>
        modeManager.GetChild(LevelSelectionManager.levelnumber - 1).gameObject.SetActive(true);
}
