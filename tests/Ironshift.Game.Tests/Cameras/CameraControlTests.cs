/*
 * Plays whole levels with simulated mouse input and checks how the drawing camera answers: a right
 * drag swings it, the wheel scales its distance, and a swung car camera eases back. Each test
 * opens a PlayerLevel, queues pointer, button or wheel input on the harness, then steps frames
 * before reading the result. Angles are measured from world positions rather than from rig fields,
 * so one check fits both kinds of rig.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Player;
using Ironshift.Game.Player.Cameras;
using Ironshift.Game.Tests.Player;
using Ironshift.Testing;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Cameras;

/// <summary>The mouse orbits and zooms whichever camera the level draws with.</summary>
public sealed class CameraControlTests
{
    static Camera Drawing(GameHarness h) => Camera.ScreenCamera(RenderRegistry.For(h.World).Cameras)!;

    /// <summary>
    /// The orbit rig is tried first and the follow rig second; a camera with neither, or with no
    /// target set, fails here with a null reference.
    /// </summary>
    static Transform Followed(Camera camera) =>
        camera.GetComponent<ThirdPersonCamera>()?.target ?? camera.GetComponent<SmoothFollow>()!.target!;

    /// <summary>Where the camera stands round what it follows, seen from above, degrees.</summary>
    static float Bearing(Camera camera)
    {
        // X goes first into Atan2, so 0 degrees is +Z and 90 is +X: a camera at offset (0, -8)
        // from its target has a bearing of 180.
        var d = camera.transform.position - Followed(camera).position;
        return MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
    }

    static PlayerLevel Open(string form)
    {
        var scene = form switch
        {
            "fixed car" => new PlayerLevel(3),
            "flying" => new PlayerLevel(4),
            _ => new PlayerLevel(1),
        };
        // "robot" and "car" both open level 1, and only "car" changes form before the scene
        // settles.
        if (form == "car") scene.Transform();
        scene.Harness.StepSeconds(1f);   // settled on its wheels, in the air, or standing
        return scene;
    }

    [Theory]
    [InlineData("robot", "TransformerCamera", false)]
    [InlineData("robot", "TransformerCamera", true)]
    [InlineData("car", "CarCamera", false)]
    [InlineData("fixed car", "CarCamera1", true)]
    [InlineData("flying", "Helicoptercamera", false)]
    public void A_right_drag_turns_the_camera_that_draws_in_every_form(string form, string camera, bool overAControl)
    {
        using var scene = Open(form);
        var h = scene.Harness;
        var view = Drawing(h);
        Assert.Equal(camera, view.name);
        var start = overAControl ? h.ScreenCentre("PauseButton") : new Vector2(640f, 400f);
        h.Input.PointerMove(start);
        h.Step();
        float before = Bearing(view);

        // Pressed and moved within one frame, as a quick flick arrives.
        h.Press(KeyCode.Mouse1);
        h.Input.PointerMove(start + new Vector2(100f, 0f));
        h.Step();
        h.Release(KeyCode.Mouse1);
        h.Step();
        // 100 pixels times 0.1 times 2.5 is 25 degrees. DeltaAngle takes the short way round, so
        // 350 to 15 also counts as 25, and the comparison is to the whole degree.
        Assert.Equal(100f * 0.1f * 2.5f, Mathf.DeltaAngle(before, Bearing(view)), 0);

        // A plain move with no button turns nothing.
        before = Bearing(view);
        // Goes back the same 100 pixels, so a turn made without the button would show as 25
        // degrees.
        h.Input.PointerMove(start);
        h.Step();
        Assert.Equal(before, Bearing(view), 0);
    }

    [Fact]
    public void The_wheel_zoom_is_kept_through_the_forms_between_its_limits()
    {
        using var scene = new PlayerLevel(1);
        var h = scene.Harness;
        var robot = h.Find<ThirdPersonCamera>("TransformerCamera");
        h.Input.Scroll(-4f);
        h.Step();
        Assert.Equal(robot.restDistance * 1.5f, robot.distance, 2);

        scene.Transform();
        h.StepSeconds(0.5f);
        var car = h.Find<SmoothFollow>("CarCamera");
        var arm = car.transform.position - car.target!.position;
        // No wheel input came since the change of form, so the 1.5 must have carried over from the
        // robot. The height is left out because the distance is compared with the flat length of
        // the arm.
        Assert.Equal(car.distance * 1.5f, new Vector2(arm.X, arm.Z).Length(), 0);

        h.Input.Scroll(-40f);   // far past the limit
        h.Step();
        Assert.Equal(ViewControls.FarZoom, ViewControls.Of(h.World).Zoom);
        // Starts from the far limit: had the surplus of the last scroll been stored, this one
        // would only cancel it and not reach the near limit.
        h.Input.Scroll(40f);
        h.Step();
        Assert.Equal(ViewControls.NearZoom, ViewControls.Of(h.World).Zoom);

        scene.Transform();
        h.Step();
        // The robot's own minimum distance wins when the zoomed rest distance would fall below it.
        Assert.Equal(Math.Max(robot.minDistance, robot.restDistance * ViewControls.NearZoom), robot.distance, 2);
    }

    [Fact]
    public void A_swung_car_camera_eases_back_behind_once_the_view_is_let_be()
    {
        using var scene = Open("fixed car");
        var h = scene.Harness;
        var follow = h.Find<SmoothFollow>("CarCamera1");
        h.Input.PointerMove(new Vector2(640f, 400f));
        h.Step();
        h.Press(KeyCode.Mouse1);
        // 360 pixels at 0.25 degrees each give the 90 degrees of swing expected below.
        h.Input.PointerMove(new Vector2(1000f, 400f));
        h.Step();
        h.Release(KeyCode.Mouse1);
        Assert.Equal(90f, follow.Swing, 0);
        h.StepSeconds(1.2f);
        Assert.Equal(90f, follow.Swing, 0);   // the player may still be looking
        h.StepSeconds(3f);
        Assert.True(MathF.Abs(follow.Swing) < 5f, $"still swung {follow.Swing} degrees");
        // The bearing runs from target to camera, so straight behind is the target's heading plus
        // 180: a car facing 0 has its camera at 180.
        float behind = Mathf.DeltaAngle(follow.target!.eulerAngles.Y + 180f, Bearing(follow.GetComponent<Camera>()!));
        Assert.True(MathF.Abs(behind) < 10f, $"the camera stands {behind} degrees off straight behind");
    }
}
