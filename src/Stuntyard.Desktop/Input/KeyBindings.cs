using Raylib_cs;
using Stuntyard.Engine.Input;

namespace Stuntyard.Desktop.Input;

/// <summary>Which keyboard keys and gamepad buttons hold each of the game's keys.</summary>
internal static class KeyBindings
{
    public static readonly (Key Key, KeyboardKey[] Keys)[] Keyboard =
    [
        (Key.Left, [KeyboardKey.Left]),
        (Key.Right, [KeyboardKey.Right]),
        (Key.Up, [KeyboardKey.Up]),
        (Key.Down, [KeyboardKey.Down]),
        (Key.A, [KeyboardKey.A]),
        (Key.D, [KeyboardKey.D]),
        (Key.W, [KeyboardKey.W]),
        (Key.S, [KeyboardKey.S]),
        (Key.Space, [KeyboardKey.Space]),
        (Key.Return, [KeyboardKey.Enter, KeyboardKey.KpEnter]),
        (Key.Escape, [KeyboardKey.Escape]),
        (Key.Backspace, [KeyboardKey.Backspace]),
        (Key.Tab, [KeyboardKey.Tab]),
        (Key.LeftShift, [KeyboardKey.LeftShift, KeyboardKey.RightShift]),
        (Key.C, [KeyboardKey.C]),
        (Key.P, [KeyboardKey.P]),
        (Key.R, [KeyboardKey.R]),
        (Key.F1, [KeyboardKey.F1]),
        (Key.F3, [KeyboardKey.F3]),
        (Key.F11, [KeyboardKey.F11]),
        (Key.F12, [KeyboardKey.F12]),
    ];

    /// <summary>
    /// Pad buttons that stand in for keys: the d-pad steers menus like the arrows, the bottom face
    /// button confirms, the right one backs out, Start pauses, the top one changes the camera.
    /// </summary>
    public static readonly (Key Key, GamepadButton Button)[] Gamepad =
    [
        (Key.Left, GamepadButton.LeftFaceLeft),
        (Key.Right, GamepadButton.LeftFaceRight),
        (Key.Up, GamepadButton.LeftFaceUp),
        (Key.Down, GamepadButton.LeftFaceDown),
        (Key.Return, GamepadButton.RightFaceDown),
        (Key.Escape, GamepadButton.RightFaceRight),
        (Key.Space, GamepadButton.RightFaceLeft),
        (Key.C, GamepadButton.RightFaceUp),
        (Key.P, GamepadButton.MiddleRight),
        (Key.R, GamepadButton.MiddleLeft),
    ];
}
