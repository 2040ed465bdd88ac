/*
 * Describes a small front-driven car as plain data: handling numbers, camera placement, colours
 * and a body assembled by a BodyKit chain. The sheet is built once, on static initialization, and
 * the chain has to end in Parts because that is the value the sheet stores.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 1: the friendly starter, short and nimble, front-wheel drive.</summary>
internal static class Hatchback
{
    /// <summary>
    /// Arches repeats Wheelbase, WheelRadius, TrackWidth and WheelWidth as literals, so resizing
    /// the wheels means editing both places or the openings no longer fit. The 3.7 shell length
    /// fixes the lights and grille at 1.85 from the middle, with the plates 0.08 further out. Sag,
    /// DampingRatio, AntiRoll and the other figures left out keep VehicleSheet's values.
    /// </summary>
    public static VehicleSheet Sheet { get; } = new()
    {
        Number = 1,
        Name = "Pip",
        Kind = VehicleKind.Hatchback,
        Mass = 1100,
        BodySize = new Vector3(1.72f, 1.12f, 3.75f),
        GroundClearance = 0.2f,
        CenterOfMassHeight = 0.48f,
        WheelRadius = 0.31f,
        WheelWidth = 0.21f,
        TrackWidth = 1.5f,
        Wheelbase = 2.45f,
        SuspensionTravel = 0.24f,
        Drive = DriveLayout.FrontWheels,
        Power = 95,
        LaunchAcceleration = 6.5f,
        TopSpeed = 33,
        Gears = 5,
        Grip = 1.0f,
        MaxSteerAngle = 36,
        AirControl = 0.55f,
        StabilityAssist = 0.4f,
        CameraDistance = 6.0f,
        CameraHeight = 3.1f,
        HoodCameraPoint = new Vector3(0, 1.0f, -1.15f),
        BodyColor = Color.FromHex("#FF6F61"),
        AccentColor = Color.FromHex("#F5F5F5"),
        Parts = new BodyKit()
            .Arches(2.45f, 0.31f, 1.5f, 0.21f)
            .Shell(1.72f, 3.7f, 0.22f, 0.8f, noseTop: 0.64f, hood: 1.0f, tailTop: 0.76f, deck: 0.2f)
            .Bumpers(1.72f, 3.7f, 0.2f, 0.2f)
            .ArchLips()
            .Glasshouse(1.56f, 0.8f, 1.34f, screenBase: -0.85f, roofFront: -0.15f, roofRear: 1.45f, back: 1.75f, roofPaint: Paint.Accent)
            .Headlights(0.56f, 0.58f, -1.85f, 0.2f, round: true)
            .TailLights(0.62f, 0.64f, 1.85f, 0.18f)
            .Grille(0.7f, 0.14f, 0.44f, -1.85f)
            .Mirrors(0.82f, 0.9f, -0.72f)
            .Plates(0.32f, -1.93f, 1.93f)
            .Parts,
    };
}
