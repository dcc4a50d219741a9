using Ironshift.Engine.UI;

namespace Ironshift.Engine.Input;

/// <summary>How keys and gamepad buttons are written: for the player ("Shift", "D-pad up", "LB")
/// and in the settings file (the names of <see cref="KeyCode"/> and <see cref="GamepadButton"/>).</summary>
public static class ActionNames
{
    public static string Key(KeyCode key) => EventSystem.KeyName(key);

    public static string Pad(GamepadButton button) => button switch
    {
        GamepadButton.LeftShoulder => "LB",
        GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftStick => "L3",
        GamepadButton.RightStick => "R3",
        GamepadButton.DPadUp => "D-pad up",
        GamepadButton.DPadDown => "D-pad down",
        GamepadButton.DPadLeft => "D-pad left",
        GamepadButton.DPadRight => "D-pad right",
        _ => button.ToString(),
    };

    /// <summary>The action's keys as the player reads them, "W / Up"; "none" when unbound. Keys
    /// that read the same (left and right Shift) are named once.</summary>
    public static string Keys(PlayerAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var names = action.Keys.Select(Key).Distinct().ToList();
        return names.Count == 0 ? "none" : string.Join(" / ", names);
    }

    /// <summary>The action's gamepad buttons, then its fixed gamepad controls: "A / RT"; "none" when it has neither.</summary>
    public static string Pads(PlayerAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var names = action.PadButtons.Select(Pad).ToList();
        if (action.fixedPad.Length > 0) names.Add(action.fixedPad);
        return names.Count == 0 ? "none" : string.Join(" / ", names);
    }

    /// <summary>A key by its file name ("LeftShift", "Alpha1"); numbers are not names.</summary>
    public static bool TryParseKey(string text, out KeyCode key) => TryParse(text, out key) && key != KeyCode.None;

    public static bool TryParsePad(string text, out GamepadButton button) => TryParse(text, out button);

    static bool TryParse<T>(string text, out T value) where T : struct, Enum
    {
        value = default;
        text = text.Trim();
        if (text.Length == 0 || !char.IsLetter(text[0])) return false;
        return Enum.TryParse(text, ignoreCase: false, out value) && Enum.IsDefined(value);
    }
}
