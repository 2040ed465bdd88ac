using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 4: long bonnet, big engine, rear drive and a tail that likes to come round.</summary>
internal static class MuscleCar
{
    public static VehicleSheet Sheet { get; } = new()
    {
        Number = 4,
        Name = "Stallion",
        Kind = VehicleKind.MuscleCar,
        Mass = 1550,
        BodySize = new Vector3(1.9f, 1.05f, 4.75f),
        GroundClearance = 0.18f,
        CenterOfMassHeight = 0.48f,
        WheelRadius = 0.35f,
        WheelWidth = 0.3f,
        TrackWidth = 1.64f,
        Wheelbase = 2.8f,
        SuspensionTravel = 0.22f,
        Drive = DriveLayout.RearWheels,
        Power = 270,
        LaunchAcceleration = 8.0f,
        TopSpeed = 40,
        Gears = 5,
        Grip = 0.98f,
        RearGripBias = 1.0f,
        StabilityAssist = 0.25f,
        CameraDistance = 6.8f,
        CameraHeight = 2.9f,
        HoodCameraPoint = new Vector3(0, 1.12f, -0.5f),
        BodyColor = Color.FromHex("#FFC21A"),
        AccentColor = Color.FromHex("#15161A"),
        Parts = new BodyKit()
            .Hull(1.9f, 0.58f, 4.7f, 0.18f, bumpers: Paint.Chrome)
            .Cabin(1.55f, 0.42f, 1.35f, 0.76f, 0.5f, screen: 0.8f, rearScreen: 0.7f)
            .Add(BodyPart.Box("Bonnet Scoop", Paint.Accent, 0, 0.82f, -1.3f, 0.7f, 0.12f, 0.8f))
            .Stripe("Bonnet Stripe", 0.18f, 0.76f, -1.45f, 1.9f, x: -0.2f)
            .Stripe("Bonnet Stripe R", 0.18f, 0.76f, -1.45f, 1.9f, x: 0.2f)
            .Stripe("Roof Stripe", 0.18f, 1.22f, 0.5f, 1.36f, x: -0.2f)
            .Stripe("Roof Stripe R", 0.18f, 1.22f, 0.5f, 1.36f, x: 0.2f)
            .Stripe("Boot Stripe", 0.18f, 0.76f, 1.95f, 0.8f, x: -0.2f)
            .Stripe("Boot Stripe R", 0.18f, 0.76f, 1.95f, 0.8f, x: 0.2f)
            .Headlights(0.66f, 0.56f, -2.35f, 0.2f, round: true)
            .TailLights(0.6f, 0.6f, 2.35f, 0.22f)
            .Grille(1.2f, 0.2f, 0.52f, -2.35f)
            .Exhausts(0.5f, 0.25f, 2.35f, 0.1f)
            .Add(BodyPart.Box("Duck Tail", Paint.Body, 0, 0.79f, 2.25f, 1.7f, 0.06f, 0.2f).Turned(-12, 0, 0))
            .Parts,
    };
}
