/*
 * Holds the fixed figures and the body model of one vehicle in a single VehicleSheet, built once
 * when the class is first used and then shared by its readers. The figures describe size,
 * suspension and drive, while the visible body comes from a BodyKit chain whose closing Parts
 * hands over the pieces. The two halves are separate literals, so a change of size has to be made
 * in both.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 11: a tall delivery van; heavy and slow to turn but hard to push around.</summary>
internal static class Van
{
    /// <summary>
    /// The Arches arguments repeat Wheelbase, WheelRadius, TrackWidth and WheelWidth; change them
    /// together or the arches stop matching the wheels. The front is at negative z, as with the
    /// headlights at -2.43. Drivetrain gives fifth gear a top of 29 × 1.04 = 30.16 m/s, just above
    /// TopSpeed, so at 29 m/s the revs settle short of the redline.
    /// </summary>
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
        CameraHeight = 4.9f,
        HoodCameraPoint = new Vector3(0, 1.32f, -1.8f),
        BodyColor = Color.FromHex("#9B59B6"),
        AccentColor = Color.FromHex("#F2F2F2"),
        Parts = new BodyKit()
            .Arches(3.1f, 0.36f, 1.72f, 0.25f)
            .Shell(1.95f, 4.85f, 0.26f, 1.1f, noseTop: 0.92f, hood: 0.9f, tailTop: 1.1f, deck: 0.05f, noseWidth: 0.92f, tailWidth: 0.99f, tuck: 0.98f, chamfer: 0.07f)
            .Bumpers(1.96f, 4.85f, 0.24f, 0.22f)
            .ArchLips()
            .Glasshouse(1.88f, 1.1f, 1.95f, screenBase: -1.75f, roofFront: -1.15f, roofRear: -0.55f, back: -0.5f, tumble: 0.96f, middlePillar: false)
            .Add(BodyPart.Shell("Box", new Loft([new(-0.56f, 1.08f, 1.98f, 0.975f, 0.94f), new(2.42f, 1.08f, 1.98f, 0.975f, 0.94f)], Paint.Body) { Chamfer = 0.08f }))
            .Pair(BodyPart.Box("Side Stripe", Paint.Accent, -0.98f, 1.3f, 0.9f, 0.02f, 0.2f, 2.9f))
            .Add(BodyPart.Box("Roof Cap", Paint.Accent, 0, 1.99f, 0.9f, 1.7f, 0.04f, 3.0f))
            .Pair(BodyPart.Box("Rear Window", Paint.Glass, -0.42f, 1.5f, 2.43f, 0.7f, 0.4f, 0.02f))
            .Add(BodyPart.Box("Door Split", Paint.Trim, 0, 1.2f, 2.44f, 0.03f, 1.5f, 0.025f))
            .Headlights(0.66f, 0.74f, -2.43f, 0.2f)
            .Grille(0.9f, 0.2f, 0.6f, -2.43f)
            .TailLights(0.86f, 0.8f, 2.43f, 0.16f)
            .Mirrors(1.02f, 1.3f, -1.55f)
            .Plates(0.36f, -2.51f, 2.51f)
            .Parts,
    };
}
