using Ironshift.Engine.Input;

namespace Ironshift.Content.Hud;

/// <summary>How the key-hint strip writes a set of actions' bindings, shortest first: the four
/// moves as "WASD" or "Arrows", a pair as "W/S", one action as its key ("Space"); for the gamepad
/// the stick or trigger an action always has ("L-stick", "RT"), else its first button ("Y",
/// "LB"). Only the first binding of each action is named: the strip is a reminder, the help panel
/// (F1) lists them all. Empty when an action has nothing bound.</summary>
public static class KeyHintLabels
{
    public static string Keys(ActionMap map, IReadOnlyList<string> actions)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(actions);
        var names = new string[actions.Count];
        for (int i = 0; i < actions.Count; i++)
        {
            var key = map.FirstKey(actions[i]);
            if (key == KeyCode.None) return "";
            names[i] = ActionNames.Key(key);
        }
        if (names.Length == 4 && names is ["Up", "Left", "Down", "Right"] or ["Up", "Down", "Left", "Right"]) return "Arrows";
        // One-letter keys read as a word ("WASD"); longer names keep a stroke between them.
        return string.Join(names.All(n => n.Length == 1) && names.Length > 2 ? "" : "/", names);
    }

    public static string Pads(ActionMap map, IReadOnlyList<string> actions)
    {
        ArgumentNullException.ThrowIfNull(map);
        ArgumentNullException.ThrowIfNull(actions);
        var names = new List<string>(actions.Count);
        foreach (var id in actions)
        {
            var action = map.Get(id);
            string name = action.fixedPad.Length > 0 ? Stick(action.fixedPad) : action.PadButtons.Count > 0 ? ActionNames.Pad(action.PadButtons[0]) : "";
            if (name.Length == 0) return "";
            names.Add(name);
        }
        var distinct = names.Distinct().ToList();
        if (distinct.Count > 1 && distinct.All(n => n.StartsWith("D-pad", StringComparison.Ordinal))) return "D-pad";
        return string.Join("/", distinct);
    }

    // The action's fixed gamepad control, in the strip's short words.
    static string Stick(string fixedPad) => fixedPad switch
    {
        "left stick" => "L-stick",
        "right stick" => "R-stick",
        _ => fixedPad,
    };
}
