using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Joystick;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Testing;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Player;

/// <summary>The touch joystick and the minimap kits.</summary>
public sealed class KitTests
{
    [Fact]
    public void TheJoystickFeedsTheNamedAxesAndLetsGoWhenReleasedOrHidden()
    {
        using var harness = new GameHarness();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var pad = new GameObject("pad");
        pad.transform.SetParent(canvas.transform, false);
        RectTransform.Of(pad).Place(new Vector2(0f, 0f), new Vector2(40f, 40f), new Vector2(200f, 200f));
        pad.AddComponent<Image>();
        var stick = pad.AddComponent<TouchJoystick>();
        stick.reach = 50f;
        harness.Step();

        var centre = harness.ScreenCentre("pad");
        harness.Input.PointerDown(centre);
        harness.Step();
        harness.Input.PointerMove(centre + new Vector2(0f, 200f));   // past the reach: a full push
        harness.Step(2);
        Assert.Equal(1f, Input.GetAxis("Vertical"), 3);
        Assert.Equal(0f, Input.GetAxis("Horizontal"), 3);
        harness.Input.PointerUp(centre + new Vector2(0f, 200f));
        harness.Step(2);
        Assert.Equal(0f, Input.GetAxis("Vertical"));

        harness.Input.PointerDown(centre);
        harness.Step();
        harness.Input.PointerMove(centre + new Vector2(-25f, 0f));
        harness.Step(2);
        Assert.Equal(-0.5f, Input.GetAxis("Horizontal"), 1);
        pad.SetActive(false);   // hidden mid-drag (the car sprays no more, the form changed)
        harness.Step(2);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void MarkersSitOnTheMapAtTheEdgeWhenFarAndHideWithSizeZero()
    {
        using var harness = new GameHarness();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var display = new GameObject("display");
        display.transform.SetParent(canvas.transform, false);
        var view = new GameObject("view");
        view.transform.SetParent(display.transform, false);
        RectTransform.Of(view).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 200f));
        var map = view.AddComponent<Minimap>();
        map.worldRadius = 50f;
        var player = new GameObject("player");
        map.target = player.transform;

        var near = new GameObject("near");
        near.transform.position = new Vector3(25f, 0f, 0f);
        var fire = MinimapMarkerTemplates.AttachTo(near, MinimapMarkerTemplates.Fire);
        var far = new GameObject("far");
        far.transform.position = new Vector3(0f, 0f, 400f);
        var bay = MinimapMarkerTemplates.AttachTo(far, MinimapMarkerTemplates.Bay);
        harness.Step();

        Assert.Equal("Item[Button](Clone)", fire.name);
        Assert.Equal("Item[Button] 1(Clone)", bay.name);
        Assert.Equal(2, map.shownDots);
        var dots = view.transform.Children.Where(c => c.name.StartsWith("MarkerDot", StringComparison.Ordinal)).Select(c => RectTransform.Of(c.gameObject)).ToList();
        Assert.Equal(new Vector2(0.5f * (100f - (fire.size / 2f)), 0f), dots[0].anchoredPosition);
        Assert.Equal(bay.offScreenSize, dots[1].sizeDelta.X);
        Assert.Equal(100f - (bay.offScreenSize / 2f), dots[1].anchoredPosition.Y, 3);   // pinned to the top edge
        // A fire and a bay differ in outline as well as colour; an unshaped marker is a plain square.
        var masks = dots.Select(d => d.gameObject.GetComponent<Image>()!.texture).ToList();
        Assert.Equal((MarkerShapes.TextureOf(MarkerShape.Triangle), MarkerShapes.TextureOf(MarkerShape.Ring)), (masks[0], masks[1]));
        Assert.NotSame(masks[0], masks[1]);
        Assert.Null(MarkerShapes.TextureOf(new MinimapMarker().shape));

        bay.offScreenSize = 0f;
        harness.Step();
        Assert.Equal(1, map.shownDots);
        near.SetActive(false);
        harness.Step();
        Assert.Equal(0, map.shownDots);
        player.transform.position = new Vector3(0f, 0f, 390f);   // the bay comes into reach
        harness.Step();
        Assert.Equal(1, map.shownDots);
    }
}
