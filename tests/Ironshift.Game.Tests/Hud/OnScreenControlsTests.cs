using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.Player;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Hud;

/// <summary>The touch controls on the desktop: out of sight and out of the mouse's way unless the
/// player's setting or a touch screen asks for them, yet always there for the rules to switch and
/// for their keys; shown, they follow the body in use from the first frame of a transformation.</summary>
public sealed class OnScreenControlsTests
{
    static bool Catches(PlayerLevel scene, string widget)
    {
        var events = EventSystem.Of(scene.Harness.World);
        events.Collect();
        var hit = events.RaycastObject(scene.Harness.ScreenCentre(widget));
        return hit is not null && hit.transform.IsChildOf(scene.Harness.Find(widget).transform);
    }

    [Fact]
    public void Hidden_by_default_the_controls_stay_active_and_work_by_key_but_neither_show_nor_catch_the_mouse()
    {
        using var scene = new PlayerLevel(1, onScreenControls: false);
        var h = scene.Harness;
        foreach (var name in new[] { "RobotJoystick", "JumpButton", "PunchButton", "TransformertoCarButton", "RobotSprayButton", "ShootButton" })
        {
            Assert.True(h.Find(name).activeInHierarchy, name);
            Assert.False(UiVisibility.IsShown(h.Find(name)), name + " is drawn");
            Assert.False(Catches(scene, name), name + " catches the mouse");
        }
        Assert.Throws<InvalidOperationException>(() => h.Click("TransformertoCarButton"));

        // A drag across where the joystick sits is the camera's, not the joystick's.
        var stick = h.ScreenCentre("RobotJoystick");
        h.Input.PointerDown(stick);
        h.Step();
        h.Input.PointerMove(stick + new Vector2(60f, 0f));
        h.Step(2);
        Assert.Equal(0f, Input.GetAxis("Horizontal"));
        h.Input.PointerUp(stick + new Vector2(60f, 0f));
        h.Step();

        h.Tap(KeyCode.T);   // the button's key still presses it
        Assert.True(scene.Rig.transformertocar);
        Assert.False(h.World.Settings.OnScreenControls);
    }

    [Fact]
    public void The_setting_shows_them_at_once_and_a_touch_screen_shows_them_for_the_run_without_changing_it()
    {
        using var scene = new PlayerLevel(1, onScreenControls: false);
        var h = scene.Harness;
        h.World.Settings.OnScreenControls = true;
        h.Step();
        Assert.True(UiVisibility.IsShown(h.Find("RobotJoystick")));
        h.Click("TransformertoCarButton");
        Assert.True(scene.Rig.transformertocar);

        using var touched = new PlayerLevel(1, onScreenControls: false);
        var t = touched.Harness;
        t.Input.UseTouchScreen();
        t.Step();
        Assert.True(UiVisibility.IsShown(t.Find("RobotJoystick")));
        Assert.True(Catches(touched, "PunchButton"));
        Assert.False(t.World.Settings.OnScreenControls);
        t.Input.ReleaseAll();
        t.Step();
        Assert.True(UiVisibility.IsShown(t.Find("RobotJoystick")), "a touch screen keeps them up for the run");
    }

    [Fact]
    public void Shown_controls_change_with_the_body_in_the_frame_a_transformation_starts()
    {
        using var scene = new PlayerLevel(1);
        var h = scene.Harness;
        Assert.True(UiVisibility.IsShown(h.Find("PunchButton")));
        h.Tap(KeyCode.T);
        // The rules switch the on-foot controls off only at the swap, 2 s on; the player sees them go now.
        Assert.True(scene.Rig.CharacterControls.GetComponent<Canvas>()!.enabled);
        Assert.False(UiVisibility.IsShown(h.Find("PunchButton")));
        Assert.False(Catches(scene, "PunchButton"));
        h.StepSeconds(ShootScript.TransformSeconds + 0.05f);
        Assert.True(UiVisibility.IsShown(h.Find("RacePedal")));
        Assert.True(UiVisibility.IsShown(h.Find("CartoTransformerButton")));

        h.Tap(KeyCode.T);
        Assert.True(h.Find("RacePedal").activeInHierarchy);   // until the swap
        Assert.False(UiVisibility.IsShown(h.Find("RacePedal")));
        Assert.False(UiVisibility.IsShown(h.Find("CartoTransformerButton")));
        h.StepSeconds(ShootScript.TransformSeconds + 0.05f);
        Assert.True(UiVisibility.IsShown(h.Find("PunchButton")));
    }

    [Fact]
    public void In_flight_the_cars_display_and_controls_are_hidden_though_the_rules_leave_them_on()
    {
        using var scene = new PlayerLevel(2, GameModes.Flying);
        var h = scene.Harness;
        scene.Transform();
        Assert.True(UiVisibility.IsShown(h.Find("CarPowerBarSpeedBox")));
        h.Tap(KeyCode.G);
        h.Step();
        Assert.True(scene.Rig.carpowerbar.activeSelf);
        Assert.False(UiVisibility.IsShown(h.Find("CarPowerBarSpeedBox")));
        Assert.False(UiVisibility.IsShown(h.Find("CarSprayButton")));
        Assert.True(UiVisibility.IsShown(h.Find("FlyFireButton")));
        Assert.Equal("FLYING MACHINE", h.Find<Text>("HealthLabel").text);
    }
}
