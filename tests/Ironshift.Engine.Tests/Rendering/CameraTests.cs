/*
 * Checks the camera's mapping between world and screen, its projection matrix, the choice of the
 * camera shown in the window, and its drawing area. The constructor fixes the screen at 800 x 400,
 * on which the expected pixel values rest: the centre is (400, 200) and the aspect is 2.
 * MakeCamera adds a camera to the harness's world, and tests then change its properties and read
 * the results.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Maths;
using Ironshift.Engine.Rendering;
using Ironshift.Testing;

namespace Ironshift.Engine.Tests.Rendering;

public sealed class CameraTests : IDisposable
{
    readonly GameHarness harness = new();

    public CameraTests() => harness.Input.SetScreenSize(800, 400);

    public void Dispose() => harness.Dispose();

    Camera MakeCamera(string name = "cam", float depth = 0f, Vector3? at = null)
    {
        var cam = new GameObject(name).AddComponent<Camera>();
        cam.depth = depth;
        cam.transform.position = at ?? Vector3.Zero;
        return cam;
    }

    [Theory]
    [InlineData(3f, 0f, 10f, true, null)]    // +X shows on the right
    [InlineData(-3f, 0f, 10f, false, null)]
    [InlineData(0f, 2f, 10f, null, true)]    // +Y shows at the top (screen y grows upward)
    [InlineData(0f, -2f, 10f, null, false)]
    public void World_directions_land_where_a_player_expects(float x, float y, float z, bool? right, bool? top)
    {
        // The camera sits unturned at the origin and looks along +Z, so the returned Z is the
        // depth of 10 in front of it. A null in a row leaves that axis unchecked.
        var cam = MakeCamera();
        harness.Step();
        var p = cam.WorldToScreenPoint(new Vector3(x, y, z));
        if (right is { } r) Assert.Equal(r, p.X > 400f);
        if (top is { } t) Assert.Equal(t, p.Y > 200f);
        Assert.Equal(10f, p.Z, 3);
    }

    [Theory]
    [InlineData(false, 10f, 5f, 40f)]
    [InlineData(false, -4f, -1f, 7f)]
    [InlineData(true, 2f, 3f, 20f)]
    public void A_ray_through_a_point_on_screen_passes_through_the_world_point(bool orthographic, float x, float y, float z)
    {
        // An offset and turned camera makes the round trip depend on its whole pose, which one at
        // the origin would not show.
        var cam = MakeCamera(at: new Vector3(1f, 2f, -5f));
        cam.transform.eulerAngles = new Vector3(10f, 25f, 0f);
        cam.orthographic = orthographic;
        cam.orthographicSize = 8f;
        harness.Step();
        var world = new Vector3(x, y, z);
        var screen = cam.WorldToScreenPoint(world);
        var ray = cam.ScreenPointToRay(screen);
        // Projects the world point onto the ray. The point found there is the nearest one on the
        // ray, so its distance to the world point is the ray's miss.
        var along = Vector3.Dot(world - ray.origin, ray.direction);
        Assert.True(Vector3.Distance(ray.GetPoint(along), world) < 1e-3f, $"ray {ray} misses {world}");
    }

    [Fact]
    public void Projection_maps_the_near_plane_to_minus_one_and_the_far_plane_to_one()
    {
        var cam = MakeCamera();
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 80f;
        foreach (bool ortho in new[] { false, true })
        {
            cam.orthographic = ortho;
            var p = cam.Projection(16f / 9f);
            // The test points have positive z, so the matrix takes +Z as forward. Dividing by W
            // matters for the perspective case.
            var near = Vector4.Transform(new Vector4(0, 0, 0.5f, 1), p);
            var far = Vector4.Transform(new Vector4(0, 0, 80f, 1), p);
            Assert.Equal(-1f, near.Z / near.W, 4);
            Assert.Equal(1f, far.Z / far.W, 4);
        }
    }

    [Fact]
    public void The_window_shows_the_highest_depth_camera_and_the_first_enabled_wins_a_tie()
    {
        var a = MakeCamera("a", 1f);
        var b = MakeCamera("b", 1f);
        var low = MakeCamera("low", -5f);
        var minimap = MakeCamera("minimap", 9f);
        // Its depth of 9 is the highest of all, yet it must not win: a camera that draws into a
        // texture is no candidate for the window.
        minimap.targetTexture = new RenderTexture(64, 64);
        // The list is fetched once and read again after each change, so the test relies on it
        // following cameras as they are switched on and off.
        var cams = RenderRegistry.For(harness.World).Cameras;
        Assert.Same(a, Camera.ScreenCamera(cams));
        a.enabled = false;
        Assert.Same(b, Camera.ScreenCamera(cams));
        a.enabled = true;   // enabled again: now after b
        Assert.Same(b, Camera.ScreenCamera(cams));
        b.gameObject.SetActive(false);
        Assert.Same(a, Camera.ScreenCamera(cams));
        low.tag = "MainCamera";
        // The main camera goes by tag and not by depth: low has the lowest depth, while a is the
        // one in the window.
        Assert.Same(low, Camera.main);
        // Switched-off cameras leave the list: without b there remain a, low and minimap, which
        // counts despite its texture.
        Assert.Equal(3, cams.Count);
    }

    [Fact]
    public void A_viewport_rect_and_a_target_texture_set_the_drawing_area()
    {
        var cam = MakeCamera();
        // The rect is in fractions of the target: half of 800 gives x = 400 and width 400, and
        // half of 400 gives height 200.
        cam.rect = new Rect(0.5f, 0f, 0.5f, 0.5f);
        harness.Step();
        var (origin, size) = cam.PixelArea();
        Assert.Equal(new Vector2(400, 0), origin);
        Assert.Equal(new Vector2(400, 200), size);
        Assert.Equal(2f, cam.aspect);
        // The same rect now applies to the texture instead of the screen: half of 100 x 50 is 50 x
        // 25.
        cam.targetTexture = new RenderTexture(100, 50);
        Assert.Equal(new Vector2(50, 25), cam.pixelSize);
    }
}
