using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 11: a tall delivery van; heavy and slow to turn but hard to push around.</summary>
internal static class Van
{
    public static VehicleSheet Sheet { get; } = new()
    {
        Number = 11,
        Name = "Courier",
        Kind = VehicleKind.Van,
        Mass = 2100,
        BodySize = new Vector3(1.95f, 1.7f, 4.9f),
        GroundClearance = 0.24f,
        BodyOffsetZ = 0.05f,
        CenterOfMassHeight = 0.72f,
        WheelRadius = 0.36f,
        WheelWidth = 0.25f,
        TrackWidth = 1.72f,
        Wheelbase = 3.1f,
        SuspensionTravel = 0.26f,
        AntiRoll = 0.85f,
        Drive = DriveLayout.FrontWheels,
        Power = 135,
        LaunchAcceleration = 5.0f,
        TopSpeed = 29,
        Gears = 5,
        BrakeDeceleration = 9,
        Grip = 0.94f,
        RearGripBias = 1.15f,
        MaxSteerAngle = 33,
        HighSpeedSteer = 0.35f,
        RollResistance = 0.65f,
        Downforce = 0.15f,
        AirControl = 0.5f,
        StabilityAssist = 0.5f,
        CameraDistance = 7.8f,
        CameraHeight = 3.8f,
        HoodCameraPoint = new Vector3(0, 1.7f, -1.1f),
        BodyColor = Color.FromHex("#9B59B6"),
        AccentColor = Color.FromHex("#F2F2F2"),
        Parts = new BodyKit()
            .Add(BodyPart.Box("Box", Paint.Body, 0, 1.02f, 0.55f, 1.95f, 1.56f, 3.85f))
            .Add(BodyPart.Box("Nose", Paint.Body, 0, 0.56f, -1.95f, 1.9f, 0.64f, 1.0f))
            .Add(BodyPart.Slope("Windscreen", Paint.Glass, 0, 1.33f, -1.6f, 1.8f, 0.9f, 0.5f, yaw: 180))
            .Pair(BodyPart.Box("Side Window", Paint.Glass, -0.985f, 1.35f, -1.0f, 0.02f, 0.55f, 0.8f))
            .Pair(BodyPart.Box("Side Stripe", Paint.Accent, -0.985f, 0.9f, 0.9f, 0.02f, 0.22f, 2.9f))
            .Add(BodyPart.Box("Roof Cap", Paint.Accent, 0, 1.82f, 0.55f, 1.9f, 0.04f, 3.8f))
            .Add(BodyPart.Box("Rear Window", Paint.Glass, 0, 1.4f, 2.48f, 1.5f, 0.45f, 0.02f))
            .Add(BodyPart.Box("Door Split", Paint.Trim, 0, 1.0f, 2.48f, 0.03f, 1.4f, 0.025f))
            .Add(BodyPart.Box("Front Bumper", Paint.Trim, 0, 0.36f, -2.48f, 1.96f, 0.24f, 0.12f))
            .Add(BodyPart.Box("Rear Bumper", Paint.Trim, 0, 0.34f, 2.52f, 1.96f, 0.2f, 0.1f))
            .Headlights(0.66f, 0.68f, -2.45f, 0.2f)
            .Grille(0.9f, 0.2f, 0.6f, -2.45f)
            .TailLights(0.86f, 0.72f, 2.48f, 0.16f)
            .Mirrors(1.02f, 1.25f, -1.45f)
            .Parts,
    };
}
