using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 5: a sturdy work truck with an open bed; heavy, steady, a little soft.</summary>
internal static class Pickup
{
    public static VehicleSheet Sheet { get; } = new()
    {
        Number = 5,
        Name = "Hauler",
        Kind = VehicleKind.Pickup,
        Mass = 1900,
        BodySize = new Vector3(1.95f, 1.5f, 5.0f),
        GroundClearance = 0.35f,
        CenterOfMassHeight = 0.68f,
        WheelRadius = 0.4f,
        WheelWidth = 0.28f,
        TrackWidth = 1.7f,
        Wheelbase = 3.05f,
        SuspensionTravel = 0.32f,
        AntiRoll = 0.6f,
        Drive = DriveLayout.RearWheels,
        Power = 170,
        LaunchAcceleration = 5.8f,
        TopSpeed = 32,
        Gears = 5,
        BrakeDeceleration = 9.5f,
        Grip = 0.97f,
        RearGripBias = 1.12f,
        RollResistance = 0.55f,
        AirControl = 0.45f,
        CameraDistance = 7.5f,
        CameraHeight = 3.6f,
        HoodCameraPoint = new Vector3(0, 1.72f, -0.9f),
        BodyColor = Color.FromHex("#3FA34D"),
        AccentColor = Color.FromHex("#2A2D33"),
        Parts = new BodyKit()
            .Add(BodyPart.Box("Hull", Paint.Body, 0, 0.68f, -1.2f, 1.95f, 0.66f, 2.6f))
            .Cabin(1.85f, 0.6f, 1.3f, 1.01f, -0.45f, screen: 0.45f, rearScreen: 0f)
            .Add(BodyPart.Box("Bed Floor", Paint.Trim, 0, 0.55f, 1.3f, 1.9f, 0.16f, 2.4f))
            .Pair(BodyPart.Box("Bed Side", Paint.Body, -0.935f, 0.78f, 1.3f, 0.08f, 0.62f, 2.4f))
            .Add(BodyPart.Box("Tailgate", Paint.Body, 0, 0.78f, 2.46f, 1.95f, 0.62f, 0.08f))
            .Add(BodyPart.Box("Front Bumper", Paint.Chrome, 0, 0.5f, -2.55f, 2.0f, 0.2f, 0.16f))
            .Add(BodyPart.Box("Rear Bumper", Paint.Chrome, 0, 0.45f, 2.55f, 2.0f, 0.16f, 0.14f))
            .Headlights(0.7f, 0.82f, -2.5f, 0.2f)
            .Grille(1.1f, 0.3f, 0.78f, -2.5f, Paint.Chrome)
            .TailLights(0.85f, 0.9f, 2.5f, 0.16f)
            .Mirrors(0.98f, 1.2f, -1.0f)
            .Flares(1.98f, 3.05f, 0.4f, 0.98f, width: 0.12f)
            .Parts,
    };
}
