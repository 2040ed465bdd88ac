using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Vehicles.Tests.Camera;

/// <summary>A vehicle on the proving ground with the player camera following it in a view.</summary>
internal static class CameraRig
{
    public static (PlayerCamera Camera, VehicleController Car) On(ProvingGround ground, int vehicle, CameraView view = CameraView.Chase, float yawDegrees = 0f)
    {
        var car = ground.Spawn(vehicle, yawDegrees: yawDegrees);
        var camera = new SceneObject(ground.Runtime, "Player Camera") { Tag = PlayerCamera.CameraTag }.AddComponent(new PlayerCamera { PlayerVehicle = car });
        car.Object.GetComponent<VehicleCameraConfig>()!.Apply();
        camera.CameraSwitch = Array.IndexOf(Enum.GetValues<CameraView>(), view);
        return (camera, car);
    }
}
