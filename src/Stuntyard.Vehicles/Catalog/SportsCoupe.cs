/*
 * Records a low rear-driven car as one sheet of handling, view and body data, created once by the
 * static initializer. The BodyKit chain begins with the wheel arches, adds the shell and cabin,
 * then the wing and trim, and its Parts value completes the sheet.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 2: a low, sharp rear-drive coupé; quick and grippy.</summary>
internal static class SportsCoupe
{
    /// <summary>
    /// The shell top of 0.68 is repeated as the base height of both the glasshouse and the wing, so
    /// all three change together or the cabin and wing float or sink. Lights, grille and exhausts
    /// sit at 2.15, half the 4.3 shell length. Arches copies Wheelbase, WheelRadius, TrackWidth and
    /// WheelWidth. Sag, RearGripBias, RollResistance, AirControl and StabilityAssist are left at
    /// VehicleSheet's values.
    /// </summary>
    public static VehicleSheet Sheet { get; } = new()
    {
        Number = 2,
        Name = "Comet",
        Kind = VehicleKind.SportsCoupe,
        Mass = 1250,
        BodySize = new Vector3(1.85f, 0.96f, 4.35f),
        GroundClearance = 0.15f,
        CenterOfMassHeight = 0.42f,
        WheelRadius = 0.33f,
        WheelWidth = 0.26f,
        TrackWidth = 1.62f,
        Wheelbase = 2.6f,
        SuspensionTravel = 0.18f,
        DampingRatio = 0.5f,
        AntiRoll = 0.6f,
        Drive = DriveLayout.RearWheels,
        Power = 190,
        LaunchAcceleration = 7.5f,
        TopSpeed = 42,
        Gears = 6,
        BrakeDeceleration = 11,
        Grip = 1.15f,
        MaxSteerAngle = 32,
        HighSpeedSteer = 0.25f,
        Downforce = 0.3f,
        CameraDistance = 6.4f,
        CameraHeight = 3.0f,
        HoodCameraPoint = new Vector3(0, 0.88f, -1.45f),
        BodyColor = Color.FromHex("#2F7FE0"),
        AccentColor = Color.FromHex("#16181D"),
        Parts = new BodyKit()
            .Arches(2.6f, 0.33f, 1.62f, 0.26f)
            .Shell(1.85f, 4.3f, 0.16f, 0.68f, noseTop: 0.5f, hood: 1.5f, tailTop: 0.66f, deck: 0.35f, noseWidth: 0.86f)
            .Bumpers(1.85f, 4.3f, 0.15f, 0.16f)
            .ArchLips()
            .Glasshouse(1.5f, 0.68f, 1.1f, screenBase: -0.95f, roofFront: -0.1f, roofRear: 0.7f, back: 1.65f, tumble: 0.82f)
            .Wing(1.6f, 0.68f, 1.95f, chord: 0.3f, postHeight: 0.12f)
            .Headlights(0.62f, 0.46f, -2.15f, 0.18f)
            .TailLights(0.64f, 0.54f, 2.15f, 0.17f)
            .Grille(0.9f, 0.1f, 0.3f, -2.15f)
            .Exhausts(0.42f, 0.25f, 2.15f)
            .Mirrors(0.85f, 0.78f, -0.82f)
            .Pair(BodyPart.Box("Side Skirt", Paint.Accent, -0.93f, 0.2f, 0f, 0.04f, 0.1f, 1.6f))
            .Plates(0.24f, -2.23f, 2.23f)
            .Parts,
    };
}
