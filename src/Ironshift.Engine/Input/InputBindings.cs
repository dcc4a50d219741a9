namespace Ironshift.Engine.Input;

/// <summary>The named axes and buttons the game reads, by name (case matters, as in the
/// scenes). <see cref="Default"/> gives the standard keyboard, mouse and gamepad set; a world
/// starts with its own copy, so rebinding one never touches another.</summary>
public sealed class InputBindings
{
    readonly List<InputAxisBinding> entries = new();
    readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);

    /// <summary>Bumped when a name is added or removed, so the input state can rebuild its
    /// per-name state outside the frame's hot path.</summary>
    internal int Version { get; private set; }

    public IReadOnlyList<InputAxisBinding> All => entries;

    public int Count => entries.Count;

    /// <summary>A fresh copy of the standard set: "Horizontal" (A/D, Left/Right, left stick,
    /// d-pad), "Vertical" (S/W, Down/Up, left stick, d-pad), "Jump" (Space, A), "Fire1" (left
    /// Ctrl, left mouse, X), "Fire2" (left Alt, right mouse, B), "Fire3" (left Shift, middle
    /// mouse, Y), "Submit" (Enter, keypad Enter, Start), "Cancel" (Escape, Back), "Mouse X",
    /// "Mouse Y" (pointer movement, 0.1 per pixel) and "Mouse ScrollWheel" (0.1 per notch).</summary>
    public static InputBindings Default
    {
        get
        {
            var set = new InputBindings();
            var horizontal = Keys("Horizontal", [KeyCode.D, KeyCode.RightArrow], [KeyCode.A, KeyCode.LeftArrow]);
            horizontal.gamepadAxis = GamepadAxis.LeftStickX;
            horizontal.positiveGamepadButtons.Add(GamepadButton.DPadRight);
            horizontal.negativeGamepadButtons.Add(GamepadButton.DPadLeft);
            set.Set(horizontal);
            var vertical = Keys("Vertical", [KeyCode.W, KeyCode.UpArrow], [KeyCode.S, KeyCode.DownArrow]);
            vertical.gamepadAxis = GamepadAxis.LeftStickY;
            vertical.positiveGamepadButtons.Add(GamepadButton.DPadUp);
            vertical.negativeGamepadButtons.Add(GamepadButton.DPadDown);
            set.Set(vertical);
            set.Set(Button("Jump", GamepadButton.A, KeyCode.Space));
            set.Set(Button("Fire1", GamepadButton.X, KeyCode.LeftControl, KeyCode.Mouse0));
            set.Set(Button("Fire2", GamepadButton.B, KeyCode.LeftAlt, KeyCode.Mouse1));
            set.Set(Button("Fire3", GamepadButton.Y, KeyCode.LeftShift, KeyCode.Mouse2));
            set.Set(Button("Submit", GamepadButton.Start, KeyCode.Return, KeyCode.KeypadEnter));
            set.Set(Button("Cancel", GamepadButton.Back, KeyCode.Escape));
            set.Set(new InputAxisBinding("Mouse X") { pointer = PointerAxis.MoveX });
            set.Set(new InputAxisBinding("Mouse Y") { pointer = PointerAxis.MoveY });
            set.Set(new InputAxisBinding("Mouse ScrollWheel") { pointer = PointerAxis.ScrollWheel });
            return set;
        }
    }

    public InputAxisBinding? Find(string name) => byName.TryGetValue(name, out int i) ? entries[i] : null;

    public bool Contains(string name) => byName.ContainsKey(name);

    /// <summary>Adds the binding, or replaces the one with the same name in its place.</summary>
    public void Set(InputAxisBinding binding)
    {
        ArgumentNullException.ThrowIfNull(binding);
        if (byName.TryGetValue(binding.name, out int i))
        {
            entries[i] = binding;
        }
        else
        {
            byName.Add(binding.name, entries.Count);
            entries.Add(binding);
        }
        Version++;
    }

    public bool Remove(string name)
    {
        if (!byName.TryGetValue(name, out int i)) return false;
        entries.RemoveAt(i);
        byName.Clear();
        for (int k = 0; k < entries.Count; k++) byName.Add(entries[k].name, k);
        Version++;
        return true;
    }

    public InputBindings Clone()
    {
        var copy = new InputBindings();
        foreach (var binding in entries) copy.Set(binding.Clone());
        return copy;
    }

    internal int IndexOf(string name) => byName.TryGetValue(name, out int i) ? i : -1;

    static InputAxisBinding Keys(string name, KeyCode[] positive, KeyCode[] negative)
    {
        var binding = new InputAxisBinding(name);
        binding.positiveKeys.AddRange(positive);
        binding.negativeKeys.AddRange(negative);
        return binding;
    }

    static InputAxisBinding Button(string name, GamepadButton pad, params KeyCode[] keys)
    {
        // A button's axis value follows it at once, as a mature engine's button axes do.
        var binding = new InputAxisBinding(name) { sensitivity = 1000f, gravity = 1000f };
        binding.positiveKeys.AddRange(keys);
        binding.positiveGamepadButtons.Add(pad);
        return binding;
    }
}
