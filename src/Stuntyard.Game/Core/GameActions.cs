using Stuntyard.Engine.Input;

namespace Stuntyard.Game.Core;

/// <summary>
/// The game's own actions and the keys and gamepad buttons they start with; players rebind them
/// by these names in the settings. The driving actions and the camera are the vehicle package's.
/// </summary>
public static class GameActions
{
    public static readonly InputActionDefinition Pause = new("pause", "P", "Escape", "Pad.Start");
    public static readonly InputActionDefinition Restart = new("restart", "R", "Pad.Select");
    /// <summary>
    /// Restarts the level at once while driving: a key acts when pressed, a gamepad binding once held
    /// for half a second (a short press of Back keeps its own meaning).
    /// </summary>
    public static readonly InputActionDefinition RestartNow = new("restart-now", "Backspace", "Pad.Select");
    public static readonly InputActionDefinition Confirm = new("confirm", "Enter", "KeypadEnter", "Pad.South");
    public static readonly InputActionDefinition Back = new("back", "Escape", "Backspace", "Pad.East");
    public static readonly InputActionDefinition FocusUp = new("focus-up", "Up", "Pad.DpadUp", "Pad.LeftStickUp");
    public static readonly InputActionDefinition FocusDown = new("focus-down", "Down", "Pad.DpadDown", "Pad.LeftStickDown");
    public static readonly InputActionDefinition FocusLeft = new("focus-left", "Left", "Pad.DpadLeft", "Pad.LeftStickLeft");
    public static readonly InputActionDefinition FocusRight = new("focus-right", "Right", "Pad.DpadRight", "Pad.LeftStickRight");
    public static readonly InputActionDefinition FocusNext = new("focus-next", "Tab", "Pad.RightShoulder");

    /// <summary>The keyboard's two movement axes, eased as keyboards feel (the keyboard mover reads them).</summary>
    public static readonly InputAxisDefinition Horizontal = new("Horizontal",
        new InputActionDefinition("move-left", "Left", "A", "Pad.LeftStickLeft"),
        new InputActionDefinition("move-right", "Right", "D", "Pad.LeftStickRight"))
    { Sensitivity = 3f, Gravity = 3f };

    public static readonly InputAxisDefinition Vertical = new("Vertical",
        new InputActionDefinition("move-back", "Down", "S", "Pad.LeftStickDown"),
        new InputActionDefinition("move-forward", "Up", "W", "Pad.LeftStickUp"))
    { Sensitivity = 3f, Gravity = 3f };

    public static IReadOnlyList<InputActionDefinition> All { get; } =
        [Pause, Restart, RestartNow, Confirm, Back, FocusUp, FocusDown, FocusLeft, FocusRight, FocusNext];

    /// <summary>Defines every action and axis of the game and the vehicle package, so players can rebind them all.</summary>
    public static void DefineAll(InputActions actions)
    {
        actions.Define(All);
        actions.Define(Horizontal);
        actions.Define(Vertical);
        actions.Define(Vehicles.Controls.DrivingActions.All);
    }
}
