using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Play;

/// <summary>
/// For smoke runs of a packaged game: holds the throttle down in the level being played (the keys can
/// still steer and brake over it), writes the outcome to the log once the level has ended, lets the
/// outcome panel settle and quits. Set up only when <see cref="EnvironmentVariable"/> is set.
/// </summary>
public sealed class LevelAutodrive : Behaviour
{
    public const string EnvironmentVariable = "STUNTYARD_AUTODRIVE";
    private const float SettleSeconds = 4f;

    public PlayUIManager Ui { get; set; } = null!;
    private float _endedAt = -1f;

    public static bool Asked => Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 };

    protected override void LateUpdate()
    {
        if (_endedAt >= 0f)
        {
            if (Runtime.Time.RealTimeSinceStart - _endedAt >= SettleSeconds) Runtime.App.Quit();
            return;
        }
        if (Ui.IsCompleted || Ui.IsFailed)
        {
            _endedAt = Runtime.Time.RealTimeSinceStart;
            Runtime.Log.Info($"Autodrive: level {GameManager.Level} {(Ui.IsCompleted ? "completed" : "failed")}.");
            return;
        }
        if (FindObjectOfType<PlayerCamera>()?.PlayerVehicle is not { } car) return;
        var held = car.Input;
        car.Input = new DrivingInput(held.Steer, 1f, held.Brake, held.Handbrake);
    }
}
