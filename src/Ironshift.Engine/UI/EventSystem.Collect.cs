using System.Numerics;
using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

// Gathering the shown widgets into layers in drawing order, once per pass.
public sealed partial class EventSystem
{
    readonly List<UILayer> layers = new();
    readonly List<Canvas> roots = new();
    int layerCount;
    int collectStamp;

    /// <summary>How many layers the last pass collected.</summary>
    public int LayerCount => layerCount;

    /// <summary>A layer collected by the last pass, bottom first (index 0 is drawn first).</summary>
    public UILayer LayerAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, layerCount);
        return layers[index];
    }

    /// <summary>Walks every shown canvas and lays out its widgets: the world runs it before
    /// routing the pointer, and a painter runs it again after the frame, so both see the
    /// interface as it stands; the layers then hold what to draw. Nothing that did not change
    /// is recomputed, and nothing is allocated once the lists have grown.</summary>
    public void Collect()
    {
        ClearLayers();
        unchecked { collectStamp++; }
        roots.Clear();
        foreach (var c in canvases)
            if (c.isActiveAndEnabled && c.parentCanvas is null) roots.Add(c);
        // Roots in creation order; the sort by drawing order below keeps it for equal orders.
        for (int i = 1; i < roots.Count; i++)
        {
            var r = roots[i];
            int j = i - 1;
            while (j >= 0 && roots[j].creationIndex > r.creationIndex) { roots[j + 1] = roots[j]; j--; }
            roots[j + 1] = r;
        }
        foreach (var root in roots) Walk(root.transform, null, 1f, true, false);

        for (int i = 1; i < layerCount; i++)
        {
            var l = layers[i];
            int j = i - 1;
            while (j >= 0 && Before(l, layers[j])) { layers[j + 1] = layers[j]; j--; }
            layers[j + 1] = l;
        }
        int drawIndex = 0;
        for (int i = 0; i < layerCount; i++)
            foreach (var g in layers[i].graphics) g.drawIndex = drawIndex++;
    }

    static bool Before(UILayer a, UILayer b) => a.order < b.order || (a.order == b.order && a.sequence < b.sequence);

    void ClearLayers()
    {
        for (int i = 0; i < layerCount; i++) layers[i].graphics.Clear();
        layerCount = 0;
    }

    void Walk(Transform t, UILayer? layer, float alpha, bool blocks, bool parentRefreshed)
    {
        var obj = t.gameObject;
        if (obj.destroyed || !obj.activeInHierarchy) return;

        Canvas? canvas = null;
        Graphic? graphic = null;
        RectTransform? rt = null;
        var parts = obj.components;
        for (int i = 0; i < parts.Count; i++)
        {
            switch (parts[i])
            {
                case { destroyed: true }: break;
                case RectTransform r: rt ??= r; break;
                case Canvas c: canvas ??= c; break;
                case Graphic g: graphic ??= g; break;
                case CanvasGroup { enabled: true } group:
                    if (group.ignoreParentGroups)
                    {
                        alpha = group.alpha;
                        blocks = group.blocksRaycasts;
                    }
                    else
                    {
                        alpha *= group.alpha;
                        blocks &= group.blocksRaycasts;
                    }
                    break;
            }
        }

        if (canvas is not null && (layer is null || !ReferenceEquals(canvas, layer.canvas)))
        {
            if (!canvas.isActiveAndEnabled) return;
            int order = layer is null || canvas.overrideSorting ? canvas.sortingOrderValue : layer.order;
            layer = NextLayer(canvas, order);
        }
        if (layer is null) return;

        rt?.Refresh(parentRefreshed);
        if (graphic is not null && graphic.isActiveAndEnabled)
        {
            graphic.inheritedAlpha = alpha;
            graphic.blockedByGroup = !blocks;
            graphic.collectStamp = collectStamp;
            graphic.layer = layer;
            layer.graphics.Add(graphic);
        }

        var children = t.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i], layer, alpha, blocks, rt is not null);
    }

    UILayer NextLayer(Canvas canvas, int order)
    {
        if (layerCount == layers.Count) layers.Add(new UILayer());
        var layer = layers[layerCount];
        layer.canvas = canvas;
        layer.order = order;
        layer.sequence = layerCount;
        layerCount++;
        return layer;
    }

    /// <summary>Whether the graphic was among the widgets shown by the last pass.</summary>
    internal bool Shown(Graphic graphic) => graphic.collectStamp == collectStamp && !graphic.destroyed && graphic.isActiveAndEnabled;

    /// <summary>The top-most graphic catching the pointer at a screen point.</summary>
    internal Graphic? Raycast(Vector2 screenPoint)
    {
        if (!float.IsFinite(screenPoint.X) || !float.IsFinite(screenPoint.Y)) return null;
        for (int li = layerCount - 1; li >= 0; li--)
        {
            var list = layers[li].graphics;
            for (int gi = list.Count - 1; gi >= 0; gi--)
            {
                var g = list[gi];
                if (!g.raycastTarget || g.blockedByGroup || !Shown(g)) continue;
                if (g.rectTransform.ContainsScreenPoint(screenPoint)) return g;
            }
        }
        return null;
    }
}
