namespace Ironshift.Engine.Input;

/// <summary>A key on the keyboard, or one of the three mouse buttons. The desktop back end maps
/// its own key codes onto these; the values themselves mean nothing outside this engine.
/// <see cref="Mouse0"/> is the left button, which is also touch 0.</summary>
public enum KeyCode
{
    None = 0,

    A, B, C, D, E, F, G, H, I, J, K, L, M,
    N, O, P, Q, R, S, T, U, V, W, X, Y, Z,

    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,

    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,

    UpArrow, DownArrow, LeftArrow, RightArrow,

    Space, Return, Escape, Tab, Backspace, Delete, Insert, Home, End, PageUp, PageDown,

    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,

    Minus, Equals, LeftBracket, RightBracket, Backslash, Semicolon, Quote, BackQuote,
    Comma, Period, Slash, CapsLock,

    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadPeriod, KeypadDivide, KeypadMultiply, KeypadMinus, KeypadPlus, KeypadEnter,

    Mouse0, Mouse1, Mouse2,
}
