using System.Text;
using Ironshift.Engine.Input;

namespace Ironshift.Desktop;

/// <summary>The player's bindings in the settings file: one <c>keys.ID = W, UpArrow</c> and one
/// <c>pad.ID = DPadUp</c> line for each action bound otherwise than by default (<c>none</c> for
/// nothing), with the names of <see cref="KeyCode"/> and <see cref="GamepadButton"/>.</summary>
public static class BindingLines
{
    public const string KeysPrefix = "keys.";
    public const string PadPrefix = "pad.";
    public const string Nothing = "none";

    public static bool IsBinding(string key) =>
        key.StartsWith(KeysPrefix, StringComparison.Ordinal) || key.StartsWith(PadPrefix, StringComparison.Ordinal);

    /// <summary>Sets the binding a line names; null when it did, else what is wrong with it.</summary>
    public static string? TrySet(ActionMap map, string key, string value)
    {
        bool keys = key.StartsWith(KeysPrefix, StringComparison.Ordinal);
        string id = key[(keys ? KeysPrefix.Length : PadPrefix.Length)..];
        if (map.Find(id) is null) return "names no action this game knows";
        var names = value == Nothing ? [] : value.Split(',', StringSplitOptions.TrimEntries);
        if (keys)
        {
            var list = new List<KeyCode>();
            foreach (string name in names)
            {
                if (!ActionNames.TryParseKey(name, out var k)) return "names a key this game does not know";
                list.Add(k);
            }
            map.SetKeys(id, list);
        }
        else
        {
            var list = new List<GamepadButton>();
            foreach (string name in names)
            {
                if (!ActionNames.TryParsePad(name, out var b)) return "names a gamepad button this game does not know";
                list.Add(b);
            }
            map.SetPad(id, list);
        }
        return null;
    }

    public static void Write(ActionMap map, StringBuilder into)
    {
        foreach (var a in map.All)
        {
            if (!a.Keys.SequenceEqual(a.defaultKeys)) into.Append(KeysPrefix).Append(a.id).Append(" = ").AppendLine(List(a.Keys));
            if (!a.PadButtons.SequenceEqual(a.defaultPad)) into.Append(PadPrefix).Append(a.id).Append(" = ").AppendLine(List(a.PadButtons));
        }
    }

    static string List<T>(IReadOnlyList<T> items) where T : struct, Enum =>
        items.Count == 0 ? Nothing : string.Join(", ", items.Select(i => i.ToString()));
}
