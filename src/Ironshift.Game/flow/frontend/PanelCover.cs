using Ironshift.Engine.UI;

namespace Ironshift.Game.Flow.FrontEnd;

/// <summary>Keeps the controls of a screen from being used while one of its panels covers them:
/// while any of <see cref="panels"/> is shown, <see cref="covered"/> is not interactable, so
/// neither a click nor a keyboard shortcut reaches a button behind the consent panel, a
/// confirmation panel or a lock overlay. Build it after the components that open the panels, so
/// it sees their start state before the first frame's input.</summary>
public sealed class PanelCover : Behaviour, IStart, IUpdate
{
    public GameObject[] panels = [];
    public CanvasGroup covered = null!;

    void IStart.Start() => Refresh();

    void IUpdate.Update() => Refresh();

    void Refresh()
    {
        if (!IsAlive(covered)) return;
        bool open = false;
        foreach (var panel in panels)
            if (IsAlive(panel) && panel.activeInHierarchy) open = true;
        covered.interactable = !open;
    }
}
