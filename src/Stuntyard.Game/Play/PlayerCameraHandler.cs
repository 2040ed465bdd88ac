using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Play;

/// <summary>On the player's vehicle: drives the scene's player camera (next view, and the reset when the vehicle hits a fail zone).</summary>
public sealed class PlayerCameraHandler : Behaviour
{
    /// <summary>Asks the player camera on the object tagged "KivCamera" for its next view.</summary>
    public void ChangeCamera()
    {
        FindWithTag(PlayerCamera.CameraTag)?.GetComponent<PlayerCamera>()?.ChangeCamera();
    }

    /// <summary>Puts the scene's player camera back to the start of its cycle of views.</summary>
    #pragma warning disable IDE1006 // the game's own name
    public void gameovercamerachange()
    #pragma warning restore IDE1006
    {
        var camera = FindObjectOfType<PlayerCamera>();
        if (camera is not null) camera.CameraSwitch = 0;
    }
}
