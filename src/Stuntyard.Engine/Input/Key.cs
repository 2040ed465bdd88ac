/*
 * Values run from 0 without gaps because InputState and InputActions index arrays sized by the
 * member count with them.
 */
namespace Stuntyard.Engine.Input;

/// <summary>A keyboard key, by where it sits rather than what it means to any game.</summary>
public enum Key
{
    /// <summary>
    /// Stays at 0: the scans for a pressed key start at 1.
    /// </summary>
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    Up, Down, Left, Right,
    Space, Enter, Escape, Backspace, Tab,
    /// <summary>
    /// When V (22) and LeftShift (58) go down in one frame, TryFirstKeyPress returns V, the lower
    /// value.
    /// </summary>
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    LeftSuper, RightSuper, Menu, CapsLock, ScrollLock, NumLock, PrintScreen, Pause,
    Insert, Delete, Home, End, PageUp, PageDown,
    Minus, Equal, Comma, Period, Slash, Semicolon, Apostrophe, LeftBracket, RightBracket, Backslash, Grave,
    Keypad0, Keypad1, Keypad2, Keypad3, Keypad4, Keypad5, Keypad6, Keypad7, Keypad8, Keypad9,
    KeypadEnter, KeypadPlus, KeypadMinus, KeypadMultiply, KeypadDivide, KeypadDecimal, KeypadEqual,
}
