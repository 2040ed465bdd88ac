using Stuntyard.Engine.Scenes;

namespace Stuntyard.Vehicles.Camera;

/// <summary>A vehicle's own chase-view distance and height; applying it hands them to the player camera.</summary>
public sealed class VehicleCameraConfig : Behaviour
{
    public float Distance { get; set; } = 6.5f;
    public float Height { get; set; } = 2.4f;

    /// <summary>Sets the chase view of the scene's player camera (none in the scene: nothing happens).</summary>
    public void Apply()
    {
        var camera = Runtime.Objects.FindObjectOfType<PlayerCamera>();
        if (camera is not null) Apply(camera);
    }

    public void Apply(PlayerCamera camera)
    {
        camera.ChaseDistance = Distance;
        camera.ChaseHeight = Height;
    }
}
