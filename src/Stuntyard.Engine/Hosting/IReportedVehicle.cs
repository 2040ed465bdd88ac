using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.Hosting;

/// <summary>The player's vehicle as the host's interface report shows it: where it is and how fast it goes.</summary>
public interface IReportedVehicle
{
    SceneObject Object { get; }

    /// <summary>Speed and speed along the vehicle's forward in metres per second, or null while nothing drives it.</summary>
    (float Speed, float ForwardSpeed)? Motion { get; }
}
