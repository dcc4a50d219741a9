/*
 * Exercises the map that ties player actions to keys and gamepad buttons, both as plain data and
 * through the named axes it feeds. Tests of the lists alone build their own ActionMap. Tests of
 * live input edit the map inside the rig's InputState, queue events on the script, step a frame
 * and then read the state, because a new binding or event shows only once a frame has begun.
 */
using Ironshift.Engine.Input;

namespace Ironshift.Engine.Tests.Input;

public sealed class ActionMapTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a rebinding made in one case
    /// cannot reach another.
    /// </summary>
    readonly InputRig rig = new();

    ActionMap Map => rig.State.Actions;

    [Fact]
    public void The_default_actions_leave_the_standard_axes_exactly_as_they_were()
    {
        // The comparison proves something only if each read of Default hands out its own object;
        // with a shared one, ApplyTo would change both sides alike.
        var standard = InputBindings.Default;
        var fed = InputBindings.Default;
        new ActionMap().ApplyTo(fed);
        foreach (var name in new[] { "Horizontal", "Vertical", "Jump", "Fire1", "Submit" })
        {
            var (a, b) = (standard.Find(name)!, fed.Find(name)!);
            Assert.Equal(a.positiveKeys, b.positiveKeys);
            Assert.Equal(a.negativeKeys, b.negativeKeys);
            Assert.Equal(a.positiveGamepadButtons, b.positiveGamepadButtons);
            Assert.Equal(a.negativeGamepadButtons, b.negativeGamepadButtons);
        }
    }

    [Fact]
    public void No_two_actions_live_on_one_screen_share_a_key_by_default()
    {
        var map = new ActionMap();
        // Each key is asked about for the action that already holds it, so an action must not
        // count as its own conflict or every row would fail.
        foreach (var a in map.All)
            foreach (var key in a.Keys)
                Assert.True(map.ConflictsOf(a.id, key).Count == 0, $"{a.id} shares {key} with {string.Join(", ", map.ConflictsOf(a.id, key))}");
    }

    [Fact]
    public void Rebinding_an_axis_action_moves_the_named_axis_to_the_new_key_from_the_next_frame()
    {
        // BindKey replaces the old keys instead of adding one, which is why W and Space do nothing
        // in the frame below.
        Map.BindKey(ActionIds.Forward, KeyCode.I);
        Map.BindKey(ActionIds.Jump, KeyCode.J);
        rig.Script.Press(KeyCode.W);
        rig.Script.Press(KeyCode.Space);
        rig.Frame();
        Assert.Equal(0f, rig.State.GetAxisRaw("Vertical"));
        Assert.False(rig.State.GetButton("Jump"));

        rig.Script.Press(KeyCode.I);
        rig.Script.Press(KeyCode.J);
        rig.Frame();
        Assert.Equal(1f, rig.State.GetAxisRaw("Vertical"));
        Assert.True(rig.State.GetButtonDown("Jump"));
        Assert.Equal(-1f, Pressing(KeyCode.S, "Vertical"));   // the other direction keeps its keys
    }

    /// <summary>
    /// Reads the raw axis after exactly one frame, so smoothing plays no part and a bound key gives
    /// a full 1 or -1.
    /// </summary>
    float Pressing(KeyCode key, string axis)
    {
        rig.Script.ReleaseAll();
        rig.Script.Press(key);
        rig.Frame();
        return rig.State.GetAxisRaw(axis);
    }

    [Fact]
    public void Held_and_pressed_follow_the_keys_and_gamepad_buttons_bound_now()
    {
        Map.BindPad(ActionIds.Transform, GamepadButton.RightStick);
        rig.Script.SetGamepadButton(GamepadButton.RightStick, true);
        rig.Frame();
        Assert.True(Map.Pressed(ActionIds.Transform, rig.State));
        rig.Frame();
        Assert.True(Map.Held(ActionIds.Transform, rig.State));
        Assert.False(Map.Pressed(ActionIds.Transform, rig.State));
        // Y goes down in the same frame as RightStick goes up, so the action would still read held
        // if its former button counted.
        rig.Script.SetGamepadButton(GamepadButton.Y, true);   // the old button
        rig.Script.SetGamepadButton(GamepadButton.RightStick, false);
        rig.Frame();
        Assert.False(Map.Held(ActionIds.Transform, rig.State));
    }

    /// <summary>
    /// Each row asks which action would clash if the first took the key; null means none. W is also
    /// a default key of Forward, yet ThrottleUp gets only Dive back, since walking and flying are
    /// never live together.
    /// </summary>
    [Theory]
    [InlineData(ActionIds.Forward, KeyCode.S, ActionIds.Back)]        // walking and driving share a screen
    [InlineData(ActionIds.Punch, KeyCode.T, ActionIds.Transform)]
    [InlineData(ActionIds.Fire, KeyCode.Return, ActionIds.ResetCar)]  // both in the car
    [InlineData(ActionIds.Climb, KeyCode.LeftArrow, ActionIds.BankLeft)]
    [InlineData(ActionIds.Punch, KeyCode.F, null)]                    // fire is never on foot
    [InlineData(ActionIds.Climb, KeyCode.H, null)]                    // nor punch in the air
    [InlineData(ActionIds.ThrottleUp, KeyCode.W, ActionIds.Dive)]
    [InlineData(ActionIds.SubFire, KeyCode.H, null)]                  // the submarine has its own keys
    public void A_key_conflicts_only_with_actions_live_on_the_same_screen(string id, KeyCode key, string? other)
    {
        var conflicts = Map.ConflictsOf(id, key).Select(a => a.id);
        // Compares the whole list, so an extra conflict fails the row just as a missing one does.
        Assert.Equal(other is null ? [] : [other], conflicts);
    }

    [Fact]
    public void Taking_a_key_removes_it_from_the_other_action_and_swapping_hands_over_the_old_keys()
    {
        // Back starts with S and DownArrow. Taking S leaves it DownArrow alone, and Forward's own
        // W and UpArrow are dropped.
        var take = new ActionMap();
        take.TakeKey(ActionIds.Forward, KeyCode.S);
        Assert.Equal([KeyCode.S], take.Get(ActionIds.Forward).Keys);
        Assert.Equal([KeyCode.DownArrow], take.Get(ActionIds.Back).Keys);

        var swap = new ActionMap();
        // Back loses S and gets Forward's former W and UpArrow, added after the key it kept; the
        // order is part of the check.
        swap.SwapKey(ActionIds.Forward, KeyCode.S);
        Assert.Equal([KeyCode.S], swap.Get(ActionIds.Forward).Keys);
        Assert.Equal([KeyCode.DownArrow, KeyCode.W, KeyCode.UpArrow], swap.Get(ActionIds.Back).Keys);

        var pads = new ActionMap();
        pads.SwapPad(ActionIds.Jump, GamepadButton.X);
        Assert.Equal([GamepadButton.X], pads.Get(ActionIds.Jump).PadButtons);
        Assert.Equal([GamepadButton.A], pads.Get(ActionIds.Punch).PadButtons);
    }

    [Fact]
    public void Restoring_the_defaults_puts_every_binding_back_and_reaches_the_axes()
    {
        Map.BindKey(ActionIds.Forward, KeyCode.I);
        Map.SetPad(ActionIds.Jump, []);
        // This frame carries the changed bindings into the axes, so the checks at the end show
        // that the defaults replace them there too. Version is read after the edits, so only
        // RestoreDefaults can account for the rise.
        rig.Frame();
        int version = Map.Version;
        Map.RestoreDefaults();
        Assert.True(Map.Version > version);
        Assert.All(Map.All, a => Assert.True(a.IsDefault, a.id));
        Assert.Equal(1f, Pressing(KeyCode.W, "Vertical"));
        Assert.Equal(0f, Pressing(KeyCode.I, "Vertical"));
    }

    /// <summary>
    /// Enum.TryParse alone would accept both "None" and a number such as "7", so the parser has to
    /// turn these away itself.
    /// </summary>
    [Theory]
    [InlineData("LeftShift", true)]
    [InlineData("Alpha1", true)]
    [InlineData("Space", true)]
    [InlineData("leftshift", false)]   // the file's names are exact
    [InlineData("None", false)]
    [InlineData("7", false)]           // a number is no name
    [InlineData("Blorp", false)]
    [InlineData("", false)]
    public void Key_names_from_the_file_are_read_exactly(string text, bool known) =>
        Assert.Equal(known, ActionNames.TryParseKey(text, out _));

    [Fact]
    public void The_player_reads_the_bindings_by_their_usual_names()
    {
        var map = new ActionMap();
        Assert.Equal("W / Up", ActionNames.Keys(map.Get(ActionIds.Forward)));
        Assert.Equal("Shift", ActionNames.Keys(map.Get(ActionIds.Run)));
        Assert.Equal("A / RT", ActionNames.Pads(map.Get(ActionIds.Climb)));
        // An empty list is a valid binding, and the player is shown a word for it instead of a
        // blank.
        map.SetKeys(ActionIds.BankLeft, []);
        Assert.Equal("none", ActionNames.Keys(map.Get(ActionIds.BankLeft)));
        Assert.Equal("none", ActionNames.Pads(map.Get(ActionIds.BankLeft)));
    }
}
