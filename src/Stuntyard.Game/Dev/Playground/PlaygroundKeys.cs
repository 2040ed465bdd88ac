using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Vehicles.Controls;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>
/// The playground's keys, read as actions: every press counts, however quick, so three taps of V
/// between two frames move three vehicles on. While an ad holds the input none of them act.
/// </summary>
internal sealed class PlaygroundKeys : Behaviour
{
    public PlaygroundDirector Director { get; set; } = null!;

    protected override void Update()
    {
        var actions = Runtime.Input.Actions;
        for (int i = actions[PlaygroundActions.NextVehicle].PressCount; i > 0; i--) Director.CycleVehicle(1);
        for (int i = actions[PlaygroundActions.PreviousVehicle].PressCount; i > 0; i--) Director.CycleVehicle(-1);
        for (int i = actions[DrivingActions.Camera].PressCount; i > 0; i--) Director.ChangeCamera();
        for (int i = actions[PlaygroundActions.NextControls].PressCount; i > 0; i--) Director.NextControlScheme();
        if (actions[GameActions.Restart].WasPressed) Director.Respawn();
        foreach (var (action, handling) in PlaygroundActions.Handling)
            if (actions[action].WasPressed) Director.SetHandling(handling);
    }
}
