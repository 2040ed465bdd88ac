using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 12: the fastest thing in the yard; low, wide, all-wheel drive, glued down by its wing.</summary>
internal static class Supercar
{
    public static VehicleSheet Sheet { get; } = new()
    {
        Number = 12,
        Name = "Vortex",
        Kind = VehicleKind.Supercar,
        Mass = 1350,
        BodySize = new Vector3(2.0f, 0.9f, 4.5f),
        GroundClearance = 0.12f,
        CenterOfMassHeight = 0.4f,
        WheelRadius = 0.35f,
        WheelWidth = 0.32f,
        TrackWidth = 1.74f,
        Wheelbase = 2.7f,
        SuspensionTravel = 0.16f,
        DampingRatio = 0.55f,
        AntiRoll = 0.7f,
        Drive = DriveLayout.AllWheels,
        Power = 460,
        LaunchAcceleration = 9.5f,
        TopSpeed = 48,
        Gears = 7,
        BrakeDeceleration = 12,
        Grip = 1.22f,
        RearGripBias = 1.06f,
        MaxSteerAngle = 30,
        HighSpeedSteer = 0.22f,
        RollResistance = 0.55f,
        Downforce = 0.45f,
        AirControl = 0.55f,
        StabilityAssist = 0.4f,
        CameraDistance = 6.6f,
        CameraHeight = 2.6f,
        HoodCameraPoint = new Vector3(0, 0.9f, -0.6f),
        BodyColor = Color.FromHex("#E2231A"),
        AccentColor = Color.FromHex("#141418"),
        Parts = new BodyKit()
            .Add(BodyPart.Box("Hull", Paint.Body, 0, 0.35f, 0.3f, 2.0f, 0.46f, 3.7f))
            .Add(BodyPart.Slope("Nose", Paint.Body, 0, 0.35f, -1.95f, 2.0f, 0.46f, 0.8f, yaw: 180))
            .Cabin(1.45f, 0.36f, 1.05f, 0.58f, 0.05f, screen: 1.1f, rearScreen: 1.4f)
            .Pair(BodyPart.Box("Side Intake", Paint.Accent, -1.0f, 0.38f, 0.55f, 0.04f, 0.22f, 0.8f))
            .Add(BodyPart.Box("Splitter", Paint.Accent, 0, 0.13f, -2.25f, 1.95f, 0.04f, 0.3f))
            .Add(BodyPart.Box("Diffuser", Paint.Accent, 0, 0.2f, 2.1f, 1.8f, 0.14f, 0.2f))
            .Wing(1.9f, 0.6f, 1.95f, chord: 0.42f, postHeight: 0.3f)
            .Headlights(0.7f, 0.35f, -2.18f, 0.16f)
            .TailLights(0.66f, 0.45f, 2.15f, 0.2f)
            .Exhausts(0.22f, 0.25f, 2.15f, 0.11f)
            .Mirrors(0.82f, 0.72f, -0.55f)
            .Parts,
    };
}
