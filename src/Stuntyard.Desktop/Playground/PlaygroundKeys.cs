using Raylib_cs;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Playground;
using Stuntyard.Vehicles;

namespace Stuntyard.Desktop.Playground;

/// <summary>
/// The playground's keys. C, R and Shift come through the game's input, so a gamepad's camera and
/// restart buttons work too; V, H and 1 to 4 are not game keys, so they are read from the window.
/// </summary>
internal sealed class PlaygroundKeys : Behaviour
{
    private static readonly (KeyboardKey Key, HandlingBehaviour Handling)[] s_handlingKeys =
    [
        (KeyboardKey.One, HandlingBehaviour.Custom),
        (KeyboardKey.Two, HandlingBehaviour.Racing),
        (KeyboardKey.Three, HandlingBehaviour.Simulator),
        (KeyboardKey.Four, HandlingBehaviour.SemiArcade),
    ];

    public PlaygroundDirector Director { get; set; } = null!;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (Raylib.IsKeyPressed(KeyboardKey.V)) Director.CycleVehicle(input.GetKey(Key.LeftShift) ? -1 : 1);
        if (input.GetKeyDown(Key.C)) Director.ChangeCamera();
        if (input.GetKeyDown(Key.R)) Director.Respawn();
        if (Raylib.IsKeyPressed(KeyboardKey.H)) Director.NextControlScheme();
        foreach (var (key, handling) in s_handlingKeys)
            if (Raylib.IsKeyPressed(key) || Raylib.IsKeyPressed(key + (KeyboardKey.Kp1 - KeyboardKey.One)))
                Director.SetHandling(handling);
    }
}
