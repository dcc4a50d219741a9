using Ironshift.Content.Hud;
using Ironshift.Engine.Input;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.Player;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Hud;

/// <summary>The key-hint strip: what the body in use offers right now, in the player's keys or the
/// gamepad's buttons, following a rebinding at once and giving way to the on-screen controls.</summary>
public sealed class KeyHintStripTests
{
    static string Shown(PlayerLevel scene) =>
        string.Join("|", scene.Harness.Find<KeyHintStrip>("KeyHintStrip").Entries.Select(e => $"{e.Keys} {e.Caption}"));

    public static TheoryData<int, int, string, string> Rows => new()
    {
        { GameModes.Fight, 1, "", "T To car|F Fire|R Spray|Space Jump|H Punch|Shift Run|WASD Move" },
        // The car's controls come with the swap; until then only the fire button is there.
        { GameModes.Fight, 1, "transforming", "F Fire" },
        { GameModes.Fight, 1, "car", "T To robot|F Fire|R Spray|WASD Drive|Space Handbrake|Enter Reset car" },
        // Spraying, the car cannot transform and its keys aim the water.
        { GameModes.Fight, 1, "car spraying", "F Fire|R Spray|WASD Aim water" },
        { GameModes.Fight, 3, "", "WASD Drive|Space Handbrake|Enter Reset car" },
        { GameModes.Fight, 7, "", "F Fire|R Spray|W/S Climb / descend|A/D Turn|Arrows Tilt / bank|E Engine" },
        { GameModes.Flying, 1, "", "T To car|G Take off|F Fire|R Spray|Space Jump|H Punch|Shift Run|WASD Move" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void The_strip_offers_what_the_body_in_use_can_do_now(int mode, int level, string state, string expected)
    {
        using var scene = new PlayerLevel(level, mode, onScreenControls: false);
        var h = scene.Harness;
        if (state == "transforming") h.Tap(KeyCode.T);
        if (state.StartsWith("car", StringComparison.Ordinal)) scene.Transform();
        if (state == "car spraying") h.Tap(KeyCode.R);
        Assert.Equal(expected, Shown(scene));
        Assert.True(UiVisibility.IsShown(h.Find("KeyHintStrip")));
    }

    [Fact]
    public void A_rebinding_shows_at_once_and_the_gamepad_used_last_shows_its_buttons()
    {
        using var scene = new PlayerLevel(1, onScreenControls: false);
        var h = scene.Harness;
        var map = h.World.Input.Actions;
        map.BindKey(ActionIds.Transform, KeyCode.K);
        map.SetKeys(ActionIds.Forward, [KeyCode.I]);
        map.SetKeys(ActionIds.Left, [KeyCode.J]);
        map.SetKeys(ActionIds.Back, [KeyCode.K]);
        map.SetKeys(ActionIds.Right, [KeyCode.L]);
        map.SetKeys(ActionIds.Punch, []);
        h.Step();
        Assert.Equal("K To car|F Fire|R Spray|Space Jump|Shift Run|IJKL Move", Shown(scene));   // an unbound punch is not offered

        h.Input.SetGamepadAxis(GamepadAxis.LeftStickX, 0.2f);   // a resting stick's drift is not the pad in use
        h.Step();
        Assert.StartsWith("K To car", Shown(scene), StringComparison.Ordinal);
        h.Input.SetGamepadButton(GamepadButton.A, true);
        h.Step();
        Assert.Equal("Y To car|B Fire|LB Spray|A Jump|X Punch|RB Run|L-stick Move", Shown(scene));
        h.Input.SetGamepadButton(GamepadButton.A, false);
        h.Tap(KeyCode.Alpha9);
        Assert.StartsWith("K To car", Shown(scene), StringComparison.Ordinal);
    }

    [Fact]
    public void The_strip_gives_way_to_the_on_screen_controls_which_name_their_keys_themselves()
    {
        using var scene = new PlayerLevel(7, onScreenControls: false);
        var h = scene.Harness;
        h.World.Settings.OnScreenControls = true;
        h.Step();
        Assert.False(UiVisibility.IsShown(h.Find("KeyHintStrip")));
        Assert.True(UiVisibility.IsShown(h.Find("FlyFireButton")));
    }
}
