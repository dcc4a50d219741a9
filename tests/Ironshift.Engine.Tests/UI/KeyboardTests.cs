/*
 * Checks the keys that work without a focus ring: button shortcuts, the choice between buttons
 * that share a key, and the help panel on F1. Each test builds its own canvases through the rig,
 * taps keys through the harness and reads the clicks from the journal or the help lines from the
 * event system.
 */
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Engine.Tests.UI;

public sealed class KeyboardTests : IDisposable
{
    readonly UiRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Each action runs on the finished button before the step and the key press. A group with
    /// `blocksRaycasts` off also expects no click: the pointer would pass through the button, so
    /// the key must not press it either.
    /// </summary>
    public static TheoryData<string, Action<Button>, bool> Shortcuts => new()
    {
        { "shown and usable", _ => { }, true },
        { "not interactable", b => b.interactable = false, false },
        { "its object inactive", b => b.gameObject.SetActive(false), false },
        { "its canvas disabled", b => b.transform.parent!.GetComponent<Canvas>()!.enabled = false, false },
        { "behind a group that does not block", b => b.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false, false },
        { "behind a group that switches controls off", b => b.gameObject.AddComponent<CanvasGroup>().interactable = false, false },
    };

    [Theory]
    [MemberData(nameof(Shortcuts))]
    public void A_buttons_shortcut_clicks_it_only_when_the_player_could_press_it(string what, Action<Button> setUp, bool clicks)
    {
        var ui = rig.Canvas("ui");
        var play = rig.Button(ui, "play", 0, 0);
        play.shortcut = KeyCode.Return;
        setUp(play);
        rig.Step();
        rig.Harness.Tap(KeyCode.Return);
        // Comparing inside `Assert.True` lets a failure name the row through `what`.
        Assert.True(clicks == rig.Journal.Contains("play.onClick"), what);
    }

    [Fact]
    public void Of_buttons_sharing_a_key_the_top_most_takes_it()
    {
        var menu = rig.Canvas("menu", 0);
        var dialog = rig.Canvas("dialog", 1);
        // The dialog's button is made first, so neither being made last nor the order of the
        // buttons explains its win; canvas order 1 over 0 does.
        rig.Button(dialog, "close", 0, 0).shortcut = KeyCode.Escape;
        rig.Button(menu, "quit", 0, 0).shortcut = KeyCode.Escape;
        rig.Step();
        rig.Harness.Tap(KeyCode.Escape);
        Assert.Equal(["close.onClick"], rig.Journal);
        dialog.SetActive(false);
        // No step comes between closing the dialog and this key, so the switched-off button has to
        // drop out at once.
        rig.Harness.Tap(KeyCode.Escape);
        Assert.Equal(["close.onClick", "quit.onClick"], rig.Journal);
    }

    [Fact]
    public void The_help_panel_lists_the_screens_key_hints_and_shortcuts_or_the_default_keys()
    {
        var ui = rig.Canvas("ui");
        var lines = new List<HelpLine>();
        rig.Step();
        rig.Events.GetHelpLines(lines);
        Assert.Equal(KeyHint.DefaultLines, lines);

        var controls = new Ironshift.Engine.Core.GameObject("car controls");
        KeyHint.Add(controls, "W A S D", "Drive");
        var fire = rig.Button(ui, "fire", 0, 0);
        fire.shortcut = KeyCode.F;
        fire.shortcutLabel = "Fire";
        rig.Button(ui, "pause", 200, 0).shortcut = KeyCode.Escape;
        rig.Step();
        lines.Clear();
        rig.Events.GetHelpLines(lines);
        // Hints come before shortcuts. A button is described by its `shortcutLabel`, or by its
        // object's name when it has none, as with `pause`.
        Assert.Equal([new HelpLine("W A S D", "Drive"), new HelpLine("F", "Fire"), new HelpLine("Esc", "pause")], lines);

        controls.SetActive(false);
        lines.Clear();
        rig.Events.GetHelpLines(lines);
        // Switching off the object that holds the hint removes its line and leaves the two button
        // shortcuts.
        Assert.Equal(2, lines.Count);

        Assert.False(rig.Events.helpVisible);
        rig.Harness.Tap(KeyCode.F1);
        Assert.True(rig.Events.helpVisible);
        rig.Harness.Tap(KeyCode.F1);
        Assert.False(rig.Events.helpVisible);
    }
}
