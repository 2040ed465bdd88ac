/*
 * Key bindings held as shared static definitions, so code that registers the All list and code
 * that asks for one action use the same instances.
 */
using Stuntyard.Engine.Input;
using Stuntyard.Vehicles;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>The playground's own keys, beside the game's and the driving ones (C camera, R restart).</summary>
public static class PlaygroundActions
{
    public static readonly InputActionDefinition NextVehicle = new("next-vehicle", "V", "Pad.RightShoulder");
    public static readonly InputActionDefinition PreviousVehicle = new("previous-vehicle", "Shift+V", "Pad.LeftShoulder");
    public static readonly InputActionDefinition NextControls = new("next-controls", "H");

    /// <summary>
    /// Pairs each action with the handling it selects, so both can be read in one loop.
    /// </summary>
    public static readonly (InputActionDefinition Action, HandlingBehaviour Handling)[] Handling =
    [
        (new("handling-custom", "Digit1", "Keypad1"), HandlingBehaviour.Custom),
        (new("handling-racing", "Digit2", "Keypad2"), HandlingBehaviour.Racing),
        (new("handling-simulator", "Digit3", "Keypad3"), HandlingBehaviour.Simulator),
        (new("handling-semi-arcade", "Digit4", "Keypad4"), HandlingBehaviour.SemiArcade),
    ];

    /// <summary>
    /// Static initialisers run in textual order, so this stays below the fields it reads; placed
    /// above Handling, Select would get null and throw.
    /// </summary>
    public static IReadOnlyList<InputActionDefinition> All { get; } =
        [NextVehicle, PreviousVehicle, NextControls, .. Handling.Select(h => h.Action)];
}
