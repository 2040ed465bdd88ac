/*
 * Supplies the figures and body of a tall all-wheel-drive vehicle as one sheet, created once when
 * the class is initialized. The BodyKit chain shapes the body, then hangs the rack, bull bar and
 * spare wheel on it at fixed coordinates. Those add-ons do not follow the shell, so a new body
 * length or roof height means moving them by hand.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 6: a boxy four-by-four with long travel, a bull bar and a spare on the back.</summary>
internal static class OffRoader
{
    /// <summary>
    /// Arches must match the wheel figures above it. The spare's 0.78 is its own number, not taken
    /// from WheelRadius. With the shell ending at 1.95, the spare, centred at 2.07 and 0.22 deep,
    /// starts at 1.96 and ends at 2.18, and the hub reaches 2.22 so that it shows 0.04 proud of the
    /// tyre. The bull bar post covers 0.59 to 1.01, enough to join the bars at 0.62 and 1.0.
    /// DampingRatio, MaxSteerAngle and Downforce are not set here.
    /// </summary>
    public static VehicleSheet Sheet { get; } = new()
    {
        Number = 6,
        Name = "Ridge",
        Kind = VehicleKind.OffRoader,
        Mass = 1700,
        BodySize = new Vector3(1.85f, 1.38f, 4.0f),
        GroundClearance = 0.45f,
        CenterOfMassHeight = 0.75f,
        WheelRadius = 0.44f,
        WheelWidth = 0.32f,
        TrackWidth = 1.64f,
        Wheelbase = 2.5f,
        SuspensionTravel = 0.4f,
        Sag = 0.47f,
        AntiRoll = 0.6f,
        Drive = DriveLayout.AllWheels,
        Power = 175,
        LaunchAcceleration = 6.2f,
        TopSpeed = 30,
        Gears = 5,
        BrakeDeceleration = 9.5f,
        Grip = 1.02f,
        RearGripBias = 1.1f,
        RollResistance = 0.6f,
        HighSpeedSteer = 0.35f,
        AirControl = 0.6f,
        StabilityAssist = 0.4f,
        CameraDistance = 7.2f,
        CameraHeight = 4.5f,
        HoodCameraPoint = new Vector3(0, 1.45f, -1.3f),
        BodyColor = Color.FromHex("#7A8B3A"),
        AccentColor = Color.FromHex("#26282C"),
        Parts = new BodyKit()
            .Arches(2.5f, 0.44f, 1.64f, 0.32f)
            .Shell(1.85f, 3.9f, 0.48f, 1.12f, noseTop: 1.05f, hood: 0.35f, tailTop: 1.1f, deck: 0.08f, noseWidth: 0.97f, tailWidth: 0.99f, tuck: 0.97f, chamfer: 0.06f)
            .Bumpers(1.85f, 3.9f, 0.5f, 0.22f)
            .ArchLips(0.14f)
            .Glasshouse(1.75f, 1.12f, 1.78f, screenBase: -0.8f, roofFront: -0.55f, roofRear: 1.85f, back: 1.9f, tumble: 0.93f)
            .Add(BodyPart.Box("Roof Rack", Paint.Trim, 0, 1.86f, 0.6f, 1.5f, 0.06f, 1.8f))
            .Pair(BodyPart.Box("Rack Rail", Paint.Trim, -0.72f, 1.92f, 0.6f, 0.05f, 0.1f, 1.8f))
            .Headlights(0.62f, 0.9f, -1.95f, 0.22f, round: true)
            .Grille(0.8f, 0.3f, 0.88f, -1.95f)
            .TailLights(0.8f, 0.9f, 1.95f, 0.15f)
            .Add(BodyPart.Bar("Bull Bar Low", Paint.Chrome, 0, 0.62f, -2.15f, 0.09f, 1.5f))
            .Add(BodyPart.Bar("Bull Bar High", Paint.Chrome, 0, 1.0f, -2.15f, 0.09f, 1.1f))
            .Pair(BodyPart.Post("Bull Bar Post", Paint.Chrome, -0.45f, 0.8f, -2.15f, 0.09f, 0.42f))
            .Add(BodyPart.Pipe("Spare Wheel", Paint.Tyre, 0, 1.25f, 2.07f, 0.78f, 0.22f))
            .Add(BodyPart.Pipe("Spare Hub", Paint.Rim, 0, 1.25f, 2.12f, 0.4f, 0.2f))
            .Mirrors(0.95f, 1.32f, -0.7f)
            .Plates(0.62f, -2.03f, 2.03f)
            .Parts,
    };
}
