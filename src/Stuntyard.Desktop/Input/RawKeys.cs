using Stuntyard.Engine.Input;

namespace Stuntyard.Desktop.Input;

/// <summary>
/// The keys whose raw presses are counted, with their X keysyms: those that mean the same on every
/// keyboard layout. Letters, digits and punctuation are left to the window library, which names
/// them by where they sit, not by what the layout prints on them.
/// </summary>
internal static class RawKeys
{
    public static readonly (Key Key, nuint Keysym)[] Keysyms = Build();

    private static (Key, nuint)[] Build()
    {
        var list = new List<(Key, nuint)>();
        for (int i = 0; i < 12; i++) list.Add((Key.F1 + i, (nuint)(0xFFBE + i)));
        list.AddRange(
        [
            (Key.Left, 0xFF51), (Key.Up, 0xFF52), (Key.Right, 0xFF53), (Key.Down, 0xFF54),
            (Key.Space, 0x20), (Key.Enter, 0xFF0D), (Key.Escape, 0xFF1B), (Key.Backspace, 0xFF08), (Key.Tab, 0xFF09),
            (Key.Insert, 0xFF63), (Key.Delete, 0xFFFF), (Key.Home, 0xFF50), (Key.End, 0xFF57),
            (Key.PageUp, 0xFF55), (Key.PageDown, 0xFF56), (Key.Pause, 0xFF13), (Key.PrintScreen, 0xFF61),
            (Key.KeypadEnter, 0xFF8D),
        ]);
        return list.ToArray();
    }
}
