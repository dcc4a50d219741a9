using Ironshift.Engine.Input;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Platform.CrossPlatformInput;

/// <summary>A help-panel line whose keys come from the player's actions, rewritten when the player
/// rebinds: "W A S D / Arrows / left stick" for the four moves, "Shift / RB" for running.</summary>
public sealed class ActionHint : Behaviour, IUpdate
{
    int shown = -1;

    public KeyHint hint = null!;
    public Func<ActionMap, string> keysOf = _ => "";

    /// <summary>A line naming the keys of <paramref name="actions"/> (see <see cref="KeysOf"/>),
    /// then their gamepad buttons when <paramref name="withPad"/>, then <paramref name="suffix"/>.</summary>
    public static ActionHint Add(GameObject obj, string action, string[] actions, bool withPad = false, string suffix = "") =>
        Add(obj, action, map =>
        {
            var parts = new List<string> { KeysOf(map, actions) };
            if (withPad) parts.Add(string.Join(" / ", actions.Select(id => map.Get(id)).SelectMany(a => a.PadButtons).Select(ActionNames.Pad).Distinct()));
            if (suffix.Length > 0) parts.Add(suffix);
            return string.Join(" / ", parts.Where(p => p.Length > 0));
        });

    public static ActionHint Add(GameObject obj, string action, Func<ActionMap, string> keysOf)
    {
        var line = obj.AddComponent<ActionHint>();
        line.keysOf = keysOf;
        line.hint = KeyHint.Add(obj, "", action);
        line.Refresh(World.Active.Input.Actions);
        return line;
    }

    /// <summary>The keys of a set of actions: one action's keys apart ("W / Space"); several
    /// actions of one key each apart ("A / D"); otherwise their first keys together, then their
    /// second keys ("A D / Left Right"), the four arrows in move order written "Arrows".</summary>
    public static string KeysOf(ActionMap map, params string[] actions)
    {
        ArgumentNullException.ThrowIfNull(map);
        var all = actions.Select(id => map.Get(id).Keys.Select(ActionNames.Key).Distinct().ToList()).ToList();
        if (all.Count == 1) return string.Join(" / ", all[0]);
        if (all.All(k => k.Count <= 1)) return string.Join(" / ", all.Where(k => k.Count == 1).Select(k => k[0]));
        int columns = all.Max(k => k.Count);
        var parts = new List<string>();
        for (int c = 0; c < columns; c++)
        {
            string column = string.Join(" ", all.Where(k => k.Count > c).Select(k => k[c]));
            parts.Add(column == "Up Left Down Right" ? "Arrows" : column);
        }
        return string.Join(" / ", parts);
    }

    /// <summary>The action's gamepad buttons, each after <paramref name="prefix"/> but the d-pad,
    /// which names itself: "pad A / pad RB", "D-pad up".</summary>
    public static string PadsOf(ActionMap map, string action, string prefix = "pad ")
    {
        ArgumentNullException.ThrowIfNull(map);
        return string.Join(" / ", map.Get(action).PadButtons.Select(ActionNames.Pad).Select(n => n.StartsWith("D-pad", StringComparison.Ordinal) ? n : prefix + n));
    }

    void IUpdate.Update()
    {
        var map = World.Active.Input.Actions;
        if (map.Version != shown) Refresh(map);
    }

    void Refresh(ActionMap map)
    {
        shown = map.Version;
        hint.keys = keysOf(map);
    }
}
