using Ironshift.Engine.Core;
using Ironshift.Engine.UI;

namespace Ironshift.Testing.UI;

/// <summary>Whether a widget is drawn at all, as a player looking at the window would judge it:
/// its object is active, its canvas is switched on, and no group above it fades it out. It says
/// nothing of what lies over the widget (see <see cref="UiHarness"/> for reaching it with the pointer).</summary>
public static class UiVisibility
{
    /// <summary>The opacity the widget's groups leave it (1 with none; 0 when hidden by a group).</summary>
    public static float GroupAlpha(GameObject widget) => CanvasGroup.AlphaOf(widget);

    /// <summary>The widget is on the screen: active, on an enabled canvas, and not faded out by a group.</summary>
    public static bool IsShown(GameObject? widget)
    {
        if (widget is null || !widget.activeInHierarchy) return false;
        for (var t = widget.transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Canvas>() is { enabled: false }) return false;
        return GroupAlpha(widget) > 0.02f;
    }
}
