/*
 * Puts a one-line control hint in the bottom-right corner of the menu canvas: Build makes an empty
 * label and gives it to ControlsHint with Line, which composes the text from a set of bindings and
 * a device.
 */
using System.Numerics;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Core;
using Stuntyard.Game.Menu.Options;

namespace Stuntyard.Game.Scenes;

/// <summary>The menu's footer: how to move, choose and go back, in the keys or pad buttons bound now.</summary>
internal static class MenuFooter
{
    public static void Build(MenuBuild b)
    {
        var text = MenuKit.Label(b.Canvas, "Keys footer", "", new Vector2(1f, 0f), new Vector2(620f, 28f), new Vector2(-24f, 6f), 18, MenuKit.Muted,
            bold: false, alignment: TextAlignment.MiddleRight);
        ControlsHint.Attach(text, Line);
    }

    public static string Line(InputActions a, InputDevice d) =>
        $"{Moves(a, d)} move   {ControlsHint.Key(a, d, GameActions.Confirm)} choose   {ControlsHint.Key(a, d, GameActions.Back)} back";

    private static string Moves(InputActions a, InputDevice d)
    {
        // The order must stay up, down, left, right, because the cases below match the whole
        // joined string. Keys W, S, A and D match neither case and give "W/S/A/D".
        var four = string.Join(" ", new[] { GameActions.FocusUp, GameActions.FocusDown, GameActions.FocusLeft, GameActions.FocusRight }
            .Select(f => ControlsHint.Key(a, d, f)));
        return four switch
        {
            "UP DOWN LEFT RIGHT" => "ARROWS",
            "D-PAD UP D-PAD DOWN D-PAD LEFT D-PAD RIGHT" => "D-PAD",
            _ => four.Replace(' ', '/'),
        };
    }
}
