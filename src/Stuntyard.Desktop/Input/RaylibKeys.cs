/*
 * Translates engine keys and pad buttons to raylib's through tables built once, when the class is
 * first used. Keys respells each engine key's name with WindowName and parses it, so a name raylib
 * lacks throws during type initialisation; ByCode is Keys inverted. Static fields initialise in
 * textual order, so s_digits must stay above Keys, and Keys above ByCode.
 */
using Raylib_cs;
using Stuntyard.Engine.Input;
using PadButton = Stuntyard.Engine.Input.GamepadButton;
using RaylibButton = Raylib_cs.GamepadButton;

namespace Stuntyard.Desktop.Input;

/// <summary>Which window key and pad button each of the engine's keys and buttons is.</summary>
internal static class RaylibKeys
{
    private static readonly string[] s_digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];

    /// <summary>Every engine key (but None) with its window key.</summary>
    public static readonly (Key Key, KeyboardKey Window)[] Keys = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .Select(k => (k, Enum.Parse<KeyboardKey>(WindowName(k))))
        .ToArray();

    /// <summary>Engine key by window key code (Key.None where the game has no such key).</summary>
    public static readonly Key[] ByCode = BuildByCode();

    /// <summary>
    /// Paired by hand because raylib names buttons by place: its right face holds South, East, West
    /// and North, its left face the D-pad.
    /// </summary>
    public static readonly (PadButton Button, RaylibButton Window)[] Buttons =
    [
        (PadButton.South, RaylibButton.RightFaceDown),
        (PadButton.East, RaylibButton.RightFaceRight),
        (PadButton.West, RaylibButton.RightFaceLeft),
        (PadButton.North, RaylibButton.RightFaceUp),
        (PadButton.DpadUp, RaylibButton.LeftFaceUp),
        (PadButton.DpadDown, RaylibButton.LeftFaceDown),
        (PadButton.DpadLeft, RaylibButton.LeftFaceLeft),
        (PadButton.DpadRight, RaylibButton.LeftFaceRight),
        (PadButton.LeftShoulder, RaylibButton.LeftTrigger1),
        (PadButton.RightShoulder, RaylibButton.RightTrigger1),
        (PadButton.Select, RaylibButton.MiddleLeft),
        (PadButton.Home, RaylibButton.Middle),
        (PadButton.Start, RaylibButton.MiddleRight),
        (PadButton.LeftStick, RaylibButton.LeftThumb),
        (PadButton.RightStick, RaylibButton.RightThumb),
    ];

    private static string WindowName(Key key)
    {
        var name = key.ToString();
        // Digit7 ends in '7', and '7' - '0' is 7, which picks Seven.
        if (name.StartsWith("Digit", StringComparison.Ordinal)) return s_digits[name[^1] - '0'];
        if (name.StartsWith("Keypad", StringComparison.Ordinal))
        {
            var rest = name["Keypad".Length..];
            // The switch binds tighter than +, so KeypadPlus gives "Kp" + "Add"; endings not
            // listed pass unchanged.
            return "Kp" + rest switch { "Plus" => "Add", "Minus" => "Subtract", _ => rest };
        }
        // raylib's plain Menu is the Android button, so the keyboard key needs the longer name.
        return key == Key.Menu ? "KeyboardMenu" : name;
    }

    private static Key[] BuildByCode()
    {
        // Codes of 512 and up are left out, so check the range before indexing.
        var byCode = new Key[512];
        foreach (var (key, window) in Keys)
            if ((int)window < byCode.Length) byCode[(int)window] = key;
        return byCode;
    }
}
