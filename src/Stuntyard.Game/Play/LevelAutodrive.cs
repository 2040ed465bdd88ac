using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Play;

/// <summary>
/// For smoke runs of a packaged game: holds the throttle down in the level being played (the keys can
/// still steer and brake over it), writes the outcome to the log once the level has ended and quits
/// (at the end of that frame, through the usual exit and its saves). It does not wait for the outcome
/// panel: the full-screen ad before it holds the scene until someone closes it, and nobody is there to.
/// Set up only when <see cref="EnvironmentVariable"/> is set.
/// </summary>
public sealed class LevelAutodrive : Behaviour
{
    public const string EnvironmentVariable = "STUNTYARD_AUTODRIVE";
    public PlayUIManager Ui { get; set; } = null!;
    private bool _ended;

    public static bool Asked => Environment.GetEnvironmentVariable(EnvironmentVariable) is { Length: > 0 };

    protected override void LateUpdate()
    {
        if (_ended) return;
        if (Ui.IsCompleted || Ui.IsFailed)
        {
            _ended = true;
            Runtime.Log.Info($"Autodrive: level {GameManager.Level} {(Ui.IsCompleted ? "completed" : "failed")}.");
            Runtime.App.Quit();
            return;
        }
        if (FindObjectOfType<PlayerCamera>()?.PlayerVehicle is not { } car) return;
        var held = car.Input;
        car.Input = new DrivingInput(held.Steer, 1f, held.Brake, held.Handbrake);
    }
}
