using Stuntyard.Engine;
using Stuntyard.Game.Core;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Play;

/// <summary>
/// The game's own step in the player camera's creation: in the "Play" scene it switches on the vehicle
/// chosen in the menu and makes the camera follow it. Hook it to <see cref="PlayerCamera.Created"/>.
/// </summary>
public static class PlayerVehicleStep
{
    public static void OnCameraCreated(PlayerCamera camera)
    {
        var runtime = camera.Runtime;
        if (runtime.Scenes.ActiveName != "Play") return;
        int n = Prefs.GetInt(PrefKeys.CurrentV);
        var car = n >= 1 && n <= camera.Cars.Count ? camera.Cars[n - 1] : null;
        if (car is null)
        {
            runtime.Log.Error($"Play: vehicle {n} is not among the camera's {camera.Cars.Count} vehicles; none is driven.");
            return;
        }
        camera.PlayerVehicle = car.GetComponent<VehicleController>();
        car.SetActive(true);
        car.GetComponent<VehicleCameraConfig>()?.Apply(camera);
    }
}
