/*
 * Translates the library's keyboard and gamepad codes into engine codes through tables built once,
 * when the class is first used. BuildKeys fills an array indexed by library key code, and
 * BuildKnown then scans that array to list the codes that have an engine key. RaylibInputSource
 * looks up pressed keys with Of, walks Known to find releases, and sizes its held-state arrays
 * from Keys and PadButtons. Static fields initialise in the order they are written, so Keys must
 * stay above Known, or BuildKnown would read a null array.
 */
using Ironshift.Engine.Input;
using Raylib_cs;
using GamepadButton = Ironshift.Engine.Input.GamepadButton;
using RaylibPad = Raylib_cs.GamepadButton;

namespace Ironshift.Desktop.Input;

/// <summary>The library's key and gamepad codes in the engine's terms.</summary>
internal static class KeyMap
{
    /// <summary>The engine key for each library key code (None where the game has no such key).</summary>
    public static readonly KeyCode[] Keys = BuildKeys();

    /// <summary>The library keys the game knows, for polling releases.</summary>
    public static readonly KeyboardKey[] Known = BuildKnown();

    /// <summary>The gamepad buttons, library code and engine button side by side.</summary>
    public static readonly (RaylibPad pad, GamepadButton button)[] PadButtons =
    [
        (RaylibPad.RightFaceDown, GamepadButton.A),
        (RaylibPad.RightFaceRight, GamepadButton.B),
        (RaylibPad.RightFaceLeft, GamepadButton.X),
        (RaylibPad.RightFaceUp, GamepadButton.Y),
        (RaylibPad.LeftTrigger1, GamepadButton.LeftShoulder),
        (RaylibPad.RightTrigger1, GamepadButton.RightShoulder),
        (RaylibPad.MiddleLeft, GamepadButton.Back),
        (RaylibPad.MiddleRight, GamepadButton.Start),
        (RaylibPad.LeftThumb, GamepadButton.LeftStick),
        (RaylibPad.RightThumb, GamepadButton.RightStick),
        (RaylibPad.LeftFaceUp, GamepadButton.DPadUp),
        (RaylibPad.LeftFaceDown, GamepadButton.DPadDown),
        (RaylibPad.LeftFaceLeft, GamepadButton.DPadLeft),
        (RaylibPad.LeftFaceRight, GamepadButton.DPadRight),
    ];

    /// <summary>
    /// The cast to uint folds both range checks into one: -1 becomes 4294967295, which fails the
    /// comparison and gives None, as does a code past the end of the table.
    /// </summary>
    public static KeyCode Of(int raylibKey) => (uint)raylibKey < (uint)Keys.Length ? Keys[raylibKey] : KeyCode.None;

    static KeyCode[] BuildKeys()
    {
        // Sized so that KeyboardMenu is the last valid index; mapping a key with a higher code
        // would throw here unless the array grows. Slots nobody fills keep the enum's zero value,
        // which the lookups treat as None.
        var map = new KeyCode[(int)KeyboardKey.KeyboardMenu + 1];
        // Relies on the letters being consecutive in both enums: i = 2 maps A + 2, the C key, to
        // KeyCode.A + 2.
        for (int i = 0; i < 26; i++) map[(int)KeyboardKey.A + i] = KeyCode.A + i;
        for (int i = 0; i < 10; i++)
        {
            // The digit row and the keypad get separate engine codes, so the game can tell the two
            // apart.
            map[(int)KeyboardKey.Zero + i] = KeyCode.Alpha0 + i;
            map[(int)KeyboardKey.Kp0 + i] = KeyCode.Keypad0 + i;
        }
        for (int i = 0; i < 12; i++) map[(int)KeyboardKey.F1 + i] = KeyCode.F1 + i;
        (KeyboardKey, KeyCode)[] rest =
        [
            (KeyboardKey.Up, KeyCode.UpArrow), (KeyboardKey.Down, KeyCode.DownArrow),
            (KeyboardKey.Left, KeyCode.LeftArrow), (KeyboardKey.Right, KeyCode.RightArrow),
            (KeyboardKey.Space, KeyCode.Space), (KeyboardKey.Enter, KeyCode.Return), (KeyboardKey.Escape, KeyCode.Escape),
            (KeyboardKey.Tab, KeyCode.Tab), (KeyboardKey.Backspace, KeyCode.Backspace), (KeyboardKey.Delete, KeyCode.Delete),
            (KeyboardKey.Insert, KeyCode.Insert), (KeyboardKey.Home, KeyCode.Home), (KeyboardKey.End, KeyCode.End),
            (KeyboardKey.PageUp, KeyCode.PageUp), (KeyboardKey.PageDown, KeyCode.PageDown),
            (KeyboardKey.LeftShift, KeyCode.LeftShift), (KeyboardKey.RightShift, KeyCode.RightShift),
            (KeyboardKey.LeftControl, KeyCode.LeftControl), (KeyboardKey.RightControl, KeyCode.RightControl),
            (KeyboardKey.LeftAlt, KeyCode.LeftAlt), (KeyboardKey.RightAlt, KeyCode.RightAlt),
            (KeyboardKey.Minus, KeyCode.Minus), (KeyboardKey.Equal, KeyCode.Equals),
            (KeyboardKey.LeftBracket, KeyCode.LeftBracket), (KeyboardKey.RightBracket, KeyCode.RightBracket),
            (KeyboardKey.Backslash, KeyCode.Backslash), (KeyboardKey.Semicolon, KeyCode.Semicolon),
            (KeyboardKey.Apostrophe, KeyCode.Quote), (KeyboardKey.Grave, KeyCode.BackQuote),
            (KeyboardKey.Comma, KeyCode.Comma), (KeyboardKey.Period, KeyCode.Period), (KeyboardKey.Slash, KeyCode.Slash),
            (KeyboardKey.CapsLock, KeyCode.CapsLock),
            (KeyboardKey.KpDecimal, KeyCode.KeypadPeriod), (KeyboardKey.KpDivide, KeyCode.KeypadDivide),
            (KeyboardKey.KpMultiply, KeyCode.KeypadMultiply), (KeyboardKey.KpSubtract, KeyCode.KeypadMinus),
            (KeyboardKey.KpAdd, KeyCode.KeypadPlus), (KeyboardKey.KpEnter, KeyCode.KeypadEnter),
        ];
        // A library key listed twice, or already set by the loops above, silently takes the last
        // code written.
        foreach (var (key, code) in rest) map[(int)key] = code;
        return map;
    }

    static KeyboardKey[] BuildKnown()
    {
        var known = new List<KeyboardKey>();
        // Walks the codes in ascending order, so a key added to BuildKeys is polled for release
        // without a second list to maintain.
        for (int i = 0; i < Keys.Length; i++)
            if (Keys[i] != KeyCode.None) known.Add((KeyboardKey)i);
        return known.ToArray();
    }
}
