/*
 * Checks the layers that the rig's Events collect for painting: which widgets they hold, in what
 * order and with what opacity. The rig builds canvases and boxes, and Layers turns the collected
 * result into one line of text per canvas for comparison.
 */
using Ironshift.Engine.Core;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

/// <summary>What a painter reads after the frame: the shown widgets layer by layer, bottom
/// first, each with the colour its groups give it.</summary>
public sealed class DrawListTests : IDisposable
{
    readonly UiRig rig = new();

    public void Dispose() => rig.Dispose();

    List<string> Layers()
    {
        var events = rig.Events;
        // Brings the layers up to date before they are read, so a change made after the frame
        // shows without another Step.
        events.Collect();
        var seen = new List<string>();
        for (int i = 0; i < events.LayerCount; i++)
        {
            var layer = events.LayerAt(i);
            seen.Add($"{layer.canvas.name}({layer.order}): {string.Join(" ", layer.Graphics.Select(g => g.name))}");
        }
        return seen;
    }

    [Fact]
    public void The_layers_hold_the_shown_widgets_bottom_first_with_their_groups_opacity()
    {
        var top = rig.Canvas("top", 2);
        rig.Box(top, "first", 0, 0, 10, 10);
        rig.Box(top, "second", 0, 0, 10, 10);
        rig.Box(top, "hidden", 0, 0, 10, 10).SetActive(false);
        var bottom = rig.Canvas("bottom", 0);
        bottom.AddComponent<CanvasGroup>().alpha = 0.5f;
        var faded = rig.Box(bottom, "faded", 0, 0, 10, 10).GetComponent<Image>()!;
        faded.color = new Color(1f, 1f, 1f, 0.8f);
        var nested = new GameObject("nested");
        nested.transform.SetParent(bottom.transform, false);
        // A nested canvas with its own sorting order forms its own layer: though a child of bottom
        // (0), it comes after top (2).
        nested.AddComponent<Canvas>().sortingOrder = 5;
        rig.Box(nested, "above", 0, 0, 10, 10);
        rig.Step();

        Assert.Equal(["bottom(0): faded", "top(2): first second", "nested(5): above"], Layers());
        // The group's 0.5 times the image's own 0.8 gives 0.4.
        Assert.Equal(0.4f, faded.PassColor().a, 5);
        Assert.Throws<ArgumentOutOfRangeException>(() => rig.Events.LayerAt(rig.Events.LayerCount));

        // Switched off after the frame: the painter's own pass no longer lists it.
        top.SetActive(false);
        // The layer of a switched-off canvas is gone, not left in the list empty.
        Assert.Equal(["bottom(0): faded", "nested(5): above"], Layers());
    }
}
