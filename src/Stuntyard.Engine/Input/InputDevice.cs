namespace Stuntyard.Engine.Input;

/// <summary>What the player last used, so hints can name the keys or the pad's buttons.</summary>
public enum InputDevice { Keyboard, Gamepad }
