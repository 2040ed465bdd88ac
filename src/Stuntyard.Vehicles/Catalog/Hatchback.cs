using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 1: the friendly starter, short and nimble, front-wheel drive.</summary>
internal static class Hatchback
{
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
        CameraHeight = 2.8f,
        HoodCameraPoint = new Vector3(0, 1.05f, -0.6f),
        BodyColor = Color.FromHex("#FF6F61"),
        AccentColor = Color.FromHex("#F5F5F5"),
        Parts = new BodyKit()
            .Hull(1.72f, 0.55f, 3.7f, 0.2f)
            .Cabin(1.52f, 0.5f, 1.95f, 0.75f, 0.62f, screen: 0.75f, rearScreen: 0.12f, roof: Paint.Accent)
            .Headlights(0.58f, 0.6f, -1.85f, 0.2f, round: true)
            .TailLights(0.66f, 0.62f, 1.85f, 0.18f)
            .Grille(0.7f, 0.14f, 0.45f, -1.85f)
            .Mirrors(0.82f, 0.88f, -0.28f)
            .Stripe("Side Stripe", 0.02f, 0.5f, 0f, 3.0f, x: -0.87f)
            .Stripe("Side Stripe R", 0.02f, 0.5f, 0f, 3.0f, x: 0.87f)
            .Parts,
    };
}
