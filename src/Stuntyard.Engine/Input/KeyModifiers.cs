namespace Stuntyard.Engine.Input;

/// <summary>Modifier keys a binding can ask for; either side's key counts.</summary>
[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}
