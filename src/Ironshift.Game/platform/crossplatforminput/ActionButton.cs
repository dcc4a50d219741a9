using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Platform.Joystick;

namespace Ironshift.Game.Platform.CrossPlatformInput;

/// <summary>Keeps an on-screen control on its player action's current binding: the button's
/// shortcut is the action's first key, its gamepad press the first gamepad button, its key line
/// reads "[T / Y]" and its help line names the keys and the gamepad, all rebuilt when the
/// player rebinds. <see cref="padText"/> names the gamepad control instead of the action's
/// buttons (a pedal's trigger).</summary>
public sealed class ActionButton : Behaviour, IUpdate
{
    int shown = -1;

    public string action = "";
    public Selectable? button;
    public GamepadPress? pad;
    public Text? keysLabel;

    /// <summary>What the control does, for the help panel ("To car").</summary>
    public string caption = "";

    public string? padText;

    /// <summary>A caption that ends in the key, "Switch  [Tab]": rewritten with <see cref="captionText"/>.</summary>
    public Text? captionLabel;

    public string captionText = "";

    /// <summary>The help line names the other keys and the gamepad too ("To car (gamepad Y)");
    /// off, it is the caption alone.</summary>
    public bool notesInLabel = true;

    /// <summary>Links a control to its action and shows the binding at once.</summary>
    public static ActionButton Add(GameObject control, string action, string caption, Selectable? button, GamepadPress? pad, Text? keysLabel,
        string? padText = null, bool notesInLabel = true)
    {
        var link = control.AddComponent<ActionButton>();
        link.action = action;
        link.caption = caption;
        link.button = button;
        link.pad = pad;
        link.keysLabel = keysLabel;
        link.padText = padText;
        link.notesInLabel = notesInLabel;
        link.Refresh(World.Active.Input.Actions);
        return link;
    }

    void IUpdate.Update()
    {
        var map = World.Active.Input.Actions;
        if (map.Version != shown) Refresh(map);
    }

    /// <summary>Shows the current binding now (after a field was changed).</summary>
    public void Refresh() => Refresh(World.Active.Input.Actions);

    void Refresh(ActionMap map)
    {
        shown = map.Version;
        var a = map.Get(action);
        string pads = padText ?? (a.PadButtons.Count > 0 ? ActionNames.Pad(a.PadButtons[0]) : a.fixedPad.Length > 0 ? a.fixedPad : "none");
        KeyCode first = map.FirstKey(action);
        if (button is not null)
        {
            button.shortcut = first;
            var others = a.Keys.Skip(1).Select(ActionNames.Key).Where(n => n != ActionNames.Key(first)).Distinct().ToList();
            var notes = new List<string>();
            if (others.Count > 0) notes.Add(string.Join(", ", others) + " too");
            notes.Add("gamepad " + pads);
            button.shortcutLabel = notesInLabel ? $"{caption} ({string.Join(", ", notes)})" : caption;
        }
        if (pad is not null)
        {
            pad.enabled = map.FirstPad(action) is not null;
            if (map.FirstPad(action) is { } b) pad.pad = b;
        }
        if (captionLabel is not null) captionLabel.text = first == KeyCode.None ? captionText : $"{captionText}  [{ActionNames.Key(first)}]";
        if (keysLabel is not null) keysLabel.text = $"[{(first == KeyCode.None ? "no key" : ActionNames.Key(first))} / {pads}]";
    }
}
