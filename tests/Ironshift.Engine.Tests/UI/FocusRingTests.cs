/*
 * Drives the engine's event system with simulated keys and pointer moves and checks which control
 * the keyboard focus ends on. The constructor builds a fresh seven-button menu for every test and
 * steps once, so a test starts with that menu in place and no ring shown. Input goes in through
 * the rig's harness. Results are read back through `Focused`, which is null while the ring is
 * hidden, and through the rig's journal of clicks. The journal grows over a test, so later checks
 * list the earlier clicks too or look at the last entry.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

/// <summary>The keyboard focus ring over a menu laid out like the main menu: a wide button on
/// top, two half buttons, a wide one, two half buttons, a wide one at the bottom.</summary>
public sealed class FocusRingTests : IDisposable
{
    readonly UiRig rig = new();
    readonly GameObject menu;

    public FocusRingTests()
    {
        // Positions count from the bottom left, so `play` at y 600 is the top row. Wide buttons
        // span x 400 to 880, and the halves span 400 to 630 and 650 to 880. The expected arrow
        // moves depend on these numbers.
        menu = rig.Canvas("menu");
        rig.Button(menu, "play", 400, 600, 480, 60).shortcut = KeyCode.Return;
        rig.Button(menu, "howto", 400, 520, 230, 60);
        rig.Button(menu, "settings", 650, 520, 230, 60);
        rig.Button(menu, "submarine", 400, 440, 480, 60);
        rig.Button(menu, "more", 400, 360, 230, 60);
        rig.Button(menu, "rate", 650, 360, 230, 60);
        rig.Button(menu, "quit", 400, 280, 480, 60).shortcut = KeyCode.Escape;
        rig.Step();
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// A null here does not mean that the focus is lost: after a mouse move it reads null, yet the
    /// next Tab brings back the same control.
    /// </summary>
    string? Focused => rig.Events.focusedSelectable?.name;

    /// <summary>
    /// Shift has to be down when Tab is tapped, and it is let go afterwards so that later keys are
    /// read without it.
    /// </summary>
    void ShiftTab()
    {
        rig.Harness.Press(KeyCode.LeftShift);
        rig.Harness.Tap(KeyCode.Tab);
        rig.Harness.Release(KeyCode.LeftShift);
        rig.Step();
    }

    [Fact]
    public void Tab_visits_the_controls_in_reading_order_and_wraps_and_shift_tab_goes_back()
    {
        Assert.Null(Focused);
        var seen = new List<string?>();
        // The first tap shows the ring on `play` without moving on, six more reach `quit`, and the
        // eighth wraps to `play`.
        for (int i = 0; i < 8; i++)
        {
            rig.Harness.Tap(KeyCode.Tab);
            seen.Add(Focused);
        }
        Assert.Equal(["play", "howto", "settings", "submarine", "more", "rate", "quit", "play"], seen);
        ShiftTab();
        Assert.Equal("quit", Focused);
        ShiftTab();
        Assert.Equal("rate", Focused);
    }

    /// <summary>
    /// Rows hold the start, the arrow and the expected end. From a wide button, centre x 640, the
    /// two halves have centres 515 and 765, both 125 away; the tie goes to the left one, hence
    /// `howto` for `play` down and for `submarine` up. Where nothing lies that way, start and end
    /// are the same.
    /// </summary>
    public static TheoryData<string, KeyCode, string> Moves => new()
    {
        { "play", KeyCode.DownArrow, "howto" },
        { "howto", KeyCode.DownArrow, "submarine" },   // the wide button straight below, not the nearer-looking half
        { "howto", KeyCode.RightArrow, "settings" },
        { "settings", KeyCode.LeftArrow, "howto" },
        { "settings", KeyCode.UpArrow, "play" },
        { "rate", KeyCode.DownArrow, "quit" },
        { "submarine", KeyCode.UpArrow, "howto" },
        { "quit", KeyCode.DownArrow, "quit" },         // nothing below: the ring stays
        { "play", KeyCode.RightArrow, "play" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void An_arrow_moves_the_ring_to_the_nearest_control_that_way(string from, KeyCode arrow, string to)
    {
        rig.Events.SetFocus(rig.Harness.Find<Button>(from));
        rig.Harness.Tap(KeyCode.Tab);   // shows the ring where the focus is
        // Guards the setup: with the ring hidden, Tab must reveal it on the control given to
        // `SetFocus` and not step to the next, or the arrow would start from the wrong place.
        Assert.Equal(from, Focused);
        rig.Harness.Tap(arrow);
        Assert.Equal(to, Focused);
    }

    [Fact]
    public void On_a_menu_the_first_arrow_shows_the_ring_and_enter_presses_the_focused_control_not_the_enter_shortcut()
    {
        rig.Harness.Tap(KeyCode.DownArrow);
        Assert.Equal("play", Focused);
        // The ring is now visible, so this second press moves it, from `play` to `howto`.
        rig.Harness.Tap(KeyCode.DownArrow);
        rig.Harness.Tap(KeyCode.RightArrow);
        Assert.Equal("settings", Focused);
        rig.Harness.Tap(KeyCode.Return);
        // `play` has Return as its shortcut, so a journal holding just the `settings` click shows
        // that the focused control took the key.
        Assert.Equal(["settings.onClick"], rig.Journal);
        rig.Harness.Tap(KeyCode.KeypadEnter);
        Assert.Equal(["settings.onClick", "settings.onClick"], rig.Journal);
        rig.Harness.Tap(KeyCode.Escape);   // other shortcuts still work with the ring shown
        Assert.Equal("quit.onClick", rig.Journal[^1]);
    }

    [Fact]
    public void Moving_the_mouse_hides_the_ring_and_enter_goes_back_to_its_shortcut()
    {
        rig.Harness.Tap(KeyCode.Tab);
        rig.Harness.Tap(KeyCode.Tab);
        Assert.Equal("howto", Focused);
        // The point (20, 20) is clear of the buttons, which start at x 400, so it is the movement
        // that hides the ring and not hovering over a control.
        rig.Harness.Input.PointerMove(new Vector2(20f, 20f));
        rig.Step();
        Assert.Null(Focused);
        rig.Harness.Tap(KeyCode.Return);
        // The hidden focus is still on `howto`, but Return goes to `play`, whose shortcut it is.
        Assert.Equal(["play.onClick"], rig.Journal);
        rig.Harness.Tap(KeyCode.Tab);   // the focus was kept: the ring comes back where it was
        Assert.Equal("howto", Focused);
    }

    [Fact]
    public void A_dialog_over_the_menu_keeps_the_ring_on_its_own_controls_and_a_switched_off_control_is_skipped()
    {
        rig.Harness.Tap(KeyCode.Tab);
        var dialog = rig.Canvas("dialog", 5);
        var shade = rig.Box(dialog, "shade", 0, 0, 1280, 720);   // catches the pointer over the whole window
        rig.Button(shade, "yes", 400, 300, 200, 60);
        // Switched off, `no` leaves `yes` as the one control the ring can stand on, so Tab wraps
        // onto it and the right arrow finds no target.
        rig.Button(shade, "no", 700, 300, 200, 60).interactable = false;
        rig.Step();
        Assert.Equal("yes", Focused);   // the ring left the covered menu for the dialog
        rig.Harness.Tap(KeyCode.Tab);
        Assert.Equal("yes", Focused);
        rig.Harness.Tap(KeyCode.RightArrow);
        Assert.Equal("yes", Focused);
        var reachable = new List<Selectable>();
        rig.Events.GetFocusables(reachable);
        // The menu's buttons are active and interactable but missing from the list, because the
        // dialog's shade covers them.
        Assert.Equal(["yes"], reachable.Select(s => s.name));

        dialog.SetActive(false);
        rig.Step();
        // `play` is both the first control in reading order and the one that had the ring before
        // the dialog opened.
        Assert.Equal("play", Focused);
        // The group sits on the canvas object and so switches off the whole menu: the ring has
        // nowhere to go, and the Return shortcut of `play` is dead as well.
        menu.AddComponent<CanvasGroup>().interactable = false;
        rig.Step();
        Assert.Null(Focused);
        rig.Harness.Tap(KeyCode.Return);
        Assert.DoesNotContain("play.onClick", rig.Journal);
    }

    [Fact]
    public void In_play_arrows_and_enter_stay_with_the_game_until_tab_shows_the_ring_and_play_starting_hides_it()
    {
        var hud = new GameObject("hud");
        // Having a `PlayKeys` component in the world is what turns `inPlay` on here; the menu
        // stays on the screen.
        hud.AddComponent<PlayKeys>();
        rig.Step();
        Assert.True(rig.Events.inPlay);
        rig.Harness.Tap(KeyCode.DownArrow);
        Assert.False(rig.Events.focusRingShown);
        rig.Harness.Tap(KeyCode.Return);
        Assert.Equal(["play.onClick"], rig.Journal);   // the key's own button, as before

        rig.Harness.Tap(KeyCode.Tab);
        Assert.Equal("play", Focused);
        rig.Harness.Tap(KeyCode.DownArrow);
        Assert.Equal("howto", Focused);

        // A panel that stops the clock hands the arrows to the menus; play resuming hides the ring.
        rig.Harness.World.Clock.TimeScale = 0f;
        // Hidden by hand so that the next arrow has a ring to show. That arrow reveals it on the
        // kept focus, `howto`, instead of moving up to `play`.
        rig.Events.HideFocusRing();
        rig.Harness.Tap(KeyCode.UpArrow);
        Assert.Equal("howto", Focused);
        rig.Harness.World.Clock.TimeScale = 1f;
        // The change back to play is noticed during a step, so the ring goes without a key or a
        // mouse move.
        rig.Step();
        Assert.False(rig.Events.focusRingShown);
        rig.Harness.Tap(KeyCode.UpArrow);
        Assert.Null(Focused);
    }

    [Fact]
    public void An_arrow_that_is_a_buttons_shortcut_stays_with_the_button_while_the_ring_is_hidden()
    {
        rig.Harness.Find<Button>("rate").shortcut = KeyCode.RightArrow;
        rig.Harness.Tap(KeyCode.RightArrow);
        Assert.Equal(["rate.onClick"], rig.Journal);
        Assert.Null(Focused);
        rig.Harness.Tap(KeyCode.Tab);
        rig.Harness.Tap(KeyCode.RightArrow);   // with the ring shown, the arrow moves it
        // Nothing lies to the right of `play`, so the ring stays. The unchanged journal is what
        // shows that the arrow no longer reached `rate`.
        Assert.Equal("play", Focused);
        Assert.Equal(["rate.onClick"], rig.Journal);
    }

    [Fact]
    public void Enter_flips_a_focused_toggle_and_a_sliders_own_arrows_step_its_value()
    {
        var panel = rig.Canvas("panel", 5);
        var toggle = rig.Box(panel, "sound", 100, 100, 60, 60).AddComponent<Toggle>();
        // Both controls lie at y 100, below the menu's lowest button at 280, and no shade covers
        // the menu, so an up arrow can leave this panel.
        var slider = rig.Box(panel, "volume", 300, 100, 400, 30).AddComponent<Slider>();
        slider.value = 0.5f;
        rig.Step();
        rig.Events.SetFocus(toggle);
        rig.Harness.Tap(KeyCode.Tab);
        Assert.Equal("sound", Focused);
        rig.Harness.Tap(KeyCode.Return);
        // The toggle starts on, so one flip gives false.
        Assert.False(toggle.isOn);

        // With the ring already shown, setting the focus carries it along and no Tab is needed.
        rig.Events.SetFocus(slider);
        rig.Step();
        rig.Harness.Tap(KeyCode.RightArrow);
        rig.Harness.Tap(KeyCode.RightArrow);
        // Each arrow is worth 0.1: 0.5 goes to 0.7 after two rights and to 0.6 after one left.
        // Comparing to four decimals absorbs float rounding.
        Assert.Equal(0.7f, slider.value, 4);
        rig.Harness.Tap(KeyCode.LeftArrow);
        Assert.Equal(0.6f, slider.value, 4);
        rig.Harness.Tap(KeyCode.UpArrow);   // across the slider: the ring moves up to the menu
        Assert.Equal(0.6f, slider.value, 4);
        Assert.NotEqual("volume", Focused);
    }
}
