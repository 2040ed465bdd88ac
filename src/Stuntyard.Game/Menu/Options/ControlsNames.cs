using Stuntyard.Engine.Input;

namespace Stuntyard.Game.Menu.Options;

/// <summary>
/// Bindings as a player reads them, on the controls page and in the hints: keys by their caps
/// ("ESC", "SHIFT+V", "1"), pad buttons by the common layout's labels ("A", "RB", "LS LEFT").
/// </summary>
public static class ControlsNames
{
    public static string Of(InputBinding b) => b.Kind switch
    {
        InputBindingKind.Key => Modifiers(b.Modifiers) + KeyName(b.Key),
        InputBindingKind.GamepadButton => ButtonName(b.Button),
        _ => AxisName(b.Axis, b.Direction),
    };

    /// <summary>
    /// The first one or two bindings of an action for the device in use ("P/ESC", "START"); when the
    /// pad has none, the keys; "—" when unbound.
    /// </summary>
    public static string Hint(InputAction? action, InputDevice device, int most = 1)
    {
        if (action is null) return "—";
        var column = device == InputDevice.Gamepad ? BindingColumn.Pad : BindingColumn.Keys;
        var names = action.Bindings.Where(b => BindingEditor.ColumnOf(b) == column).Take(most).Select(Of).ToList();
        if (names.Count == 0) names = action.Bindings.Take(most).Select(Of).ToList();
        return names.Count == 0 ? "—" : string.Join("/", names);
    }

    private static string Modifiers(KeyModifiers m) =>
        (m.HasFlag(KeyModifiers.Control) ? "CTRL+" : "") + (m.HasFlag(KeyModifiers.Alt) ? "ALT+" : "") + (m.HasFlag(KeyModifiers.Shift) ? "SHIFT+" : "");

    private static string KeyName(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(System.Globalization.CultureInfo.InvariantCulture),
        >= Key.Keypad0 and <= Key.Keypad9 => "NUM " + (int)(key - Key.Keypad0),
        Key.Escape => "ESC",
        Key.Backspace => "BACKSPACE",
        Key.KeypadEnter => "NUM ENTER",
        Key.LeftShift => "L-SHIFT", Key.RightShift => "R-SHIFT",
        Key.LeftControl => "L-CTRL", Key.RightControl => "R-CTRL",
        Key.LeftAlt => "L-ALT", Key.RightAlt => "R-ALT",
        Key.PageUp => "PAGE UP", Key.PageDown => "PAGE DOWN",
        Key.PrintScreen => "PRINT",
        _ => key.ToString().ToUpperInvariant(),
    };

    private static string ButtonName(GamepadButton button) => button switch
    {
        GamepadButton.South => "A", GamepadButton.East => "B", GamepadButton.West => "X", GamepadButton.North => "Y",
        GamepadButton.DpadUp => "D-PAD UP", GamepadButton.DpadDown => "D-PAD DOWN",
        GamepadButton.DpadLeft => "D-PAD LEFT", GamepadButton.DpadRight => "D-PAD RIGHT",
        GamepadButton.LeftShoulder => "LB", GamepadButton.RightShoulder => "RB",
        GamepadButton.LeftStick => "LS PRESS", GamepadButton.RightStick => "RS PRESS",
        _ => button.ToString().ToUpperInvariant(),
    };

    private static string AxisName(GamepadAxis axis, int direction) => axis switch
    {
        GamepadAxis.LeftTrigger => "LT",
        GamepadAxis.RightTrigger => "RT",
        GamepadAxis.LeftStickX => direction < 0 ? "LS LEFT" : "LS RIGHT",
        GamepadAxis.LeftStickY => direction < 0 ? "LS DOWN" : "LS UP",
        GamepadAxis.RightStickX => direction < 0 ? "RS LEFT" : "RS RIGHT",
        _ => direction < 0 ? "RS DOWN" : "RS UP",
    };
}
