using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Controls;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>
/// Holds the throttle down and steers along the course's middle line, for unattended runs and
/// screenshots. Runs after the controls have written their input, so the keys can still steer and
/// brake over it. Writes where the vehicle is to the log every two seconds.
/// </summary>
public sealed class Autodrive : Behaviour
{
    private const float ReportEvery = 2f;
    private float _nextReport = ReportEvery;

    public PlaygroundDirector Director { get; set; } = null!;
    public DrivingControls Controls { get; set; } = null!;

    protected override void LateUpdate()
    {
        var car = Director.Vehicle;
        if (car is null) return;
        var position = car.Transform.Position;
        var forward = car.Transform.Forward;
        // Aim back towards x = 0 and along −Z: positive x or a nose pointing right both steer left.
        float steer = Math.Clamp(-(0.12f * position.X + 1.5f * forward.X), -1f, 1f);
        var player = Controls.Current;
        car.Input = new DrivingInput(player.Steer != 0f ? player.Steer : steer, 1f, player.Brake, player.Handbrake);

        if (Runtime.Time.TimeSinceStart < _nextReport) return;
        _nextReport += ReportEvery;
        Runtime.Log.Info($"Autodrive: vehicle {car.Sheet.Number} at {car.SpeedKmh:0} km/h, {-position.Z:0.0} m down the course, {position.Y:0.0} m up.");
    }
}
