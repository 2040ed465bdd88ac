/*
 * Assembles the playground in an order that its parts depend on. The director comes first, since
 * the course is built against it and the vehicles, gates and controls are then stored on it. The
 * camera follows once the vehicles exist, and its Created event leads back into the director. The
 * interface fills in the ad desk before the desk joins the scene. Key handling, remembering
 * choices and automatic driving are separate components on the director's object.
 */
using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Ads;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Props;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;
using Stuntyard.Vehicles.Controls;

namespace Stuntyard.Game.Dev.Playground;

/// <summary>
/// Sets up the playground scene: the course, the twelve vehicles (one driven), the player camera,
/// the driving controls with the brake lamps bound to them, the ad service, and the interface.
/// </summary>
public static class PlaygroundScene
{
    public static void Build(Runtime runtime, PlaygroundOptions options, HouseAdNetworks house, Action<PlaygroundChoices>? remember = null)
    {
        var look = runtime.Rendering.Look;
        look.SunDirection = Vector3.Normalize(new Vector3(-0.5f, -1f, -0.25f));
        look.FogDensity = 0.0035f;

        var director = new SceneObject(runtime, "Playground").AddComponent(new PlaygroundDirector
        {
            StartPosition = PlaygroundCourse.StartPosition,
            StartRotation = PlaygroundCourse.StartRotation,
            FirstVehicle = options.Vehicle ?? 1,
        });
        // The course needs the director, and the director needs the gates the course returns, so
        // they are joined in two steps.
        director.Gates = PlaygroundCourse.Build(runtime, director);

        var garage = new SceneObject(runtime, "Vehicles");
        // All are created switched off and in number order, so vehicle n sits at index n - 1 of
        // the list.
        for (int n = 1; n <= VehicleCatalog.Count; n++) director.Vehicles.Add(VehicleFactory.Create(n, garage, active: false));

        var controlsObject = new SceneObject(runtime, "Driving Controls");
        var controls = controlsObject.AddComponent(new DrivingControls());
        var brakes = controlsObject.AddComponent(new BrakeMaterial());
        // The lamps follow the brake control through these two events, so the controls need no
        // knowledge of the material.
        controls.OnBrakePress.AddListener(brakes.OnBrakePress);
        controls.OnBrakeRelease.AddListener(brakes.OnBrakeUp);
        director.Controls = controls;
        director.Brakes = brakes;

        // The camera comes last: its creation step switches the first vehicle on, so all must exist.
        var cameraObject = new SceneObject(runtime, "Player Camera") { Tag = PlayerCamera.CameraTag };
        var camera = new PlayerCamera { Cars = director.Vehicles.Select(v => v.Object).ToList() };
        // CameraSwitch is a position in the camera's own Views list, so the wanted view is
        // translated to its index there; with no option given the camera's own default stands.
        if (options.Camera is CameraView view) camera.CameraSwitch = camera.Views.ToList().IndexOf(view);
        // Subscribed before the camera is added, so that the director cannot miss the event if
        // adding the component raises it.
        camera.Created += director.OnCameraCreated;
        cameraObject.AddComponent(camera);

        var adsObject = new SceneObject(runtime, "AdsManager");
        adsObject.AddComponent(AdUnitIds.House.ApplyTo(new AdsManager()));

        var desk = new AdDesk { House = house, AutoShow = options.ShowAd, StartWithBanner = !options.BannerOff };
        PlaygroundHud.Build(runtime, director, desk);
        // Added only after the interface is built, so the desk already has its buttons and status
        // text when it joins the scene.
        director.Object.AddComponent(desk);
        director.Object.AddComponent(new PlaygroundKeys { Director = director });
        // Without a callback there is nobody to keep the choices, so the component is left out and
        // its Remember is never null here.
        if (remember is not null) director.Object.AddComponent(new PlaygroundMemory { Director = director, Remember = remember });
        if (options.Autodrive) director.Object.AddComponent(new Autodrive { Director = director, Controls = controls });
    }
}
