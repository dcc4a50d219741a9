using Ironshift.Engine.Input;

namespace Ironshift.Engine.UI;

// Keyboard shortcuts of buttons and the help panel's lines.
public sealed partial class EventSystem
{
    static readonly string[] KeyNames = BuildKeyNames();

    void RouteShortcuts()
    {
        if (!world.Input.anyKeyDown || selectables.Count == 0) return;
        // One pass per pressed key; several buttons can share a key, the top-most one takes it.
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            var key = s.shortcut;
            if (key == KeyCode.None || !world.Input.GetKeyDown(key) || RingTook(key) || !ShortcutUsable(s)) continue;
            if (FirstHolderOf(key, i)) s.PressByKey();
        }
    }

    /// <summary>Whether selectables[index] is the top-most usable one for the key (the earliest
    /// registered among equals).</summary>
    bool FirstHolderOf(KeyCode key, int index)
    {
        var mine = selectables[index];
        int myDepth = mine.DrawDepth;
        for (int j = 0; j < selectables.Count; j++)
        {
            if (j == index) continue;
            var other = selectables[j];
            if (other.shortcut != key || !ShortcutUsable(other)) continue;
            int depth = other.DrawDepth;
            if (depth > myDepth || (depth == myDepth && j < index)) return false;
        }
        return true;
    }

    /// <summary>Shown on a live canvas, interactable, and not behind a group that blocks or
    /// switches off its controls.</summary>
    bool ShortcutUsable(Selectable s)
    {
        if (s.destroyed || !s.isActiveAndEnabled || !s.IsInteractable()) return false;
        var graphic = s.targetGraphic ?? s.GetComponent<Graphic>();
        if (graphic is null || !Shown(graphic)) return false;
        CanvasGroup.Combine(s.gameObject, out _, out _, out bool blocks);
        return blocks;
    }

    /// <summary>The lines of the help panel for what is on the screen now: the live key hints,
    /// then the shortcuts of the usable buttons; the default lines when there are none.</summary>
    public void GetHelpLines(List<HelpLine> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        int start = into.Count;
        foreach (var hint in keyHints)
            if (hint.isActiveAndEnabled && !string.IsNullOrEmpty(hint.keys)) into.Add(new HelpLine(hint.keys, hint.action ?? ""));
        foreach (var s in selectables)
            if (s.shortcut != KeyCode.None && ShortcutUsable(s)) into.Add(new HelpLine(KeyName(s.shortcut), s.ShortcutLabel));
        if (into.Count == start)
            foreach (var line in KeyHint.DefaultLines) into.Add(line);
    }

    /// <summary>A key as the help panel writes it.</summary>
    public static string KeyName(KeyCode key) => (uint)key < (uint)KeyNames.Length ? KeyNames[(int)key] : key.ToString();

    static string[] BuildKeyNames()
    {
        int max = 0;
        foreach (var k in Enum.GetValues<KeyCode>()) max = Math.Max(max, (int)k);
        var names = new string[max + 1];
        foreach (var k in Enum.GetValues<KeyCode>())
        {
            string n = k.ToString();
            names[(int)k] = k switch
            {
                KeyCode.None => "",
                KeyCode.Return => "Enter",
                KeyCode.Escape => "Esc",
                KeyCode.UpArrow => "Up",
                KeyCode.DownArrow => "Down",
                KeyCode.LeftArrow => "Left",
                KeyCode.RightArrow => "Right",
                KeyCode.LeftShift or KeyCode.RightShift => "Shift",
                KeyCode.LeftControl or KeyCode.RightControl => "Ctrl",
                KeyCode.LeftAlt or KeyCode.RightAlt => "Alt",
                KeyCode.Mouse0 => "Left click",
                KeyCode.Mouse1 => "Right click",
                KeyCode.Mouse2 => "Middle click",
                _ when n.StartsWith("Alpha", StringComparison.Ordinal) => n[5..],
                _ when n.StartsWith("Keypad", StringComparison.Ordinal) => "Keypad " + n[6..],
                _ => n,
            };
        }
        return names;
    }
}
