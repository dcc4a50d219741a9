/*
 * Drives a throttle lever and a hold button with simulated keys, pointer and gamepad, and checks
 * the values and callbacks that come out. xUnit builds a new instance per test, so the
 * constructor's canvas, lever and first frame are fresh for each one, and Dispose ends that world.
 * Input set on the harness takes effect when frames are stepped, so the tests set input, step,
 * then assert on the lever's value or the shared throttle axis.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.CrossPlatformInput;
using Ironshift.Testing;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Submarine;

public sealed class InputKitTests : IDisposable
{
    readonly GameHarness harness = new();
    readonly ThrottleControl throttle;

    public InputKitTests()
    {
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var lever = new GameObject("Throttle");
        lever.transform.SetParent(canvas.transform, false);
        // The lever is 200 high and centred, so a touch 50 above the centre lies at (100 + 50) /
        // 200 = 0.75 of its travel.
        RectTransform.Of(lever).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80f, 200f));
        lever.AddComponent<Image>();
        throttle = lever.AddComponent<ThrottleControl>();
        harness.Step();
    }

    public void Dispose() => harness.Dispose();

    static float Axis => CrossPlatformInputManager.GetAxis(CrossPlatformInputManager.Throttle);

    [Fact]
    public void Rebound_lever_keys_move_the_throttle_and_the_old_ones_do_not()
    {
        harness.World.Input.Actions.BindKey(ActionIds.ThrottleUp, KeyCode.Z);
        // The old key stays down for the rest of the test, so the later movement can come only
        // from Z.
        harness.Press(KeyCode.E);
        harness.StepSeconds(0.5f);
        Assert.Equal(0f, throttle.value);
        harness.Press(KeyCode.Z);
        harness.StepSeconds(0.5f);
        Assert.Equal(0.4f, throttle.value, 1);
    }

    [Fact]
    public void The_lever_keys_move_the_throttle_and_it_stays_where_it_is_put()
    {
        harness.Press(KeyCode.E);
        harness.StepSeconds(0.5f);
        harness.Release(KeyCode.E);
        harness.StepSeconds(1f);
        Assert.Equal(0.4f, throttle.value, 1);
        Assert.Equal(throttle.value, Axis, 3);
        harness.Press(KeyCode.Q);
        // Three seconds is far more than the half second that raised the lever, so the key keeps
        // pushing against the lower stop.
        harness.StepSeconds(3f);
        Assert.Equal(0f, Axis);   // never below stopped
    }

    [Fact]
    public void Pressing_the_lever_sets_it_to_the_finger_and_the_pad_trigger_feeds_the_same_axis()
    {
        var centre = harness.ScreenCentre("Throttle");
        harness.Input.PointerDown(centre + new Vector2(0f, 50f));   // three quarters of the way up
        harness.Step(2);
        harness.Input.PointerUp(centre + new Vector2(0f, 50f));
        harness.Step();
        Assert.Equal(0.75f, Axis, 1);
        harness.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 1f);
        harness.Step(2);
        Assert.Equal(1f, Axis, 2);   // the larger of the two wins
        harness.Input.SetGamepadAxis(GamepadAxis.RightTrigger, 0f);
        harness.Step(2);
        Assert.Equal(0.75f, Axis, 1);
    }

    [Fact]
    public void A_controls_keys_and_pad_button_press_and_release_it_and_a_panel_over_it_lets_go()
    {
        int presses = 0, releases = 0;
        var control = new GameObject("Fire");
        var group = control.AddComponent<CanvasGroup>();
        HoldButtonKeys.Add(control, "Space / pad A", "Fire", () => presses++, () => releases++, [KeyCode.Space], [GamepadButton.A]);
        harness.Press(KeyCode.Space);
        harness.Step(3);
        harness.Input.SetGamepadButton(GamepadButton.A, true);
        harness.Release(KeyCode.Space);
        harness.Step(3);
        Assert.Equal((1, 0), (presses, releases));   // still held by the pad
        // Pad A is still down here, so the release must come from the group losing interactivity,
        // not from the input.
        group.interactable = false;
        harness.Step();
        Assert.Equal((1, 1), (presses, releases));
    }
}
