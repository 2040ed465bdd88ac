/*
 * Static reads forwarded to the input of whichever runtime is current at that moment; no input
 * state is kept here.
 */
namespace Stuntyard.Engine;

using Stuntyard.Engine.Input;

/// <summary>The current runtime's input, as the game reads it.</summary>
public static class GameInput
{
    private static InputState State => Runtime.Current.Input;

    public static IReadOnlyList<Touch> Touches => State.Touches;
    public static int TouchCount => State.TouchCount;
    public static Touch GetTouch(int index) => State.Touches[index];
    public static bool GetKey(Key key) => State.GetKey(key);
    public static bool GetKeyDown(Key key) => State.GetKeyDown(key);
    public static float GetAxis(string name) => State.GetAxis(name);
    /// <summary>
    /// The first request defines the action; a later definition whose name differs only in case
    /// gets that same action.
    /// </summary>
    public static InputAction Action(InputActionDefinition definition) => State.Actions[definition];
    public static System.Numerics.Vector2 MousePosition => State.MousePosition;
}
