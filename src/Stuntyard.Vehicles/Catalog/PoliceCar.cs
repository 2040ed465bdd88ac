/*
 * Provides the data for a quick rear-driven saloon: one sheet, built once, joining handling
 * numbers to a body from a BodyKit chain. The two-tone look comes from swapping the usual paints,
 * with the shell in the accent colour and the door panels in the body colour, so changing
 * BodyColor recolours the doors and not the shell.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 9: a pursuit saloon with a light bar and a push bar; fast and planted.</summary>
internal static class PoliceCar
{
    /// <summary>
    /// The door panel sits at x -0.925, half of the 1.85 shell width, so half of its 0.02 thickness
    /// stands outside the shell and stays visible; a wider shell would swallow it. The sirens are
    /// two separate Adds because their paints differ. Centred at 0.3 either side and 0.55 wide,
    /// they leave 0.05 between them and fit on the 1.2 light bar. Arches repeats the four wheel
    /// figures.
    /// </summary>
    public static VehicleSheet Sheet { get; } = new()
    {
        Number = 9,
        Name = "Patrol",
        Kind = VehicleKind.PoliceCar,
        Mass = 1600,
        BodySize = new Vector3(1.85f, 1.16f, 4.8f),
        GroundClearance = 0.2f,
        CenterOfMassHeight = 0.5f,
        WheelRadius = 0.34f,
        WheelWidth = 0.25f,
        TrackWidth = 1.6f,
        Wheelbase = 2.85f,
        SuspensionTravel = 0.22f,
        DampingRatio = 0.5f,
        AntiRoll = 0.6f,
        Drive = DriveLayout.RearWheels,
        Power = 230,
        LaunchAcceleration = 7.2f,
        TopSpeed = 41,
        Gears = 6,
        BrakeDeceleration = 10.5f,
        Grip = 1.06f,
        RearGripBias = 1.06f,
        HighSpeedSteer = 0.28f,
        StabilityAssist = 0.4f,
        CameraDistance = 6.9f,
        CameraHeight = 3.4f,
        HoodCameraPoint = new Vector3(0, 1.06f, -1.7f),
        BodyColor = Color.FromHex("#F4F4F4"),
        AccentColor = Color.FromHex("#1A2238"),
        Parts = new BodyKit()
            .Arches(2.85f, 0.34f, 1.6f, 0.25f)
            .Shell(1.85f, 4.75f, 0.22f, 0.8f, noseTop: 0.68f, hood: 0.7f, tailTop: 0.78f, deck: 0.35f, noseWidth: 0.94f, tailWidth: 0.95f, paint: Paint.Accent)
            .Pair(BodyPart.Box("Door Panel", Paint.Body, -0.925f, 0.5f, 0.15f, 0.02f, 0.42f, 1.7f))
            .Bumpers(1.85f, 4.75f, 0.2f, 0.18f)
            .ArchLips()
            .Glasshouse(1.58f, 0.8f, 1.33f, screenBase: -0.85f, roofFront: -0.2f, roofRear: 1.0f, back: 1.55f)
            .Add(BodyPart.Box("Light Bar", Paint.Trim, 0, 1.4f, 0.3f, 1.2f, 0.05f, 0.26f))
            .Add(BodyPart.Box("Siren Red", Paint.SirenRed, -0.3f, 1.47f, 0.3f, 0.55f, 0.1f, 0.22f))
            .Add(BodyPart.Box("Siren Blue", Paint.SirenBlue, 0.3f, 1.47f, 0.3f, 0.55f, 0.1f, 0.22f))
            .Add(BodyPart.Box("Push Bar", Paint.Trim, 0, 0.48f, -2.5f, 1.2f, 0.36f, 0.1f))
            .Headlights(0.62f, 0.56f, -2.38f, 0.19f)
            .TailLights(0.66f, 0.64f, 2.38f, 0.18f)
            .Grille(0.9f, 0.14f, 0.46f, -2.38f)
            .Mirrors(0.86f, 0.9f, -0.72f)
            .Plates(0.3f, -2.46f, 2.46f)
            .Parts,
    };
}
