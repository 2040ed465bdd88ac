/*
 * Holds the settings and body of a very low, wide, all-wheel-drive car in one sheet that the
 * static initializer fills once. The body comes from a BodyKit chain, with intakes, splitter,
 * diffuser and wing added around the shell. Many of the clearances are only a centimetre or so in
 * the sheet's scale, so small edits to the shell can hide a part.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 12: the fastest thing in the yard; low, wide, all-wheel drive, glued down by its wing.</summary>
internal static class Supercar
{
    /// <summary>
    /// The glasshouse and wing start at 0.62, the shell's tailTop, and not at its 0.66 top, so the
    /// cabin's base is sunk slightly into the body. Side intakes centred at 0.99 and 0.04 thick
    /// reach 1.01, only 0.01 beyond the 1.0 half width. The splitter runs from -2.39 to -2.17 and
    /// so sticks out past the nose at about -2.23. Arches must keep the same four values as the
    /// wheel figures.
    /// </summary>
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
        CameraHeight = 3.0f,
        HoodCameraPoint = new Vector3(0, 0.74f, -1.55f),
        BodyColor = Color.FromHex("#E2231A"),
        AccentColor = Color.FromHex("#141418"),
        Parts = new BodyKit()
            .Arches(2.7f, 0.35f, 1.74f, 0.32f)
            .Shell(2.0f, 4.45f, 0.13f, 0.66f, noseTop: 0.36f, hood: 1.6f, tailTop: 0.62f, deck: 0.4f, noseWidth: 0.86f, tailWidth: 0.95f, tuck: 0.9f)
            .Bumpers(1.96f, 4.45f, 0.12f, 0.12f, paint: Paint.Accent)
            .ArchLips()
            .Glasshouse(1.45f, 0.62f, 1.05f, screenBase: -1.15f, roofFront: -0.15f, roofRear: 0.5f, back: 1.7f, tumble: 0.8f)
            .Pair(BodyPart.Box("Side Intake", Paint.Accent, -0.99f, 0.4f, 0.45f, 0.04f, 0.2f, 0.6f))
            .Add(BodyPart.Box("Splitter", Paint.Accent, 0, 0.13f, -2.28f, 1.5f, 0.04f, 0.22f))
            .Add(BodyPart.Box("Diffuser", Paint.Accent, 0, 0.22f, 2.15f, 1.7f, 0.14f, 0.2f))
            .Wing(1.9f, 0.62f, 1.95f, chord: 0.42f, postHeight: 0.3f)
            .Headlights(0.66f, 0.34f, -2.2f, 0.16f)
            .TailLights(0.66f, 0.5f, 2.2f, 0.2f)
            .Exhausts(0.22f, 0.26f, 2.2f, 0.11f)
            .Mirrors(0.82f, 0.76f, -0.78f)
            .Plates(0.36f, 0f, 2.23f)
            .Parts,
    };
}
