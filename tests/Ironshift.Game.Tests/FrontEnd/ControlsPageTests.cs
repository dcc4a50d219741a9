/*
 * Drives the key-binding page with taps, clicks and a gamepad button, then reads the result from
 * the world's action map and from the page's own texts. The constructor walks from the main menu
 * to the page, so each test begins with the first row selected and no wait running. Choosing a row
 * starts a wait for input, and the next press binds, raises a conflict question, is refused or
 * cancels. Bindings are checked as whole key lists, so a leftover or reordered key fails too.
 */
using Ironshift.Content.FrontEnd;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.FrontEnd;
using Ironshift.Game.Shared;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.FrontEnd;

/// <summary>The settings screen's keys and gamepad page, driven by its keys as a player would:
/// choosing an action and pressing a key binds it, Esc cancels the wait, a key taken on the same
/// screen asks which to keep, and "Restore defaults" on the settings puts the bindings back.</summary>
public sealed class ControlsPageTests : IDisposable
{
    /// <summary>
    /// Stands in for the real settings store: it counts the saves and reports success without
    /// writing anything.
    /// </summary>
    sealed class CountingKeeper : ISettingsKeeper
    {
        public int Saves;

        public bool Save()
        {
            Saves++;
            return true;
        }
    }

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so rig, keeper and bindings
    /// set up here are not shared between cases.
    /// </summary>
    readonly FrontEndRig rig = new();
    readonly CountingKeeper keeper = new();

    public ControlsPageTests()
    {
        // Set before a scene opens, so saves made by the screens go to the counter.
        rig.Harness.World.Settings.Keeper = keeper;
        // Marks the consent panel as answered; otherwise it would cover the menu and swallow the O
        // and C taps that open the settings and then this page.
        PlayerPrefs.SetInt(ProgressKeys.Once, 1);
        rig.Open(MainMenuScene.Name);
        rig.Harness.Tap(KeyCode.O);
        rig.Harness.Tap(KeyCode.C);
    }

    public void Dispose() => rig.Dispose();

    ActionMap Actions => rig.Harness.World.Input.Actions;

    /// <summary>
    /// Looked up again on each use, so a test holds no reference from before a change of panel.
    /// </summary>
    ControlsMenu Page => rig.Find<ControlsMenu>(ControlsScreen.PanelName);

    void Tap(params KeyCode[] keys)
    {
        foreach (var key in keys) rig.Harness.Tap(key);
    }

    [Fact]
    public void Choosing_a_row_by_keys_and_pressing_a_key_binds_it_and_the_row_shows_it()
    {
        Assert.True(rig.Shown(ControlsScreen.PanelName));
        // The 2 key switches to the driving list with row 0 selected, and three presses of Down
        // reach row 3, the row whose text is read below.
        Tap(KeyCode.Alpha2, KeyCode.DownArrow, KeyCode.DownArrow, KeyCode.DownArrow);   // driving: "Right / steer right"
        Assert.Equal(ActionIds.Right, Page.Rows[Page.Selected].id);
        Tap(KeyCode.Return);
        Assert.True(rig.Shown(ControlsScreen.CaptureName));
        Tap(KeyCode.L);
        Assert.False(rig.Shown(ControlsScreen.CaptureName));
        // Binding replaces the action's whole key list, so L is the one key left.
        Assert.Equal([KeyCode.L], Actions.Get(ActionIds.Right).Keys);
        Assert.Equal("L", rig.Harness.Find("ControlsRow3").transform.Find("Keys")!.gameObject.GetComponent<Text>()!.text);

        Tap(KeyCode.Escape, KeyCode.Escape);   // the page, then the settings: saved each time
        Assert.False(rig.Shown(SettingsScreen.PanelName));
        Assert.True(keeper.Saves >= 1);
    }

    [Fact]
    public void The_list_keeps_the_arrows_and_Enter_until_Tab_brings_the_focus_ring()
    {
        var events = rig.Harness.World.GetSystem<EventSystem>()!;
        Tap(KeyCode.DownArrow);
        // Arrow keys alone must not bring up the ring; here Down moves the list from row 0 to row
        // 1.
        Assert.False(events.focusRingShown);
        Assert.Equal(1, Page.Selected);

        Tap(KeyCode.Tab);
        Assert.True(events.focusRingShown);
        // With the ring shown, the same two keys belong to it: the list stays on row 1 and Enter
        // starts no wait.
        Tap(KeyCode.DownArrow, KeyCode.Return);
        Assert.Equal(1, Page.Selected);
        Assert.Null(Page.Capturing);
        Assert.False(rig.Shown(ControlsScreen.CaptureName));
    }

    [Fact]
    public void A_click_on_a_row_waits_for_a_gamepad_button_too_and_Esc_cancels_the_wait()
    {
        rig.Harness.Click("ControlsRow6");   // on foot: "Punch"
        rig.Harness.Step();
        Assert.Equal(ActionIds.Punch, Page.Capturing);
        // The button is held down from here on; the wait picks it up in the next frame.
        rig.Harness.Input.SetGamepadButton(GamepadButton.RightStick, true);
        rig.Harness.Step();
        Assert.Equal([GamepadButton.RightStick], Actions.Get(ActionIds.Punch).PadButtons);

        rig.Harness.Click("ControlsRow6");
        rig.Harness.Step();
        Tap(KeyCode.Escape);
        Assert.Null(Page.Capturing);
        Assert.True(rig.Shown(ControlsScreen.PanelName));   // the page stays
        // Keys and gamepad buttons are separate lists: binding the stick left H in place, and so
        // did the cancelled wait.
        Assert.Equal([KeyCode.H], Actions.Get(ActionIds.Punch).Keys);
    }

    /// <summary>
    /// Forward starts with W and Up, Back with S and Down. A swap gives Forward S alone and hands
    /// its old keys to the end of Back's list, giving Down, W, Up. Using the new key takes S from
    /// Back and drops W and Up.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.S, new[] { KeyCode.S }, new[] { KeyCode.DownArrow, KeyCode.W, KeyCode.UpArrow })]   // swap
    [InlineData(KeyCode.Escape, new[] { KeyCode.W, KeyCode.UpArrow }, new[] { KeyCode.S, KeyCode.DownArrow })]   // keep the old
    [InlineData(KeyCode.Return, new[] { KeyCode.S }, new[] { KeyCode.DownArrow })]   // use the new
    public void A_key_taken_on_the_same_screen_asks_which_to_keep(KeyCode answer, KeyCode[] forward, KeyCode[] back)
    {
        Tap(KeyCode.Return, KeyCode.S);   // "Forward" wants S, which "Back" has
        Assert.True(rig.Shown(ControlsScreen.ConflictName));
        Assert.Contains("\"Back / brake\"", rig.Find<Text>("ConflictText").text, StringComparison.Ordinal);
        // In the swap case S is both the disputed key and the answer, so the press that raised the
        // question must not also answer it.
        Tap(answer);
        Assert.False(rig.Shown(ControlsScreen.ConflictName));
        Assert.Equal(forward, Actions.Get(ActionIds.Forward).Keys);
        Assert.Equal(back, Actions.Get(ActionIds.Back).Keys);
    }

    [Fact]
    public void A_key_of_another_screen_binds_at_once_and_the_reserved_keys_are_refused()
    {
        Tap(KeyCode.Return, KeyCode.E);   // the engine's key, but the flying machine is never on the ground
        Assert.False(rig.Shown(ControlsScreen.ConflictName));
        Assert.Equal([KeyCode.E], Actions.Get(ActionIds.Forward).Keys);
        Assert.Equal([KeyCode.E], Actions.Get(ActionIds.Engine).Keys);

        Tap(KeyCode.Return, KeyCode.F1);
        // A refused key leaves the wait open, so the player can try another; Esc is then needed to
        // end it, and E stays bound.
        Assert.Equal(ActionIds.Forward, Page.Capturing);
        Assert.Contains("F1", rig.Find<Text>("ControlsStatus").text, StringComparison.Ordinal);
        Tap(KeyCode.Escape);
        Assert.Equal([KeyCode.E], Actions.Get(ActionIds.Forward).Keys);
    }

    [Fact]
    public void Restore_defaults_on_the_page_and_on_the_settings_put_the_bindings_back()
    {
        // Bound straight on the action map, as only the way back to the defaults is under test.
        Actions.BindKey(ActionIds.Jump, KeyCode.J);
        Tap(KeyCode.Alpha0);
        Assert.True(Actions.Get(ActionIds.Jump).IsDefault);

        Actions.BindKey(ActionIds.Jump, KeyCode.J);
        Tap(KeyCode.Escape, KeyCode.Alpha0);   // back to the settings, then their restore
        Assert.True(rig.Shown(SettingsScreen.PanelName));
        Assert.True(Actions.Get(ActionIds.Jump).IsDefault);
    }
}
