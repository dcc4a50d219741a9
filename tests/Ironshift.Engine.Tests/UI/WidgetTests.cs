/*
 * Checks image fills, aspect fitting, group fading, toggles and sliders. The fill and aspect tests
 * call ImageFill directly on a lone image and compare normalised geometry, where 0 to 1 spans the
 * whole box. The group, toggle and slider tests build a canvas through the shared UiRig, and the
 * last two send pointer input through its harness and then read the widget's state and the values
 * its listener collected.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Testing.UI;

namespace Ironshift.Engine.Tests.UI;

public sealed class WidgetTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each one gets a fresh world
    /// here and Dispose ends it afterwards.
    /// </summary>
    readonly UiRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Out-of-range values clamp to the nearer end, so positive infinity reads 1. NaN has no nearer
    /// end and must read 0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Fill_amount_is_clamped_to_the_unit_range(float set, float reads)
    {
        var image = new GameObject("bar").AddComponent<Image>();
        image.fillAmount = set;
        Assert.Equal(reads, image.fillAmount);
    }

    /// <summary>
    /// Each row gives a label, the fill settings and the expected outline as x, y pairs in the unit
    /// square. Radial outlines start at the centre, go to the middle of the origin's edge, then
    /// follow the border through each corner they pass. An eighth clockwise from the right
    /// therefore runs centre, (1, 0.5), (1, 0). The full circle has seven points, as it returns to
    /// its starting edge point.
    /// </summary>
    public static TheoryData<string, FillMethod, int, bool, float, float[]> Fills => new()
    {
        { "horizontal from the left", FillMethod.Horizontal, 0, true, 0.25f, [0, 0, .25f, 0, .25f, 1, 0, 1] },
        { "horizontal from the right", FillMethod.Horizontal, 1, true, 0.25f, [.75f, 0, 1, 0, 1, 1, .75f, 1] },
        { "vertical from the bottom", FillMethod.Vertical, 0, true, 0.5f, [0, 0, 1, 0, 1, .5f, 0, .5f] },
        { "vertical from the top", FillMethod.Vertical, 1, true, 0.5f, [0, .5f, 1, .5f, 1, 1, 0, 1] },
        { "radial quarter from the bottom, clockwise", FillMethod.Radial360, 0, true, 0.25f, [.5f, .5f, .5f, 0, 0, 0, 0, .5f] },
        { "radial quarter from the top, anticlockwise", FillMethod.Radial360, 2, false, 0.25f, [.5f, .5f, .5f, 1, 0, 1, 0, .5f] },
        { "radial eighth from the right, clockwise", FillMethod.Radial360, 1, true, 0.125f, [.5f, .5f, 1, .5f, 1, 0] },
        { "radial full circle", FillMethod.Radial360, 0, true, 1f, [.5f, .5f, .5f, 0, 0, 0, 0, 1, 1, 1, 1, 0, .5f, 0] },
    };

    [Theory]
    [MemberData(nameof(Fills))]
    public void A_filled_image_shows_the_part_its_method_and_origin_give(string what, FillMethod method, int origin, bool clockwise, float amount, float[] xy)
    {
        var image = new GameObject("fill").AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillClockwise = clockwise;
        image.fillAmount = amount;
        Span<Vector2> points = stackalloc Vector2[ImageFill.MaxPoints];
        int n = ImageFill.Build(image, points);
        // The count is checked first so that the loop cannot read past the end of xy.
        Assert.True(n * 2 == xy.Length, $"{what}: {n} points");
        for (int i = 0; i < n; i++)
        {
            Assert.True(MathF.Abs(points[i].X - xy[i * 2]) < 1e-4f && MathF.Abs(points[i].Y - xy[(i * 2) + 1]) < 1e-4f,
                $"{what}: point {i} is ({points[i].X}, {points[i].Y}), expected ({xy[i * 2]}, {xy[(i * 2) + 1]})");
        }

        // An empty fill gives no points at all, whichever method the row uses.
        image.fillAmount = 0f;
        Assert.Equal(0, ImageFill.Build(image, points));
    }

    /// <summary>
    /// The expected region is a fraction of the box. A square picture in a 200 x 100 box is limited
    /// by height to 100 wide, so it covers 0.5 of the width with 0.25 left on each side. A 100 x 50
    /// picture in a 100 x 200 box covers 0.25 of the height, with 0.375 below and above.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 100, 100, 0.25f, 0f, 0.5f, 1f)]    // wide box, square picture: centred across
    [InlineData(100, 200, 100, 50, 0f, 0.375f, 1f, 0.25f)]   // tall box, wide picture: centred up and down
    public void Preserved_aspect_centres_the_texture_in_its_proportions(float w, float h, int texW, int texH, float x, float y, float rw, float rh)
    {
        var image = new GameObject("picture").AddComponent<Image>();
        image.texture = new Texture2D(texW, texH);
        image.preserveAspect = true;
        Assert.Equal(new Rect(x, y, rw, rh), ImageFill.AspectRegion(image, new Rect(0, 0, w, h)));
        image.preserveAspect = false;
        Assert.Equal(new Rect(0, 0, 1, 1), ImageFill.AspectRegion(image, new Rect(0, 0, w, h)));
    }

    [Fact]
    public void A_group_fades_the_widgets_below_it_and_nested_groups_multiply()
    {
        var ui = rig.Canvas("ui");
        var outer = rig.Box(ui, "outer", 0, 0, 100, 100);
        outer.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = rig.Box(outer, "inner", 0, 0, 100, 100);
        inner.AddComponent<CanvasGroup>().alpha = 0.5f;
        var image = inner.GetComponent<Image>()!;
        image.color = new Color(1, 0, 0, 0.8f);
        // Both groups apply: 0.8 x 0.5 x 0.5 = 0.2. Once the inner group ignores its parents only
        // its own alpha counts, giving 0.8 x 0.5 = 0.4.
        Assert.Equal(0.2f, image.drawColor.a, 5);
        inner.GetComponent<CanvasGroup>()!.ignoreParentGroups = true;
        Assert.Equal(0.4f, image.drawColor.a, 5);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark_while_on()
    {
        var ui = rig.Canvas("ui");
        var box = rig.Box(ui, "sound", 0, 0, 50, 50);
        var mark = rig.Box(box, "mark", 10, 10, 30, 30).GetComponent<Image>()!;
        // The mark lies over the middle of the box, so it must let the pointer through for the
        // toggle beneath to get the click.
        mark.raycastTarget = false;
        var toggle = box.AddComponent<Toggle>();
        toggle.graphic = mark;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);
        // The toggle starts on, so the first click turns it off.
        rig.Harness.Click("sound");
        Assert.False(toggle.isOn);
        Assert.False(mark.enabled);
        rig.Harness.Click("sound");
        Assert.True(toggle.isOn);
        Assert.True(mark.enabled);
        toggle.SetIsOnWithoutNotify(false);
        // Only the two clicks notify; the silent change adds no third entry.
        Assert.Equal([false, true], seen);
    }

    [Fact]
    public void A_slider_follows_the_pointer_from_the_first_pixel_within_its_range()
    {
        var ui = rig.Canvas("ui");
        var track = rig.Box(ui, "volume", 100, 100, 200, 20);
        var fill = rig.Box(track, "fill", 0, 0, 0, 0).GetComponent<RectTransform>()!;
        // With no size of its own the fill is sized by its anchors alone, which the slider moves.
        fill.sizeDelta = Vector2.Zero;
        var slider = track.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.minValue = 0;
        slider.maxValue = 10;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        // The track starts at x = 100 and is 200 wide, so a press at 150 is a quarter of the way
        // along: 2.5 of 10. Moving to 153 gives 53 / 200 x 10 = 2.65, and 900 lies past the end,
        // so the value stops at 10.
        rig.Harness.Input.PointerDown(new Vector2(150, 110));
        rig.Step();
        Assert.Equal(2.5f, slider.value, 4);
        rig.Harness.Input.PointerMove(new Vector2(153, 110));   // under the drag threshold, still followed
        rig.Step();
        Assert.Equal(2.65f, slider.value, 4);
        rig.Harness.Input.PointerMove(new Vector2(900, 110));
        rig.Step();
        Assert.Equal(10f, slider.value);
        Assert.Equal(new Vector2(1, 1), fill.anchorMax);
        rig.Harness.Input.PointerUp(new Vector2(900, 110));
        rig.Step();
        // One notification comes from the press and one from each move; releasing at the same
        // place changes nothing.
        Assert.Equal(3, seen.Count);

        slider.wholeNumbers = true;
        slider.value = 4.4f;
        Assert.Equal(4f, slider.value);
        // NaN is ignored, so the value stays 4 and the fill stays at 4 / 10 of the track.
        slider.value = float.NaN;
        Assert.Equal(4f, slider.value);
        Assert.Equal(0.4f, fill.anchorMax.X, 5);
    }
}
