/*
 * Checks the ways a player can fly: on-screen buttons, keyboard and gamepad all drive the same
 * static flags on flycontroller and the engine flag on ShootScript. Most tests use the panel pair
 * built by the constructor, call StartFlyMode, feed input, step a frame and read the flags. Those
 * that need a real body in the air build a FlightRig instead and judge the result by its drag or
 * by how far its up direction leans. Rebinding goes through the world's input actions, and the
 * help lines and the button label must follow it.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Helicopter;
using Ironshift.Game.Player;
using Ironshift.Game.Player.Flight;
using Ironshift.Testing;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Flight;

/// <summary>The fly panel and the keyboard control panel as fly mode switches them on: both
/// start inactive and are activated together.</summary>
public sealed class HelicopterKitTests : IDisposable
{
    readonly GameHarness harness = new();
    readonly GameObject panel;
    readonly HelicopterControlPanel keys;

    public HelicopterKitTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        panel = FlyPanel.Build(canvas.transform);
        var controlPanel = new GameObject("ControlPanel");
        // Switched off before the component is added, so the panel does not run while its controls
        // and engine switch are still unset.
        controlPanel.SetActive(false);
        keys = controlPanel.AddComponent<HelicopterControlPanel>();
        keys.controls = panel.GetComponent<flycontroller>()!;
        keys.engineSwitch = harness.Find<EngineSwitch>(FlyPanel.EngineButton);
        harness.Step();
    }

    public void Dispose() => harness.Dispose();

    /// <summary>
    /// Activates both panels as fly mode does. The step gives them a frame to run before a test
    /// sends input or reads flags.
    /// </summary>
    void StartFlyMode()
    {
        panel.SetActive(true);
        keys.gameObject.SetActive(true);
        harness.Step();
    }

    [Fact]
    public void The_engine_comes_on_when_fly_mode_starts_and_not_before()
    {
        harness.Step(10);
        // Ten frames with both panels inactive must leave the engine off, so it is the start of
        // fly mode that turns it on.
        Assert.False(ShootScript.engineon1122);
        StartFlyMode();
        Assert.True(ShootScript.engineon1122);
    }

    [Fact]
    public void The_engine_switch_turns_the_engine_off_and_on_by_click_key_and_pad()
    {
        StartFlyMode();
        // Fly mode has already turned the engine on, so the first click turns it off, the key
        // turns it on and the pad turns it off again.
        harness.Click(FlyPanel.EngineButton);
        harness.Step();
        Assert.False(ShootScript.engineon1122);
        Assert.Contains("OFF", harness.Find<Text>(FlyPanel.EngineButton + "Label").text, StringComparison.Ordinal);
        harness.Tap(FlyPanel.EngineKey);
        Assert.True(ShootScript.engineon1122);
        harness.Input.SetGamepadButton(GamepadButton.Y, true);
        harness.Step(3);
        Assert.False(ShootScript.engineon1122); // one press, one toggle
        harness.Input.SetGamepadButton(GamepadButton.Y, false);
        harness.Step();
    }

    /// <summary>
    /// Climb and descend each have two keys, and every key gets its own row.
    /// </summary>
    public static TheoryData<string, KeyCode> KeyRows => new()
    {
        { "up", KeyCode.W }, { "up", KeyCode.Space }, { "down", KeyCode.S }, { "down", KeyCode.LeftShift },
        { "left", KeyCode.A }, { "right", KeyCode.D },
    };

    /// <summary>
    /// Reads a static flag by the name used in the test rows; a name not listed falls to the last
    /// arm and reads down1.
    /// </summary>
    static bool Flag(string name) => name switch
    {
        "up" => flycontroller.up,
        "down" => flycontroller.down,
        "left" => flycontroller.left,
        "right" => flycontroller.right,
        "up1" => flycontroller.up1,
        _ => flycontroller.down1,
    };

    [Theory]
    [MemberData(nameof(KeyRows))]
    public void Keys_hold_the_flight_controls_while_the_panel_is_on(string flag, KeyCode key)
    {
        StartFlyMode();
        harness.Press(key);
        harness.Step();
        Assert.True(Flag(flag));
        harness.Release(key);
        harness.Step();
        Assert.False(Flag(flag));
        harness.Press(key);
        harness.Step();
        // No step follows, so the flag has to clear during the deactivation itself, not in a later
        // update.
        keys.gameObject.SetActive(false); // switched off: nothing stays held
        Assert.False(Flag(flag));
        harness.Release(key);
    }

    public static TheoryData<string, string> ButtonRows => new()
    {
        { "up", FlyPanel.ClimbButton }, { "down", FlyPanel.DescendButton }, { "left", FlyPanel.LeftButton },
        { "right", FlyPanel.RightButton }, { "up1", FlyPanel.ForwardButton }, { "down1", FlyPanel.BackButton },
    };

    [Theory]
    [MemberData(nameof(ButtonRows))]
    public void Each_on_screen_button_holds_its_control_while_pressed(string flag, string button)
    {
        StartFlyMode();
        harness.PressHold(button);
        // The keyboard panel is running too with no key down, and over these five frames it must
        // not clear the flag that the button holds.
        harness.Step(5);
        Assert.True(Flag(flag), "held by the button, no key touched");
        harness.Release(button);
        harness.Step();
        Assert.False(Flag(flag));

        // Hidden while held (the fly-mode spray hides the panel): nothing stays held.
        harness.PressHold(button);
        harness.Step();
        panel.SetActive(false);
        Assert.False(Flag(flag));
    }

    [Fact]
    public void The_pad_climbs_descends_turns_and_tilts()
    {
        StartFlyMode();
        // Right trigger climbs, while the stick's negative X turns left and its positive Y sets
        // up1.
        harness.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        harness.Input.SetGamepadAxis(GamepadAxis.LeftStickX, -0.9f);
        harness.Input.SetGamepadAxis(GamepadAxis.LeftStickY, 0.9f);
        harness.Step();
        Assert.True(flycontroller.up && flycontroller.left && flycontroller.up1);
        // Every input swaps to its opposite at once, so one frame must both set the new flags and
        // drop the old ones.
        harness.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        harness.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        harness.Input.SetGamepadAxis(GamepadAxis.LeftStickX, 0.9f);
        harness.Input.SetGamepadAxis(GamepadAxis.LeftStickY, -0.9f);
        harness.Step();
        Assert.True(flycontroller.down && flycontroller.right && flycontroller.down1);
        Assert.False(flycontroller.up || flycontroller.left || flycontroller.up1);
    }

    [Fact]
    public void The_help_panel_lists_the_flight_keys_only_in_fly_mode()
    {
        var lines = new List<HelpLine>();
        EventSystem.Of(harness.World).GetHelpLines(lines);
        Assert.DoesNotContain(lines, l => l.action.Contains("Climb", StringComparison.Ordinal));
        StartFlyMode();
        // Emptied so that the checks below see only what the second call reports.
        lines.Clear();
        EventSystem.Of(harness.World).GetHelpLines(lines);
        Assert.Contains(lines, l => l.keys == "W / Space" && l.action.StartsWith("Climb", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.keys == "Up / Down");
        Assert.Contains(lines, l => l.keys == "E" && l.action == "Engine on / off");
    }

    [Fact]
    public void Fly_mode_gives_the_flown_body_its_air_drag_and_a_panel_without_controls_uses_its_own()
    {
        using var rig = new FlightRig();
        var obj = new GameObject("LoosePanel");
        obj.SetActive(false);
        // Added while its object is inactive, so the helicopter can be assigned before the panel
        // first runs.
        var loose = obj.AddComponent<HelicopterControlPanel>();
        loose.helicopter = rig.Heli;
        // The rig starts without drag, so the values found after activation come from the panel.
        Assert.Equal(0f, rig.Body.drag);
        obj.SetActive(true);
        rig.Step();
        Assert.Equal(loose.airDrag, rig.Body.drag);
        Assert.Equal(loose.airAngularDrag, rig.Body.angularDrag);
        // No controls were assigned, so the panel ends up with a flycontroller on its own object,
        // and W works through it.
        Assert.NotNull(obj.GetComponent<flycontroller>());
        rig.Harness.Press(KeyCode.W);
        rig.Step();
        Assert.True(flycontroller.up);
    }

    [Fact]
    public void The_arrows_tilt_the_way_they_point()
    {
        using var rig = new FlightRig();
        // Gives the machine its arrow layout before any key is pressed.
        HelicopterControlPanel.ArrangeArrowKeys(rig.Heli);
        rig.Hovering();
        rig.Harness.Press(KeyCode.UpArrow);
        rig.Harness.Press(KeyCode.RightArrow);
        // Five seconds for the tilt to build up. An up component above 0.2 means a lean of more
        // than about 11 degrees in that direction.
        rig.Step(300);
        // Nose down and right side low: the lift leans forward and to the right.
        Assert.True(rig.Heli.transform.up.Z > 0.2f && rig.Heli.transform.up.X > 0.2f, $"up {rig.Heli.transform.up}");
    }

    [Fact]
    public void Rebound_tilt_keys_tilt_and_the_old_arrows_no_longer_do()
    {
        using var rig = new FlightRig();
        HelicopterControlPanel.ArrangeArrowKeys(rig.Heli);
        var actions = rig.Harness.World.Input.Actions;
        actions.BindKey(ActionIds.TiltForward, KeyCode.I);
        actions.BindKey(ActionIds.BankRight, KeyCode.L);
        rig.Hovering();
        rig.Harness.Press(KeyCode.UpArrow);
        rig.Harness.Press(KeyCode.RightArrow);
        rig.Step(120);
        Assert.True(Math.Abs(rig.Heli.transform.up.Z) < 0.05f && Math.Abs(rig.Heli.transform.up.X) < 0.05f, $"the arrows still tilt: up {rig.Heli.transform.up}");
        rig.Harness.Press(KeyCode.I);
        rig.Harness.Press(KeyCode.L);
        rig.Step(300);
        Assert.True(rig.Heli.transform.up.Z > 0.2f && rig.Heli.transform.up.X > 0.2f, $"up {rig.Heli.transform.up}");
    }

    [Fact]
    public void Rebound_climb_and_engine_keys_work_the_panel_and_the_help_names_them()
    {
        // Keys are rebound before fly mode starts, so the panel meets the new bindings from its
        // first frame.
        var actions = harness.World.Input.Actions;
        actions.BindKey(ActionIds.Climb, KeyCode.K);
        actions.BindKey(ActionIds.Engine, KeyCode.L);
        StartFlyMode();
        harness.Press(KeyCode.W);
        harness.Step();
        Assert.False(flycontroller.up);
        harness.Release(KeyCode.W);
        harness.Press(KeyCode.K);
        harness.Step();
        Assert.True(flycontroller.up);

        // E no longer belongs to the engine action, so the engine stays on until L is tapped.
        harness.Tap(KeyCode.E);
        Assert.True(ShootScript.engineon1122);
        harness.Tap(KeyCode.L);
        Assert.False(ShootScript.engineon1122);
        // One more frame lets the button label catch up before its text is read.
        harness.Step();
        Assert.Contains("[L]", harness.Find<Text>(FlyPanel.EngineButton + "Label").text, StringComparison.Ordinal);
        var lines = new List<HelpLine>();
        EventSystem.Of(harness.World).GetHelpLines(lines);
        // The help text has to name the rebound keys, not the defaults: K alone replaces "W /
        // Space" for climbing.
        Assert.Contains(lines, l => l.keys == "K" && l.action.StartsWith("Climb", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.keys == "L" && l.action == "Engine on / off");
    }
}
