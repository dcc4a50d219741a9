using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>A user-interface layer drawn over the 3D view. A root canvas covers the window and
/// scales its units so that <see cref="referenceResolution"/> fits the window: the scale is the
/// blend, by <see cref="matchWidthOrHeight"/> (0 the width, 1 the height), of the window's width
/// and height over the reference's. Canvases draw in <see cref="sortingOrder"/> (higher on top),
/// equal orders in the order of the scene; inside a canvas, later objects in the hierarchy draw
/// over earlier ones and get the pointer first.
///
/// A canvas inside another canvas is a layer of its own within its parent's order, until its own
/// sorting order is set (or <see cref="overrideSorting"/> is switched on): then it sorts among all
/// canvases by that order. Disabling a canvas hides its widgets, nested canvases included, and
/// takes them out of pointer routing, while the objects stay active. The first canvas that comes
/// alive in a world starts the world's <see cref="EventSystem"/>.</summary>
public sealed class Canvas : Behaviour, IAwake, IOnEnable, IOnDisable
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    Vector2 reference = DefaultReferenceResolution;
    Vector2? needed;
    float match = 0.5f;
    int order;
    internal int settingsVersion;

    /// <summary>The design size in canvas units; the window scales it to fit.</summary>
    public Vector2 referenceResolution
    {
        get => reference;
        set { reference = value; settingsVersion++; }
    }

    /// <summary>The area, in canvas units, this screen's layout needs to show whole (the
    /// reference resolution unless set). The player's interface scale above 100 % grows the
    /// canvas only as far as the window still holds this area.</summary>
    public Vector2 layoutSize
    {
        get => needed ?? reference;
        set { needed = value; settingsVersion++; }
    }

    /// <summary>0 scales by the width ratio, 1 by the height ratio, in between blends them.</summary>
    public float matchWidthOrHeight
    {
        get => match;
        set { match = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0.5f; settingsVersion++; }
    }

    /// <summary>Drawing order among canvases: higher draws on top and gets the pointer first.
    /// Setting it on a nested canvas makes it sort on its own (<see cref="overrideSorting"/>).</summary>
    public int sortingOrder
    {
        get => order;
        set { order = value; overrideSorting = true; }
    }

    internal int sortingOrderValue => order;

    /// <summary>A nested canvas sorts by its own <see cref="sortingOrder"/> instead of its parent's.</summary>
    public bool overrideSorting { get; set; }

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? parentCanvas => transform.parent?.gameObject.GetComponentInParent<Canvas>();

    public bool isRootCanvas => parentCanvas is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = c.parentCanvas; p is not null; p = p.parentCanvas) c = p;
            return c;
        }
    }

    /// <summary>Pixels per canvas unit at the current window size (the root canvas's scale).</summary>
    public float scaleFactor => rootCanvas.rectTransform.pixelsPerUnit;

    /// <summary>The order this canvas draws at: its own when it is a root or sorts on its own,
    /// else its parent's.</summary>
    public int renderOrder
    {
        get
        {
            var c = this;
            while (!c.overrideSorting && c.parentCanvas is { } p) c = p;
            return c.order;
        }
    }

    void IAwake.Awake() => RectTransform.Of(gameObject);

    void IOnEnable.OnEnable() => EventSystem.Of(gameObject.world).AddCanvas(this);

    void IOnDisable.OnDisable() => gameObject.world.GetSystem<EventSystem>()?.RemoveCanvas(this);

    /// <summary>Pixels per canvas unit for a window of this size.</summary>
    internal float ScaleFor(Vector2 screen)
    {
        bool usable = float.IsFinite(reference.X) && float.IsFinite(reference.Y) && reference.X > 0f && reference.Y > 0f;
        if (!usable) return 1f;
        float byWidth = screen.X / reference.X;
        float byHeight = screen.Y / reference.Y;
        float s = byWidth + ((byHeight - byWidth) * match);
        // The player's scale: smaller at will, larger only as far as the layout still shows whole.
        float ui = gameObject.world.Settings.UiScale;
        if (ui < 1f) s *= ui;
        else if (ui > 1f)
        {
            var area = layoutSize;
            float fit = float.IsFinite(area.X) && float.IsFinite(area.Y) && area.X > 0f && area.Y > 0f
                ? Math.Min(screen.X / area.X, screen.Y / area.Y)
                : s;
            s = Math.Max(s, Math.Min(s * ui, fit));
        }
        return float.IsFinite(s) && s > 1e-4f ? s : 1e-4f;
    }
}
