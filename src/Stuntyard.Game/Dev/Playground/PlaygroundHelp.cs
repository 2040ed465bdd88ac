/*
 * Turns the current input bindings into the rows of key help the playground's interface shows.
 * Line picks a row by number and asks K for the name of one action's binding, or Drive for the
 * four driving directions together. Nothing is stored, so each call reads the bindings afresh and
 * follows a rebinding or a change of device.
 */
using Stuntyard.Engine.Input;
using Stuntyard.Game.Core;
using Stuntyard.Game.Menu.Options;
using Stuntyard.Vehicles.Controls;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>The playground's key help, one line each, from the current bindings of the device in use.</summary>
public static class PlaygroundHelp
{
    /// <summary>
    /// The interface makes this many rows, so it has to grow with the switch in Line: a row number
    /// with no case of its own repeats the last text.
    /// </summary>
    public const int Lines = 5;

    public static string Line(int line, InputActions a, InputDevice d) => line switch
    {
        0 => $"{Drive(a, d)}   drive, {K(a, d, DrivingActions.Handbrake.Name)} handbrake",
        1 => $"{K(a, d, PlaygroundActions.NextVehicle.Name)} / {K(a, d, PlaygroundActions.PreviousVehicle.Name)}   next / previous vehicle",
        2 => $"{K(a, d, DrivingActions.Camera.Name)}   camera view      {K(a, d, PlaygroundActions.NextControls.Name)}   on-screen controls",
        3 => $"{string.Join("  ", PlaygroundActions.Handling.Select(h => K(a, d, h.Action.Name)))}   handling      {K(a, d, GameActions.Restart.Name)}   back to start",
        _ => $"{K(a, d, "fullscreen")} fullscreen   {K(a, d, "screenshot")} screenshot   {K(a, d, "frame-times")} timing",
    };

    private static string K(InputActions a, InputDevice d, string action) => ControlsNames.Hint(a.Find(action), d);

    /// <summary>"ARROWS / WASD" for the usual keys, "RT LT LS" for the usual pad; else each driving binding.</summary>
    private static string Drive(InputActions a, InputDevice d)
    {
        // The order matters: the patterns in the switch below are spelled throttle, brake, left,
        // right.
        string[] names = [DrivingActions.Throttle.Name, DrivingActions.Brake.Name, DrivingActions.SteerLeft.Name, DrivingActions.SteerRight.Name];
        var column = d == InputDevice.Gamepad ? BindingColumn.Pad : BindingColumn.Keys;
        var sets = new List<string>();
        // Pass 0 joins the first binding of every direction, pass 1 the second, counting only
        // those in the column of the device in use.
        for (int i = 0; i < 2; i++)
        {
            // An unknown action gives null and a missing binding gives the default value; both
            // become null here.
            var set = names.Select(n => a.Find(n)?.Bindings.Where(b => BindingEditor.ColumnOf(b) == column).Skip(i).FirstOrDefault() is { } b && b != default
                ? ControlsNames.Of(b) : null).ToArray();
            // A set lacking even one direction is dropped whole, so a lone second key for the
            // throttle adds nothing.
            if (set.Any(s => s is null)) continue;
            var joined = string.Join(" ", set);
            sets.Add(joined switch
            {
                "UP DOWN LEFT RIGHT" => "ARROWS",
                "W S A D" => "WASD",
                "RT LT LS LEFT LS RIGHT" => "RT LT LS",
                "RT LT D-PAD LEFT D-PAD RIGHT" => "RT LT D-PAD",
                _ => joined,
            });
        }
        return sets.Count == 0 ? "—" : string.Join(" / ", sets);
    }
}
