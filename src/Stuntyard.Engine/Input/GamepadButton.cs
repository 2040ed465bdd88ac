namespace Stuntyard.Engine.Input;

/// <summary>A gamepad button, named by position: the face buttons by compass point, whatever their labels.</summary>
public enum GamepadButton
{
    None,
    South, East, West, North,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftShoulder, RightShoulder,
    Select, Start, Home,
    LeftStick, RightStick,
}
