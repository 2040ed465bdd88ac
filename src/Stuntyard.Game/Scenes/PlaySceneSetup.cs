using System.Numerics;
using Stuntyard.Engine;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Ads;
using Stuntyard.Game.Core;
using Stuntyard.Game.Levels;
using Stuntyard.Game.Play;
using Stuntyard.Game.Props;
using Stuntyard.Game.Records;
using Stuntyard.Game.Services;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;
using Stuntyard.Vehicles.Controls;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// The "Play" scene: the level layouts and their start poses, the twelve vehicles (the player camera's
/// creation switches on the chosen one), the driving controls, the player camera, the interface and
/// the play controller. Started on its own (no loading scene before it) it also places the
/// persistent services it relies on.
/// </summary>
public static class PlaySceneSetup
{
    public const string SceneName = "Play";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(SceneName, rt => Build(rt));

    public static PlayUIManager Build(Runtime runtime)
    {
        PlaceMissingServices(runtime);
        ApplyStoredDriving();

        var sounds = new SceneObject(runtime, "Play sounds");
        var chime = sounds.AddComponent(new AudioSource { Clip = PlaySounds.Checkpoint, Volume = 0.6f });
        // Only the level being played is laid out; its own time of day sets the sky and the light
        // (a fresh look either way: the menu's showroom leaves its own behind otherwise).
        var (layouts, starts, built, problems) = LevelLayouts.Build(runtime, GameManager.Level, chime);
        runtime.Rendering.Look = built?.Palette.Look() ?? new SceneLook
        {
            SunDirection = Vector3.Normalize(new Vector3(-0.45f, -1f, -0.35f)),
            FogDensity = 0.003f,
        };

        var garage = new SceneObject(runtime, "Vehicles");
        var cars = new List<SceneObject>();
        for (int n = 1; n <= VehicleCatalog.Count; n++)
        {
            var car = VehicleFactory.Create(n, garage, active: false).Object;
            car.AddComponent(new Player { PlayerLevelPosition = starts });
            car.AddComponent(new PlayerCameraHandler());
            cars.Add(car);
        }

        var controlsObject = new SceneObject(runtime, "Driving Controls");
        var controls = controlsObject.AddComponent(new DrivingControls());
        var brakes = controlsObject.AddComponent(new BrakeMaterial());
        controls.OnBrakePress.AddListener(brakes.OnBrakePress);
        controls.OnBrakeRelease.AddListener(brakes.OnBrakeUp);
        controlsObject.AddComponent(new ControlsFade { Controls = controls });

        // After the vehicles: the camera's creation switches the chosen one on.
        var cameraObject = new SceneObject(runtime, "Player Camera") { Tag = PlayerCamera.CameraTag };
        var camera = new PlayerCamera { Cars = cars };
        camera.Created += PlayerVehicleStep.OnCameraCreated;
        camera.Created += c =>
        {
            if (c.PlayerVehicle is { } car) brakes.CarBrakeMaterials = VehicleMaterials.Of(runtime, car.Sheet).BrakeLights.ToList();
        };
        cameraObject.AddComponent(camera);

        var controllerObject = new SceneObject(runtime, "PlayUIManager");
        var controller = new PlayUIManager
        {
            ChallengesLevels = layouts,
            TicTocSfx = controllerObject.AddComponent(new AudioSource { Clip = PlaySounds.Tick, Volume = 0.7f }),
            GameOverSfx = controllerObject.AddComponent(new AudioSource { Clip = PlaySounds.Fail, Volume = 0.8f }),
        };
        // The run against the level's best: timed from the clock's start, split at each checkpoint.
        var records = controllerObject.AddComponent(new PlayRecords { Recorder = controllerObject.AddComponent(new RunRecorder()) });
        controller.Records = records;
        var keys = PlaySceneUi.Build(runtime, controller, records);
        if (built is not null) MazeMiniMap.Attach(runtime, built);
        if (built is not null) LevelBannerUi.Build(runtime, GameManager.Level, built.Data.Name);
        if (problems is { Any: true }) LevelErrorPanel.Build(runtime, controller, keys, GameManager.Level, problems);
        controllerObject.AddComponent(controller);
        controllerObject.AddComponent(keys);
        if (LevelAutodrive.Asked) controllerObject.AddComponent(new LevelAutodrive { Ui = controller });
        controllerObject.AddComponent(new InstantRestart { Controller = controller, Keys = keys });
        return controller;
    }

    /// <summary>The handling mode and control scheme stored in the settings, as the menu applies them.</summary>
    private static void ApplyStoredDriving()
    {
        VehicleSettings.Handling = Prefs.GetString(PrefKeys.DrivingMode) switch
        {
            "Racing" => HandlingBehaviour.Racing,
            "Simulator" => HandlingBehaviour.Simulator,
            "SemiArcade" => HandlingBehaviour.SemiArcade,
            "Default" => HandlingBehaviour.Custom,
            _ => VehicleSettings.Handling,
        };
        VehicleSettings.ControlScheme = Prefs.GetString(PrefKeys.DrivingControl) switch
        {
            "Acceleration" => MobileControlScheme.Tilt,
            "Steering" => MobileControlScheme.SteeringWheel,
            "Arrows" => MobileControlScheme.TouchButtons,
            _ => VehicleSettings.ControlScheme,
        };
    }

    /// <summary>
    /// Started straight into "Play" (a test, or the program's --scene Play), nothing has placed the
    /// game manager, the sound service or the ad service: place them here with the house ads' ids.
    /// </summary>
    private static void PlaceMissingServices(Runtime runtime)
    {
        RecordsService.Ensure(runtime);
        if (ServiceSlot<GameManager>.Find(runtime) is null)
            new SceneObject(runtime, "GameManager").AddComponent(new GameManager());
        if (ServiceSlot<SoundManager>.Find(runtime) is null)
        {
            var obj = new SceneObject(runtime, "SoundManager");
            obj.AddComponent(new SoundManager
            {
                BtnSfx = SoundLibrary.Click,
                UpgradeSfx = SoundLibrary.Upgrade,
                ASource = obj.AddComponent(new AudioSource { IsMusic = true }),
                SfxASource = obj.AddComponent(new AudioSource()),
            });
        }
        if (ServiceSlot<AdsManager>.Find(runtime) is null)
        {
            var obj = new SceneObject(runtime, "AdsManager");
            obj.AddComponent(AdUnitIds.House.ApplyTo(new AdsManager()));
            // The service puts its banner up at start-up; in play the banner is hidden.
            obj.AddComponent(new HideBannerAfterStartUp());
        }
    }

    private sealed class HideBannerAfterStartUp : Behaviour
    {
        protected override void Start()
        {
            GetComponent<AdsManager>()?.HideBanner();
            Enabled = false;
        }
    }
}
