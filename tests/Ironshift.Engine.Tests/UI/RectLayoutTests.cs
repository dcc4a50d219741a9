/*
 * Checks how canvas scale, anchors, pivots, offsets, parents and rotation turn into rectangles in
 * screen pixels, with the origin at the bottom left. Tests build objects under a canvas, set the
 * window size through `Screen` where it matters, and compare the placement with numbers worked out
 * by hand. Sizes and positions are given in canvas units, which the canvas scale turns into
 * pixels, so most expected values carry that factor.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

public sealed class RectLayoutTests : IDisposable
{
    readonly UiRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The step after the resize lets the canvas take up the new size before anything is measured.
    /// </summary>
    void Screen(float w, float h)
    {
        rig.Harness.Input.SetScreenSize(w, h);
        rig.Step();
    }

    /// <summary>
    /// Allows a hundredth of a pixel for float rounding, and names the quantity in the message
    /// since a test makes several such checks.
    /// </summary>
    static void Near(float expected, float actual, string what) =>
        Assert.True(MathF.Abs(expected - actual) < 0.01f, $"{what}: expected {expected}, got {actual}");

    static void SameRect(Rect expected, Rect actual)
    {
        Near(expected.x, actual.x, "x");
        Near(expected.y, actual.y, "y");
        Near(expected.width, actual.width, "width");
        Near(expected.height, actual.height, "height");
    }

    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(1920, 1080, 0.5f, 1.5f)]
    [InlineData(640, 360, 0.5f, 0.5f)]
    [InlineData(2560, 720, 0.5f, 1.5f)]
    [InlineData(2560, 720, 0f, 2f)]
    [InlineData(2560, 720, 1f, 1f)]
    [InlineData(640, 720, 0.5f, 0.75f)]
    public void The_canvas_scale_blends_the_width_and_height_ratios(float w, float h, float match, float scale)
    {
        // The ratios are taken against 1280 by 720 and mixed linearly: scale = w/1280 × (1 −
        // match) + h/720 × match. For 2560 by 720 they are 2 and 1, so 0.5 gives 1.5, 0 gives the
        // width's 2 and 1 the height's 1.
        var canvas = rig.Canvas("ui").GetComponent<Canvas>()!;
        canvas.matchWidthOrHeight = match;
        Screen(w, h);
        Near(scale, canvas.scaleFactor, "scale");
        // The canvas shrinks in units as the scale grows, so that units times scale fill the
        // window: 2560 by 720 at 1.5 is about 1706.67 by 480 units.
        var size = canvas.rectTransform.sizeDelta;
        Near(w / scale, size.X, "canvas width in units");
        Near(h / scale, size.Y, "canvas height in units");
    }

    // anchorMin, anchorMax, pivot, anchoredPosition and sizeDelta as (x, y) pairs, then the
    // expected screen rectangle in pixels.
    [Theory]
    [InlineData("centred", 1280, 720, 0.5f, .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 50, 590, 335, 100, 50)]
    [InlineData("centred, scaled up", 1920, 1080, 0.5f, .5f, .5f, .5f, .5f, .5f, .5f, 0, 0, 100, 50, 885, 502.5f, 150, 75)]
    [InlineData("top-right corner", 1280, 720, 0.5f, 1, 1, 1, 1, 1, 1, -20, -20, 200, 100, 1060, 600, 200, 100)]
    [InlineData("top-right, wide window", 2560, 720, 0.5f, 1, 1, 1, 1, 1, 1, -20, -20, 200, 100, 2230, 540, 300, 150)]
    [InlineData("top-right, match width", 2560, 720, 0f, 1, 1, 1, 1, 1, 1, -20, -20, 200, 100, 2120, 480, 400, 200)]
    [InlineData("top-right, match height", 2560, 720, 1f, 1, 1, 1, 1, 1, 1, -20, -20, 200, 100, 2340, 600, 200, 100)]
    [InlineData("stretched with a margin", 1920, 1080, 0.5f, 0, 0, 1, 1, .5f, .5f, 0, 0, -40, -40, 30, 30, 1860, 1020)]
    [InlineData("bar along the bottom", 1280, 720, 0.5f, 0, 0, 1, 0, .5f, 0, 0, 10, 0, 40, 0, 10, 1280, 40)]
    [InlineData("bottom-left, half size window", 640, 360, 0.5f, 0, 0, 0, 0, 0, 0, 10, 20, 30, 40, 5, 10, 15, 20)]
    [InlineData("off-centre pivot", 1280, 720, 0.5f, .5f, .5f, .5f, .5f, .25f, .75f, 0, 0, 100, 40, 615, 330, 100, 40)]
    public void Anchors_pivot_position_and_size_place_the_rectangle_on_the_screen(string what, float w, float h, float match,
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float width, float height)
    {
        var canvas = rig.Canvas("ui");
        canvas.GetComponent<Canvas>()!.matchWidthOrHeight = match;
        var obj = new GameObject(what);
        obj.transform.SetParent(canvas.transform, false);
        // Take the top-right row at 2560 by 720, scale 1.5. The anchor is the corner (2560, 720),
        // the position of -20 moves the pivot 30 pixels in to (2530, 690), and the size is 300 by
        // 150. With the pivot at the top right, the rectangle starts at (2230, 540).
        var rect = RectTransform.Of(obj);
        rect.anchorMin = new Vector2(minX, minY);
        rect.anchorMax = new Vector2(maxX, maxY);
        rect.pivot = new Vector2(pivotX, pivotY);
        rect.anchoredPosition = new Vector2(posX, posY);
        // With stretched anchors this is added to the span between them: -40 on a 1280-unit canvas
        // leaves 1240 units, or 1860 pixels at scale 1.5.
        rect.sizeDelta = new Vector2(sizeX, sizeY);
        Screen(w, h);
        SameRect(new Rect(x, y, width, height), rect.screenRect);
    }

    [Fact]
    public void A_child_is_laid_out_in_its_parents_rectangle_and_follows_it()
    {
        var canvas = rig.Canvas("ui");
        var panel = new GameObject("panel");
        panel.transform.SetParent(canvas.transform, false);
        var panelRect = RectTransform.Of(panel);
        panelRect.sizeDelta = new Vector2(400, 200);
        var child = new GameObject("child");
        child.transform.SetParent(panel.transform, false);
        var childRect = RectTransform.Of(child);
        childRect.anchorMin = childRect.anchorMax = childRect.pivot = new Vector2(1, 0);
        childRect.anchoredPosition = new Vector2(-10, 10);
        childRect.sizeDelta = new Vector2(50, 50);
        Screen(1920, 1080);
        // At scale 1.5 the centred panel covers 660 to 1260 across and 390 to 690 up. The child's
        // bottom-right corner lies 15 pixels in from the panel's, at (1245, 405), and its size is
        // 75, so it starts at x 1170.
        SameRect(new Rect(1170, 405, 75, 75), childRect.screenRect);

        // Whatever changes above, the cached placement follows at once.
        panelRect.anchoredPosition = new Vector2(100, 0);
        // The panel moved 100 units, which is 150 pixels, and the child moved with it without a
        // step in between.
        SameRect(new Rect(1320, 405, 75, 75), childRect.screenRect);
        panel.transform.localScale = new Vector3(2, 2, 1);
        // The panel doubles about its pivot at (1110, 540), so its right edge is 1710 and its
        // bottom 240. The child's margin becomes 30 and its size 150: 1710 − 30 − 150 = 1530.
        SameRect(new Rect(1530, 270, 150, 150), childRect.screenRect);
        Screen(1280, 720);
        // Back at scale 1 the move and the doubling still hold: the panel's right edge is 740 +
        // 400 = 1140, less a margin of 20 and a size of 100.
        SameRect(new Rect(1020, 180, 100, 100), childRect.screenRect);
    }

    [Fact]
    public void A_turned_rectangle_turns_its_corners_and_its_hit_area_about_the_pivot()
    {
        var canvas = rig.Canvas("ui");
        var obj = new GameObject("wheel");
        obj.transform.SetParent(canvas.transform, false);
        var rect = RectTransform.Of(obj);
        rect.sizeDelta = new Vector2(100, 50);
        obj.transform.localEulerAngles = new Vector3(0, 0, 90);

        var corners = new Vector3[4];
        rect.GetWorldCorners(corners);
        // Bottom-left, top-left, top-right, bottom-right of the unturned box, turned a quarter
        // anticlockwise about the centre of the screen.
        var expected = new[] { new Vector2(665, 310), new Vector2(615, 310), new Vector2(615, 410), new Vector2(665, 410) };
        for (int i = 0; i < 4; i++)
        {
            // A quarter turn anticlockwise takes an offset (x, y) from the pivot to (−y, x). The
            // bottom-left corner, (−50, −25) from (640, 360), becomes (25, −50), which is (665,
            // 310). The corners keep their order from the unturned box.
            Near(expected[i].X, corners[i].X, $"corner {i} x");
            Near(expected[i].Y, corners[i].Y, $"corner {i} y");
        }
        Near(90f, rect.rotationZ, "angle");
        // Forty pixels above the centre is inside the turned box and would be outside the unturned
        // one, which reaches 25. The next point, forty to the right, is the reverse.
        Assert.True(rect.ContainsScreenPoint(new Vector2(640, 400)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(680, 360)));
        // The caller provides the array, and one too short for four corners is refused.
        Assert.Throws<ArgumentException>(() => rect.GetWorldCorners(new Vector3[3]));
    }

    [Fact]
    public void Offsets_are_the_corners_relative_to_their_anchors()
    {
        var canvas = rig.Canvas("ui");
        var obj = new GameObject("panel");
        obj.transform.SetParent(canvas.transform, false);
        var rect = RectTransform.Of(obj);
        rect.Stretch();
        rect.offsetMin = new Vector2(10, 20);
        rect.offsetMax = new Vector2(-30, -40);
        // `offsetMin` is the gap at the left and bottom, and `offsetMax` is negative when the
        // top-right corner lies inside: 1280 − 10 − 30 = 1240 and 720 − 20 − 40 = 660.
        SameRect(new Rect(10, 20, 1240, 660), rect.screenRect);
        // Setting `offsetMax` afterwards must leave `offsetMin` as it was, although both shape the
        // same position and size.
        Assert.Equal(new Vector2(10, 20), rect.offsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.offsetMax);
    }
}
