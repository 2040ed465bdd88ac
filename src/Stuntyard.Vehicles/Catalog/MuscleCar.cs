/*
 * Defines a rear-driven car with a long bonnet through one sheet of handling, camera, colour and
 * body data. It is filled once by the static initializer, and the BodyKit calls run in sequence up
 * to Parts, with Arches placed ahead of the shell and ArchLips after it.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 4: long bonnet, big engine, rear drive and a tail that likes to come round.</summary>
internal static class MuscleCar
{
    /// <summary>
    /// The Arches arguments copy Wheelbase, WheelRadius, TrackWidth and WheelWidth and must change
    /// with them. Stripes are placed in twos by x: at 0.2 either side and 0.18 wide, they leave a
    /// 0.22 gap down the middle. Their heights follow the surface below, 0.8 for bonnet and boot as
    /// in the shell top, and 1.28 for a roof at 1.24, so lowering a panel means lowering its
    /// stripes. BrakeDeceleration, MaxSteerAngle and AirControl are among the figures left to
    /// VehicleSheet.
    /// </summary>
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
        CameraHeight = 3.3f,
        HoodCameraPoint = new Vector3(0, 1.1f, -1.75f),
        BodyColor = Color.FromHex("#FFC21A"),
        AccentColor = Color.FromHex("#15161A"),
        Parts = new BodyKit()
            .Arches(2.8f, 0.35f, 1.64f, 0.3f)
            .Shell(1.9f, 4.7f, 0.2f, 0.8f, noseTop: 0.7f, hood: 0.5f, tailTop: 0.78f, deck: 0.25f, noseWidth: 0.95f, tailWidth: 0.97f, tuck: 0.95f, chamfer: 0.07f)
            .Bumpers(1.9f, 4.7f, 0.2f, 0.18f, paint: Paint.Chrome)
            .ArchLips()
            .Glasshouse(1.56f, 0.8f, 1.24f, screenBase: -0.55f, roofFront: 0.2f, roofRear: 1.0f, back: 1.6f)
            .Add(BodyPart.Box("Bonnet Scoop", Paint.Accent, 0, 0.84f, -1.25f, 0.7f, 0.12f, 0.8f))
            .Stripe("Bonnet Stripe", 0.18f, 0.8f, -1.3f, 1.6f, x: -0.2f)
            .Stripe("Bonnet Stripe R", 0.18f, 0.8f, -1.3f, 1.6f, x: 0.2f)
            .Stripe("Roof Stripe", 0.18f, 1.28f, 0.6f, 0.9f, x: -0.2f)
            .Stripe("Roof Stripe R", 0.18f, 1.28f, 0.6f, 0.9f, x: 0.2f)
            .Stripe("Boot Stripe", 0.18f, 0.8f, 1.9f, 0.5f, x: -0.2f)
            .Stripe("Boot Stripe R", 0.18f, 0.8f, 1.9f, 0.5f, x: 0.2f)
            .Headlights(0.66f, 0.58f, -2.35f, 0.2f, round: true)
            .TailLights(0.6f, 0.64f, 2.35f, 0.22f)
            .Grille(1.2f, 0.2f, 0.52f, -2.35f)
            .Exhausts(0.5f, 0.27f, 2.35f, 0.1f)
            .Add(BodyPart.Box("Duck Tail", Paint.Body, 0, 0.8f, 2.25f, 1.7f, 0.06f, 0.2f).Turned(-12, 0, 0))
            .Plates(0.3f, -2.43f, 2.43f)
            .Parts,
    };
}
