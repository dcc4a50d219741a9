using Ironshift.Engine.UI;

namespace Ironshift.Game.Tests.Hud;

/// <summary>Whether a widget is drawn, as a player would judge by the window: its object active,
/// every canvas above it switched on, and no group above it fading it out.</summary>
static class Drawn
{
    public static bool IsShown(GameObject widget)
    {
        if (!widget.activeInHierarchy) return false;
        float alpha = 1f;
        for (var t = widget.transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is { enabled: false }) return false;
            foreach (var group in t.gameObject.GetComponents<CanvasGroup>())
                if (group.enabled) alpha *= group.alpha;
        }
        return alpha > 0.02f;
    }
}
