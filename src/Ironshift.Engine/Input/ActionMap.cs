namespace Ironshift.Engine.Input;

/// <summary>The player's actions and what they are bound to, one map per world
/// (<see cref="InputState.Actions"/>): every reader of a player's key asks it, so one rebinding
/// changes the key everywhere, and the on-screen buttons and the help panel take their key names
/// from it. The actions that feed named axes ("Horizontal", "Jump", "Run") write their keys into
/// the world's <see cref="InputBindings"/> at the start of the next frame. Every change counts up
/// <see cref="Version"/>, so labels rebuild their text once per change.</summary>
public sealed class ActionMap
{
    readonly List<PlayerAction> actions;
    readonly Dictionary<string, PlayerAction> byId = new(StringComparer.Ordinal);

    public ActionMap() : this(DefaultActions.Create())
    {
    }

    public ActionMap(IEnumerable<PlayerAction> actions)
    {
        this.actions = new List<PlayerAction>(actions);
        foreach (var a in this.actions) byId.Add(a.id, a);
    }

    public IReadOnlyList<PlayerAction> All => actions;

    public int Version { get; private set; }

    public PlayerAction? Find(string id) => byId.GetValueOrDefault(id);

    public PlayerAction Get(string id) => byId.TryGetValue(id, out var a) ? a : throw new KeyNotFoundException($"No player action \"{id}\"");

    /// <summary>Held while any of the action's keys or gamepad buttons is.</summary>
    public bool Held(string id, InputState input)
    {
        var a = Get(id);
        foreach (var key in a.keys)
            if (input.GetKey(key)) return true;
        foreach (var button in a.padButtons)
            if (input.GetGamepadButton(button)) return true;
        return false;
    }

    /// <summary>True in the frame one of the action's keys or gamepad buttons went down.</summary>
    public bool Pressed(string id, InputState input)
    {
        var a = Get(id);
        foreach (var key in a.keys)
            if (input.GetKeyDown(key)) return true;
        foreach (var button in a.padButtons)
            if (input.GetGamepadButtonDown(button)) return true;
        return false;
    }

    /// <summary>The first key bound, or <see cref="KeyCode.None"/>.</summary>
    public KeyCode FirstKey(string id) => Get(id).keys is { Count: > 0 } k ? k[0] : KeyCode.None;

    /// <summary>The first gamepad button bound, or null.</summary>
    public GamepadButton? FirstPad(string id) => Get(id).padButtons is { Count: > 0 } p ? p[0] : null;

    /// <summary>The other actions live on a screen with <paramref name="id"/> that use the key.</summary>
    public List<PlayerAction> ConflictsOf(string id, KeyCode key)
    {
        var a = Get(id);
        return actions.Where(o => o != a && o.SharesScreenWith(a) && o.keys.Contains(key)).ToList();
    }

    public List<PlayerAction> ConflictsOf(string id, GamepadButton button)
    {
        var a = Get(id);
        return actions.Where(o => o != a && o.SharesScreenWith(a) && o.padButtons.Contains(button)).ToList();
    }

    /// <summary>Binds the action to the one key, whoever else uses it.</summary>
    public void BindKey(string id, KeyCode key) => SetKeys(id, key == KeyCode.None ? [] : [key]);

    public void BindPad(string id, GamepadButton button) => SetPad(id, [button]);

    public void SetKeys(string id, IEnumerable<KeyCode> keys)
    {
        var a = Get(id);
        a.keys = keys.Where(k => k != KeyCode.None).Distinct().ToList();
        Version++;
    }

    public void SetPad(string id, IEnumerable<GamepadButton> buttons)
    {
        var a = Get(id);
        a.padButtons = buttons.Distinct().ToList();
        Version++;
    }

    /// <summary>Binds the key and takes it from every action sharing a screen with this one.</summary>
    public void TakeKey(string id, KeyCode key)
    {
        foreach (var other in ConflictsOf(id, key)) SetKeys(other.id, other.keys.Where(k => k != key));
        BindKey(id, key);
    }

    public void TakePad(string id, GamepadButton button)
    {
        foreach (var other in ConflictsOf(id, button)) SetPad(other.id, other.padButtons.Where(b => b != button));
        BindPad(id, button);
    }

    /// <summary>Binds the key, and gives the actions that used it this action's old keys.</summary>
    public void SwapKey(string id, KeyCode key)
    {
        var old = Get(id).keys.ToList();
        foreach (var other in ConflictsOf(id, key)) SetKeys(other.id, other.keys.Where(k => k != key).Concat(old.Where(k => !other.keys.Contains(k))));
        BindKey(id, key);
    }

    public void SwapPad(string id, GamepadButton button)
    {
        var old = Get(id).padButtons.ToList();
        foreach (var other in ConflictsOf(id, button)) SetPad(other.id, other.padButtons.Where(b => b != button).Concat(old.Where(b => !other.padButtons.Contains(b))));
        BindPad(id, button);
    }

    public void RestoreDefaults()
    {
        foreach (var a in actions)
        {
            a.keys = new List<KeyCode>(a.defaultKeys);
            a.padButtons = new List<GamepadButton>(a.defaultPad);
        }
        Version++;
    }

    /// <summary>Takes every binding of <paramref name="other"/> for the actions both maps have.</summary>
    public void CopyFrom(ActionMap other)
    {
        ArgumentNullException.ThrowIfNull(other);
        foreach (var a in actions)
        {
            if (other.Find(a.id) is not { } o) continue;
            a.keys = new List<KeyCode>(o.keys);
            a.padButtons = new List<GamepadButton>(o.padButtons);
        }
        Version++;
    }

    public ActionMap Clone()
    {
        var copy = new ActionMap(actions.Select(a => new PlayerAction(a.id, a.caption, a.screens, [.. a.defaultKeys], [.. a.defaultPad], a.axis, a.axisSign, a.fixedPad)));
        copy.CopyFrom(this);
        return copy;
    }

    /// <summary>Writes the keys and gamepad buttons of the actions that feed named axes into
    /// those axes (the ones present in <paramref name="bindings"/>); their other tuning stays.</summary>
    public void ApplyTo(InputBindings bindings)
    {
        ArgumentNullException.ThrowIfNull(bindings);
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (var a in actions)
        {
            if (a.axis is not { } name || !done.Add(name) || bindings.Find(name) is not { } binding) continue;
            binding.positiveKeys.Clear();
            binding.negativeKeys.Clear();
            binding.positiveGamepadButtons.Clear();
            binding.negativeGamepadButtons.Clear();
            foreach (var feed in actions)
            {
                if (feed.axis != name) continue;
                (feed.axisSign > 0 ? binding.positiveKeys : binding.negativeKeys).AddRange(feed.keys);
                (feed.axisSign > 0 ? binding.positiveGamepadButtons : binding.negativeGamepadButtons).AddRange(feed.padButtons);
            }
        }
    }
}
