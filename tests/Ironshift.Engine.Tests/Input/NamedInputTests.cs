/*
 * Checks the axes and buttons that are read by name, where keys, gamepad and virtual controls
 * merge into one value. Tests set up input or bindings, step the rig and compare the smoothed
 * value with the raw one. Frames last 1/60 s, so a key axis that moves three units a second
 * changes by 0.05 each frame, and most of the expected numbers follow from that.
 */
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Tests.Input;

public sealed class NamedInputTests
{
    readonly InputRig rig = new();

    [Theory]
    [InlineData(KeyCode.D, 1f)]
    [InlineData(KeyCode.RightArrow, 1f)]
    [InlineData(KeyCode.A, -1f)]
    [InlineData(KeyCode.LeftArrow, -1f)]
    public void Horizontal_rises_smoothly_at_three_units_a_second_while_raw_is_exact(KeyCode key, float direction)
    {
        rig.Script.Press(key);
        rig.Frame();
        Assert.Equal(0.05f * direction, rig.State.GetAxis("Horizontal"), 4);
        Assert.Equal(direction, rig.State.GetAxisRaw("Horizontal"));

        float last = rig.State.GetAxis("Horizontal");
        // Nine more frames after the first make ten, and 10 x 0.05 gives the 0.5 expected below.
        for (int i = 1; i < 10; i++)
        {
            rig.Frame();
            float now = rig.State.GetAxis("Horizontal");
            Assert.True(MathF.Abs(now) > MathF.Abs(last), $"frame {i + 1}: {now} after {last}");
            last = now;
        }
        Assert.Equal(0.5f * direction, last, 4);

        // By now 25 steps would add up to 1.25, so the value has to be held at exactly 1; the
        // comparison has no tolerance.
        rig.Frame(15);
        Assert.Equal(direction, rig.State.GetAxis("Horizontal"));
        Assert.Equal(direction, rig.State.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void Letting_go_falls_back_by_gravity_and_reversing_snaps_through_zero()
    {
        rig.Script.Press(KeyCode.D);
        // Thirty frames are more than the twenty needed to reach 1, so the fall starts from the
        // top and one frame of gravity leaves 0.95.
        rig.Frame(30);
        rig.Script.Release(KeyCode.D);
        rig.Frame();
        Assert.Equal(0.95f, rig.State.GetAxis("Horizontal"), 4);
        Assert.Equal(0f, rig.State.GetAxisRaw("Horizontal"));

        // Reversing from 0.95 first drops the value to 0 and then takes one step, giving -0.05;
        // without the snap it would be 0.90.
        rig.Script.Press(KeyCode.A);
        rig.Frame();
        Assert.Equal(-0.05f, rig.State.GetAxis("Horizontal"), 4);

        rig.Script.Press(KeyCode.D);   // both directions cancel out
        // With both keys held the raw target is 0, and one step of 0.05 brings the smoothed value
        // back from -0.05.
        rig.Frame();
        Assert.Equal(0f, rig.State.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, rig.State.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Vertical_and_Jump_take_the_gamepad_stick_outside_its_dead_zone_and_button_A()
    {
        // Lies inside the dead zone of 0.19 and so reads as 0. Beyond it the remaining 0.81 is
        // stretched over the full range, so the value starts from 0 at the edge without a jump.
        rig.Script.SetGamepadAxis(GamepadAxis.LeftStickY, 0.1f);
        rig.Frame();
        Assert.Equal(0f, rig.State.GetAxis("Vertical"));

        rig.Script.SetGamepadAxis(GamepadAxis.LeftStickY, -0.595f);
        rig.Script.SetGamepadButton(GamepadButton.A, true);
        rig.Frame();
        Assert.Equal(-0.5f, rig.State.GetAxis("Vertical"), 4);   // (0.595 - 0.19) / 0.81, not smoothed
        Assert.Equal(-0.5f, rig.State.GetAxisRaw("Vertical"), 4);
        Assert.True(rig.State.GetButtonDown("Jump"));

        rig.Script.Press(KeyCode.W);   // the keys win once their magnitude is larger
        // The stick is still pushed to -0.5 during these frames; the growing key value takes over
        // when it passes 0.5 and ends at 1.
        rig.Frame(20);
        Assert.Equal(1f, rig.State.GetAxis("Vertical"));
    }

    [Fact]
    public void A_button_with_two_keys_goes_down_and_up_once_for_overlapping_presses()
    {
        rig.Script.Press(KeyCode.LeftControl);
        rig.Frame();
        Assert.True(rig.State.GetButtonDown("Fire1"));

        // The pointer press counts as Fire1's other input. The button is down while either is
        // held, so a second press causes no new down and the first release no up.
        rig.Script.PointerDown(new(50, 50));
        rig.Frame();
        Assert.False(rig.State.GetButtonDown("Fire1"));
        Assert.True(rig.State.GetButton("Fire1"));

        rig.Script.Release(KeyCode.LeftControl);
        rig.Frame();
        Assert.False(rig.State.GetButtonUp("Fire1"));
        Assert.True(rig.State.GetButton("Fire1"));

        rig.Script.PointerUp(new(50, 50));
        rig.Frame();
        Assert.True(rig.State.GetButtonUp("Fire1"));
        Assert.False(rig.State.GetButton("Fire1"));
    }

    [Fact]
    public void A_tapped_key_reads_as_a_whole_button_press_in_one_frame()
    {
        rig.Script.Tap(KeyCode.Space);
        rig.Frame();
        Assert.True(rig.State.GetButtonDown("Jump"));
        Assert.True(rig.State.GetButton("Jump"));
        Assert.True(rig.State.GetButtonUp("Jump"));
    }

    /// <summary>
    /// Raw and smoothed values are compared separately. With D held and the stick at -0.6, the raw
    /// key value 1 beats 0.6, but the smoothed one has only reached 0.05, so the stick wins there.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.None, 0.4f, 0.4f, 0.4f)]
    [InlineData(KeyCode.D, 0.4f, 1f, 0.4f)]
    [InlineData(KeyCode.D, -0.6f, 1f, -0.6f)]
    [InlineData(KeyCode.A, 0.5f, -1f, 0.5f)]
    [InlineData(KeyCode.A, 0f, -1f, -0.05f)]
    public void A_virtual_axis_combines_with_the_keys_by_larger_magnitude(KeyCode key, float stick, float raw, float smoothed)
    {
        rig.State.SetVirtualAxis("Horizontal", stick);
        rig.Script.Press(key);
        rig.Frame();
        Assert.Equal(raw, rig.State.GetAxisRaw("Horizontal"), 4);
        Assert.Equal(smoothed, rig.State.GetAxis("Horizontal"), 4);
    }

    [Fact]
    public void Virtual_controls_under_any_name_are_read_from_the_next_frame()
    {
        rig.Frame();
        rig.State.SetVirtualAxis("Stick Turn", -0.7f);
        rig.State.SetVirtualButton("Punch", true);
        // The controls were set after the frame began, so reads within it still give the old state
        // and all code in one frame sees the same input.
        Assert.Equal(0f, rig.State.GetAxis("Stick Turn"));
        Assert.False(rig.State.GetButton("Punch"));

        rig.Frame();
        Assert.Equal(-0.7f, rig.State.GetAxis("Stick Turn"));
        Assert.True(rig.State.GetButtonDown("Punch"));

        rig.State.SetVirtualButton("Punch", false);
        // On and off between two frames reads as a whole press, just like a tapped key, and is
        // gone one frame later.
        rig.State.SetVirtualButton("Jump", true);
        rig.State.SetVirtualButton("Jump", false);
        rig.Frame();
        Assert.True(rig.State.GetButtonUp("Punch"));
        Assert.True(rig.State.GetButtonDown("Jump") && rig.State.GetButtonUp("Jump"));

        rig.Frame();
        Assert.False(rig.State.GetButton("Jump") || rig.State.GetButton("Punch"));
    }

    [Fact]
    public void Bindings_are_data_and_a_rebinding_holds_from_the_next_frame()
    {
        // Find returns the live binding, so editing its key list changes the state's own bindings;
        // Set puts in a whole binding under a new name.
        var jump = rig.State.Bindings.Find("Jump")!;
        jump.positiveKeys.Clear();
        jump.positiveKeys.Add(KeyCode.J);
        var punch = new InputAxisBinding("Punch");
        punch.positiveKeys.Add(KeyCode.H);
        rig.State.Bindings.Set(punch);

        rig.Script.Press(KeyCode.Space);
        rig.Script.Press(KeyCode.J);
        rig.Script.Press(KeyCode.H);
        rig.Frame();
        Assert.True(rig.State.GetButtonDown("Jump"));
        Assert.True(rig.State.GetButtonDown("Punch"));

        // Space and J went down together, so only letting go of J while Space is still held shows
        // which of them drives Jump.
        rig.Script.Release(KeyCode.J);
        rig.Frame();
        Assert.False(rig.State.GetButton("Jump"));   // Space no longer counts
        // Editing one state's bindings must not change the defaults that others start from.
        Assert.Contains(KeyCode.Space, InputBindings.Default.Find("Jump")!.positiveKeys);
    }

    /// <summary>
    /// D is held, so a lookup that fell back to a real axis would not read 0. The null row does
    /// pass null at run time, since the ! only quiets the compiler.
    /// </summary>
    [Theory]
    [InlineData("Horizonal")]
    [InlineData("")]
    [InlineData(null)]
    public void An_unknown_name_reads_zero_and_false_without_throwing(string? name)
    {
        rig.Script.Press(KeyCode.D);
        rig.Frame();
        Assert.Equal(0f, rig.State.GetAxis(name!));
        Assert.Equal(0f, rig.State.GetAxisRaw(name!));
        Assert.False(rig.State.GetButton(name!) || rig.State.GetButtonDown(name!) || rig.State.GetButtonUp(name!));
    }
}
