/*
 * Rebinds actions in a running level and checks that the game behaviour, the button labels and the
 * help lines follow the new binding. Each test opens its own PlayerLevel, changes the world's
 * action map, then presses the old key to see nothing happen before pressing the new one. Help
 * collects the event system's current lines, so it has to be called again after a rebinding.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Tests.Player;

/// <summary>A rebinding in the world's action map reaches every reader in a level: the robot's
/// walk, punch and transform, the car's reset, and the key names on the buttons and in the F1
/// help, while the old keys stop working.</summary>
public sealed class RebindingTests
{
    /// <summary>
    /// Fills a new list on each call, so a list taken before a rebinding keeps the old key names.
    /// </summary>
    static List<HelpLine> Help(PlayerLevel scene)
    {
        var lines = new List<HelpLine>();
        EventSystem.Of(scene.Harness.World).GetHelpLines(lines);
        return lines;
    }

    [Fact]
    public void The_robot_walks_on_the_new_key_only_and_the_walk_hint_names_it()
    {
        using var scene = new PlayerLevel(1);
        var actions = scene.Harness.World.Input.Actions;
        Assert.Contains(Help(scene), l => l.keys == "W A S D / Arrows / left stick");
        actions.BindKey(ActionIds.Forward, KeyCode.I);
        scene.Harness.Step();
        Assert.Contains(Help(scene), l => l.keys == "I A S D / Left Down Right / left stick" && l.action.StartsWith("Walk", StringComparison.Ordinal));

        var start = scene.Robot.transform.position;
        scene.Hold(KeyCode.W, 60);
        Assert.True(Vector3.Distance(start, scene.Robot.transform.position) < 0.2f, "the old key still walks the robot");
        scene.Hold(KeyCode.I, 60);
        // The start was taken before both holds, so the 2 m includes the drift of under 0.2 m
        // allowed to the old key.
        Assert.True(Vector3.Distance(start, scene.Robot.transform.position) > 2f, "the new key does not walk the robot");
    }

    [Fact]
    public void Punch_and_transform_follow_their_new_keys_and_their_buttons_show_them()
    {
        using var scene = new PlayerLevel(1);
        var actions = scene.Harness.World.Input.Actions;
        Assert.Equal("[T / Y]", scene.Harness.Find<Text>("TransformertoCarButtonKeys").text);
        actions.BindKey(ActionIds.Punch, KeyCode.J);
        actions.BindKey(ActionIds.Transform, KeyCode.K);
        actions.BindPad(ActionIds.Transform, GamepadButton.RightStick);
        scene.Harness.Step();
        // BindKey and BindPad change separate halves of the label: T became K, and Y became R3.
        // Punch had its key rebound alone, so its label keeps X for the gamepad.
        Assert.Equal("[K / R3]", scene.Harness.Find<Text>("TransformertoCarButtonKeys").text);
        Assert.Equal("[J / X]", scene.Harness.Find<Text>("PunchButtonKeys").text);
        Assert.Contains(Help(scene), l => l.keys == "K" && l.action == "To car (gamepad R3)");

        scene.Harness.Tap(KeyCode.H);
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.PlayerHit));
        scene.Harness.Tap(KeyCode.J);
        // Read straight after the tap, because PlayerHit falls back to 0 about a tenth of a second
        // after a punch.
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.PlayerHit));

        scene.Harness.Tap(KeyCode.T);
        Assert.False(scene.Rig.transformertocar);
        scene.Harness.Tap(KeyCode.K);
        Assert.True(scene.Rig.transformertocar);
    }

    [Fact]
    public void The_car_is_put_back_on_its_wheels_by_the_new_reset_key_only()
    {
        using var scene = new PlayerLevel(3);
        scene.Harness.World.Input.Actions.BindKey(ActionIds.ResetCar, KeyCode.Backspace);
        var car = scene.Rig.carmain;
        // A roll of 170 degrees gives an up vector with a Y of about -0.98, so the sign of the dot
        // product tells whether the car was righted.
        car.transform.rotation = Rotation.Euler(0f, 45f, 170f);   // upside down
        scene.Harness.Tap(KeyCode.Return);
        scene.Harness.Step(2);
        Assert.False(car.GetComponent<VehicleInput>()!.resetRequested);
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) < 0f, "the old key still resets the car");
        scene.Harness.Tap(KeyCode.Backspace);
        scene.Harness.Step(2);
        Assert.True(Vector3.Dot(car.transform.up, Vector3.UnitY) > 0.99f);
        Assert.Contains(Help(scene), l => l.keys == "Backspace" && l.action == "Put the car back on its wheels");
    }
}
