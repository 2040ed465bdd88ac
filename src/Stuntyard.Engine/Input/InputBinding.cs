/*
 * Turns the text of a control binding into a small immutable value and back again. TryParse splits
 * on the prefix: gamepad text is looked up first among the axis halves and then among the button
 * names, while other text is read as modifiers followed by one key. Parsed results are built
 * through ForKey, ForButton or ForAxis, which reject undefined values, as the constructor itself
 * checks nothing. ToString writes a canonical form using the same axis table and prefix that
 * parsing uses.
 */
namespace Stuntyard.Engine.Input;

/// <summary>
/// One thing that works an action: a key (optionally with modifiers, as "Shift+V"), a gamepad
/// button ("Pad.South") or one direction of a gamepad axis ("Pad.LeftStickLeft", "Pad.RightTrigger").
/// The text form is what players write in their settings.
/// </summary>
public readonly record struct InputBinding
{
    public const string PadPrefix = "Pad.";

    /// <summary>
    /// Read in both directions: TryParse goes from name to axis and direction, AxisName from those
    /// back to the name. Renaming an entry therefore changes which settings text is accepted as
    /// well as what ToString writes.
    /// </summary>
    private static readonly (string Name, GamepadAxis Axis, int Direction)[] s_axisNames =
    [
        ("LeftStickLeft", GamepadAxis.LeftStickX, -1), ("LeftStickRight", GamepadAxis.LeftStickX, 1),
        ("LeftStickDown", GamepadAxis.LeftStickY, -1), ("LeftStickUp", GamepadAxis.LeftStickY, 1),
        ("RightStickLeft", GamepadAxis.RightStickX, -1), ("RightStickRight", GamepadAxis.RightStickX, 1),
        ("RightStickDown", GamepadAxis.RightStickY, -1), ("RightStickUp", GamepadAxis.RightStickY, 1),
        ("LeftTrigger", GamepadAxis.LeftTrigger, 1), ("RightTrigger", GamepadAxis.RightTrigger, 1),
    ];

    /// <summary>
    /// "Ctrl" and "Control" both give the Control flag; ModifierText writes only "Ctrl".
    /// </summary>
    private static readonly (string Name, KeyModifiers Modifier)[] s_modifierNames =
        [("Shift", KeyModifiers.Shift), ("Ctrl", KeyModifiers.Control), ("Control", KeyModifiers.Control), ("Alt", KeyModifiers.Alt)];

    private InputBinding(InputBindingKind kind, int code, KeyModifiers modifiers, int direction)
    {
        Kind = kind;
        Code = code;
        Modifiers = modifiers;
        Direction = direction;
    }

    public InputBindingKind Kind { get; }
    /// <summary>
    /// Numeric value of a Key, GamepadButton or GamepadAxis; Kind decides which, so the number
    /// means nothing without it.
    /// </summary>
    private int Code { get; }
    public KeyModifiers Modifiers { get; }
    /// <summary>For an axis: −1 for the negative half, 1 for the positive half (triggers are 1).</summary>
    public int Direction { get; }

    public Key Key => Kind == InputBindingKind.Key ? (Key)Code : Key.None;
    public GamepadButton Button => Kind == InputBindingKind.GamepadButton ? (GamepadButton)Code : GamepadButton.None;
    /// <summary>
    /// Unlike Key and Button, this casts without looking at Kind, so check that Kind is GamepadAxis
    /// before using it.
    /// </summary>
    public GamepadAxis Axis => (GamepadAxis)Code;

    public static InputBinding ForKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        if (key == Key.None || !Enum.IsDefined(key)) throw new ArgumentOutOfRangeException(nameof(key), key, "A binding needs a real key.");
        return new(InputBindingKind.Key, (int)key, modifiers, 0);
    }

    public static InputBinding ForButton(GamepadButton button)
    {
        if (button == GamepadButton.None || !Enum.IsDefined(button)) throw new ArgumentOutOfRangeException(nameof(button), button, "A binding needs a real button.");
        return new(InputBindingKind.GamepadButton, (int)button, KeyModifiers.None, 0);
    }

    /// <summary>
    /// Direction is the same sign InputState.RawHalfAxis multiplies a reading by: with −1, a stick
    /// at −0.8 reads as 0.8 and one at 0.8 reads as 0.
    /// </summary>
    public static InputBinding ForAxis(GamepadAxis axis, int direction)
    {
        if (!Enum.IsDefined(axis)) throw new ArgumentOutOfRangeException(nameof(axis), axis, "Not a gamepad axis.");
        if (direction is not (-1 or 1)) throw new ArgumentOutOfRangeException(nameof(direction), direction, "An axis binding reads one half: −1 or 1.");
        return new(InputBindingKind.GamepadAxis, (int)axis, KeyModifiers.None, direction);
    }

    /// <summary>Reads a binding's text form; a clear reason when it is not one.</summary>
    public static bool TryParse(string? text, out InputBinding binding, out string problem)
    {
        // On failure the caller is left with this default, whose Kind is Key, so the return value
        // has to be checked before the binding is used.
        binding = default;
        problem = "";
        var t = text?.Trim() ?? "";
        if (t.Length == 0)
        {
            problem = "an empty binding";
            return false;
        }
        // Messages quote what was written, cut short: a settings file can hold anything.
        var shown = t.Length <= 40 ? t : t[..37] + "...";
        if (t.StartsWith(PadPrefix, StringComparison.OrdinalIgnoreCase))
        {
            var name = t[PadPrefix.Length..];
            foreach (var (axisName, axis, direction) in s_axisNames)
                if (string.Equals(axisName, name, StringComparison.OrdinalIgnoreCase))
                {
                    binding = ForAxis(axis, direction);
                    return true;
                }
            if (Enum.TryParse(name, ignoreCase: true, out GamepadButton button) && button != GamepadButton.None && IsName(button, name))
            {
                binding = ForButton(button);
                return true;
            }
            // GetNames orders names by value, so Skip(1) leaves out None only while None has the
            // lowest value.
            problem = $"\"{shown}\" is not a gamepad button or axis (buttons: {string.Join(", ", Enum.GetNames<GamepadButton>().Skip(1).Select(n => PadPrefix + n))}; axes: {string.Join(", ", s_axisNames.Select(a => PadPrefix + a.Name))})";
            return false;
        }

        var modifiers = KeyModifiers.None;
        // Every part but the last must be a modifier: "Shift+V" gives "Shift" and "V". A trailing
        // plus, as in "Shift+", leaves an empty key name, which is refused below.
        var parts = t.Split('+', StringSplitOptions.TrimEntries);
        for (int i = 0; i < parts.Length - 1; i++)
        {
            var m = Array.FindIndex(s_modifierNames, n => string.Equals(n.Name, parts[i], StringComparison.OrdinalIgnoreCase));
            if (m < 0)
            {
                problem = $"\"{shown}\": \"{(parts[i].Length <= 20 ? parts[i] : parts[i][..17] + "...")}\" is not a modifier (Shift, Ctrl or Alt)";
                return false;
            }
            // Flags are combined, so order and repeats make no difference: "Ctrl+Control+V" equals
            // "Ctrl+V".
            modifiers |= s_modifierNames[m].Modifier;
        }
        var keyName = parts[^1];
        if (Enum.TryParse(keyName, ignoreCase: true, out Key key) && key != Key.None && IsName(key, keyName))
        {
            binding = ForKey(key, modifiers);
            return true;
        }
        problem = $"\"{shown}\" is not a key (keys are named as \"W\", \"Space\", \"Enter\", \"Up\", \"Digit1\", \"F12\", \"Shift+V\"; gamepad bindings start with \"{PadPrefix}\")";
        return false;
    }

    public static InputBinding Parse(string text) =>
        TryParse(text, out var binding, out var problem) ? binding : throw new FormatException($"Not an input binding: {problem}.");

    /// <summary>
    /// Modifiers come out in a fixed order whatever the player typed, so "shift+control+v" is
    /// written back as "Ctrl+Shift+V".
    /// </summary>
    public override string ToString() => Kind switch
    {
        InputBindingKind.Key => ModifierText() + Key,
        InputBindingKind.GamepadButton => PadPrefix + Button,
        _ => PadPrefix + AxisName(Axis, Direction),
    };

    /// <summary>
    /// Matches on direction too, because both halves of a stick axis share one GamepadAxis value.
    /// </summary>
    private static string AxisName(GamepadAxis axis, int direction) =>
        s_axisNames.First(a => a.Axis == axis && a.Direction == direction).Name;

    private string ModifierText() =>
        (Modifiers.HasFlag(KeyModifiers.Control) ? "Ctrl+" : "") + (Modifiers.HasFlag(KeyModifiers.Alt) ? "Alt+" : "") + (Modifiers.HasFlag(KeyModifiers.Shift) ? "Shift+" : "");

    // Enum.TryParse also takes numbers ("7") and lists ("A,B" as their bits combined); a binding is one name.
    private static bool IsName<T>(T value, string text) where T : struct, Enum =>
        string.Equals(value.ToString(), text, StringComparison.OrdinalIgnoreCase);
}
