/*
 * Tells which enum an InputBinding's stored code belongs to.
 */
namespace Stuntyard.Engine.Input;

public enum InputBindingKind { Key, GamepadButton, GamepadAxis }
