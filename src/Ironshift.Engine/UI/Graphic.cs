using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;

namespace Ironshift.Engine.UI;

/// <summary>A visible widget on a canvas: a colour, a rectangle (the object gets a
/// <see cref="RectTransform"/> when it has none), and whether it catches the pointer. Widgets
/// catch the pointer whatever their opacity, so a transparent image makes a touch area; switch
/// <see cref="raycastTarget"/> off for decoration that must let presses through.</summary>
public abstract class Graphic : Behaviour, IAwake
{
    RectTransform? rectCache;
    Color tint = Color.white;

    // Filled by the event system's pass over the canvases.
    internal float inheritedAlpha = 1f;
    internal bool blockedByGroup;
    internal int collectStamp;
    internal int drawIndex = -1;
    internal UILayer? layer;

    /// <summary>A control on another object that tints this graphic (its target graphic).</summary>
    internal Selectable? tintSource;

    public Color color
    {
        get => tint;
        set => tint = value;
    }

    /// <summary>Catches the pointer (for itself and the handlers above it).</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform
    {
        get
        {
            if (rectCache is null || rectCache.destroyed) rectCache = RectTransform.Of(gameObject);
            return rectCache;
        }
    }

    /// <summary>The canvas the widget is drawn on.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>The colour as drawn now: <see cref="color"/> times the state colour of the control
    /// it belongs to (a button's pressed look), with the opacity of the groups above it.</summary>
    public Color drawColor
    {
        get
        {
            var c = tint;
            var control = ControlTinting();
            if (control is not null) c *= control.currentTint;
            CanvasGroup.Combine(gameObject, out float alpha, out _, out _);
            c.a *= alpha;
            return c;
        }
    }

    /// <summary>The same as <see cref="drawColor"/> with the groups' opacity found by the last
    /// pass over the canvases (<see cref="EventSystem.Collect"/>): what a painter draws with.</summary>
    public Color PassColor()
    {
        var c = tint;
        var control = ControlTinting();
        if (control is not null) c *= control.currentTint;
        c.a *= inheritedAlpha;
        return c;
    }

    void IAwake.Awake() => rectCache = RectTransform.Of(gameObject);

    Selectable? ControlTinting()
    {
        if (tintSource is not null && !tintSource.destroyed && ReferenceEquals(tintSource.targetGraphic, this)) return tintSource;
        var parts = gameObject.components;
        for (int i = 0; i < parts.Count; i++)
            if (parts[i] is Selectable s && !s.destroyed && ReferenceEquals(s.targetGraphic, this)) return s;
        return null;
    }
}
