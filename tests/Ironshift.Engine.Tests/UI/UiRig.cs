/*
 * Builds small UI trees for tests inside one headless GameHarness world. Canvas makes a root, Box
 * hangs an image under a parent, and Button builds on Box to add a clickable widget. Button clicks
 * are written to the shared Journal, and Probe hands the same list to its component, so one list
 * holds the order of events across widgets. Tests build the tree, drive it through Harness or
 * Step, and dispose the rig to end the world.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.UI;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.UI;

/// <summary>A headless world with a 1280 x 720 screen and builders for canvases and widgets
/// placed in canvas units from the bottom-left corner.</summary>
internal sealed class UiRig : IDisposable
{
    public UiRig() => Harness = new GameHarness();

    public GameHarness Harness { get; }

    public List<string> Journal { get; } = new();

    public EventSystem Events => Harness.World.GetSystem<EventSystem>() ?? throw new InvalidOperationException("no event system");

    public GameObject Canvas(string name, int? sortingOrder = null)
    {
        var obj = new GameObject(name);
        var canvas = obj.AddComponent<Canvas>();
        // A null order leaves the canvas at its own default.
        if (sortingOrder is { } order) canvas.sortingOrder = order;
        return obj;
    }

    /// <summary>An image at (x, y) with size (w, h), anchored at its parent's bottom-left corner.</summary>
    public GameObject Box(GameObject parent, string name, float x, float y, float w, float h)
    {
        var obj = new GameObject(name);
        obj.transform.SetParent(parent.transform, false);
        var rect = RectTransform.Of(obj);
        // With equal anchors sizeDelta is the size itself, not an addition to the parent's size,
        // and the zero pivot makes x and y the box's own corner.
        rect.anchorMin = rect.anchorMax = rect.pivot = Vector2.Zero;
        rect.anchoredPosition = new Vector2(x, y);
        rect.sizeDelta = new Vector2(w, h);
        obj.AddComponent<Image>();
        return obj;
    }

    public PointerProbe Probe(GameObject obj)
    {
        var probe = obj.AddComponent<PointerProbe>();
        probe.journal = Journal;
        return probe;
    }

    public Button Button(GameObject parent, string name, float x, float y, float w = 100, float h = 50)
    {
        var button = Box(parent, name, x, y, w, h).AddComponent<Button>();
        button.onClick.AddListener(() => Journal.Add(name + ".onClick"));
        return button;
    }

    public void Step(int frames = 1) => Harness.Step(frames);

    public void Dispose() => Harness.Dispose();
}
