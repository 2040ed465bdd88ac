using System.Numerics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Vehicles.Controls;

/// <summary>Gas and brake pedals in the bottom-right corner, shared by the wheel and tilt schemes.</summary>
internal sealed class Pedals
{
    public Pedals(SceneObject group)
    {
        var corner = new Vector2(1f, 0f);
        Gas = ControlsUi.HoldButton(group, "Gas", corner, new(150, 210), new(-40, 40), ControlsUi.Gas, ControlsUi.GasLit, "GAS");
        Brake = ControlsUi.HoldButton(group, "Brake", corner, new(150, 150), new(-210, 40), ControlsUi.Brake, ControlsUi.BrakeLit, "BRAKE");
    }

    public HoldControl Gas { get; }
    public HoldControl Brake { get; }

    public bool AnyHeld => Gas.IsHeld || Brake.IsHeld;

    /// <summary>The pedals as pressed now, with the steering the scheme read.</summary>
    public DrivingInput With(float steer) => new(steer, Gas.IsHeld ? 1f : 0f, Brake.IsHeld ? 1f : 0f);

    /// <summary>Lights the pedals the car is being driven with, from any control.</summary>
    public void Show(DrivingInput driven)
    {
        Gas.Light(driven.Throttle >= DrivingControls.BrakeThreshold);
        Brake.Light(driven.Brake >= DrivingControls.BrakeThreshold);
    }
}
