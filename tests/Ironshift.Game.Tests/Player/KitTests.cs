/*
 * Checks the touch joystick and the minimap on small canvases built in the test, without loading a
 * level. The joystick is driven by pointer events and read back through the named input axes. The
 * minimap is checked in two parts: the markers it places as dots, and the camera that draws a
 * ground plan of which the view shows a window. Sizes are chosen so that each expected value
 * follows from a simple ratio.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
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
        // 200 against a reach of 50 would be 4, so the axis must be capped at 1; the later pull of
        // 25 gives 25 / 50, or -0.5 to the left.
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
        // No pointer-up is sent, so hiding the pad must itself clear the axis, or the last push
        // would go on.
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
        // Dots are taken in child order, which here matches the order of attaching: the fire
        // first, then the bay.
        var dots = view.transform.Children.Where(c => c.name.StartsWith("MarkerDot", StringComparison.Ordinal)).Select(c => RectTransform.Of(c.gameObject)).ToList();
        // The fire is 25 away on a map reaching 50, hence the 0.5. Half the view is 100, less half
        // the dot so that it stays inside; a dot of size 20 would sit at 0.5 * 90 = 45.
        Assert.Equal(new Vector2(0.5f * (100f - (fire.size / 2f)), 0f), dots[0].anchoredPosition);
        Assert.Equal(bay.offScreenSize, dots[1].sizeDelta.X);
        Assert.Equal(100f - (bay.offScreenSize / 2f), dots[1].anchoredPosition.Y, 3);   // pinned to the top edge
        // A fire and a bay differ in outline as well as colour; an unshaped marker is a plain square.
        var masks = dots.Select(d => d.gameObject.GetComponent<Image>()!.texture).ToList();
        Assert.Equal((MarkerShapes.TextureOf(MarkerShape.Triangle), MarkerShapes.TextureOf(MarkerShape.Ring)), (masks[0], masks[1]));
        Assert.NotSame(masks[0], masks[1]);
        Assert.Null(MarkerShapes.TextureOf(new MinimapMarker().shape));

        // The bay is still 400 away, so its off-screen size applies and zero hides it, leaving the
        // fire's dot alone.
        bay.offScreenSize = 0f;
        harness.Step();
        Assert.Equal(1, map.shownDots);
        near.SetActive(false);
        harness.Step();
        Assert.Equal(0, map.shownDots);
        // Now 10 away, the bay is drawn at its normal size, and the zero off-screen size no longer
        // matters.
        player.transform.position = new Vector3(0f, 0f, 390f);   // the bay comes into reach
        harness.Step();
        Assert.Equal(1, map.shownDots);
    }

    [Fact]
    public void The_map_camera_draws_a_plan_for_two_frames_and_again_only_near_its_edge_while_the_view_shows_the_part_round_the_player()
    {
        using var harness = new GameHarness();
        var canvas = new GameObject("canvas").AddComponent<Canvas>();
        var view = new GameObject("view");
        view.transform.SetParent(canvas.transform, false);
        var image = view.AddComponent<Image>();
        var map = view.AddComponent<Minimap>();
        map.worldRadius = 40f;
        map.planRadius = 200f;
        var camera = new GameObject("mapCamera").AddComponent<Camera>();
        camera.targetTexture = new RenderTexture(512, 512);
        // Starting disabled means that an enabled camera in the first frames is the map's doing.
        camera.enabled = false;
        map.mapCamera = camera;
        var player = new GameObject("player");
        player.transform.position = new Vector3(30f, 2f, -50f);
        map.target = player.transform;

        var drawn = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            harness.Step();
            drawn.Add(camera.enabled);
        }
        // The plan is drawn for two frames and then kept, so the camera costs nothing while the
        // player stays well inside it.
        Assert.Equal([true, true, false, false], drawn);
        // The camera is centred on the player and 90 above the player's own height of 2.
        Assert.Equal(new Vector3(30f, 92f, -50f), camera.transform.position);
        Assert.Equal(200f, camera.orthographicSize);
        // The view spans 80 of the plan's 400, a width of 0.2, and centring it gives a corner at
        // 0.5 - 0.1 = 0.4.
        Assert.Equal(new Rect(0.4f, 0.4f, 0.2f, 0.2f), image.uvRect);

        // 100 m east and 60 m north the view slides over the plan: u grows east, v north.
        player.transform.position = new Vector3(130f, 2f, 10f);
        harness.Step();
        Assert.False(camera.enabled);
        // 100 / 400 adds 0.25 to 0.4, and 60 / 400 adds 0.15 to the other corner; the camera stays
        // off because only the window moves.
        Assert.Equal(0.65f, image.uvRect.x, 4);
        Assert.Equal(0.55f, image.uvRect.y, 4);

        // Past 160 m from the plan's centre the map's square would leave it: a new plan, here.
        player.transform.position = new Vector3(195f, 2f, 10f);
        // The player is now 165 east of the plan's centre at x = 30, over the limit of 200 - 40 =
        // 160.
        harness.Step();
        Assert.True(camera.enabled);
        Assert.Equal(new Vector3(195f, 92f, 10f), camera.transform.position);
        Assert.Equal(new Rect(0.4f, 0.4f, 0.2f, 0.2f), image.uvRect);

        // Hidden mid-plan the camera stops; shown again, the plan is drawn afresh.
        view.SetActive(false);
        // Checked before any step: hiding the view must stop the camera at once, since it is a
        // separate object that stays active.
        Assert.False(camera.enabled);
        harness.Step(3);
        Assert.False(camera.enabled);
        view.SetActive(true);
        harness.Step();
        Assert.True(camera.enabled);
        // With the step above this makes three frames, one more than a plan takes.
        harness.Step(2);
        Assert.False(camera.enabled);
    }
}
