/*
 * Puts together the data for a front-driven saloon: handling, camera, colours and a BodyKit body,
 * in one sheet filled once. The checker band is not a texture laid along the side but a row of
 * short boxes in alternating paints, so its length and pattern depend on the spacing and order of
 * those calls.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 8: a roomy saloon with a roof sign and a checker band; soft and forgiving.</summary>
internal static class Taxi
{
    /// <summary>
    /// The eight checker boxes are 0.2 long and 0.2 apart, from z -0.6 to 0.8, so they touch and
    /// form one band from -0.7 to 0.9; a new length needs new spacing too. Their x of -0.905 is
    /// just outside the 0.9 half width, which keeps them showing on the shell. The sign, centred at
    /// 1.49 and 0.18 tall, starts at 1.40, slightly inside its base, which ends at 1.41, so no gap
    /// shows. Arches repeats the wheel figures.
    /// </summary>
    public static VehicleSheet Sheet { get; } = new()
    {
        Number = 8,
        Name = "Cabby",
        Kind = VehicleKind.Taxi,
        Mass = 1400,
        BodySize = new Vector3(1.8f, 1.15f, 4.6f),
        GroundClearance = 0.2f,
        CenterOfMassHeight = 0.52f,
        WheelRadius = 0.33f,
        WheelWidth = 0.22f,
        TrackWidth = 1.56f,
        Wheelbase = 2.75f,
        SuspensionTravel = 0.25f,
        Sag = 0.5f,
        DampingRatio = 0.4f,
        Drive = DriveLayout.FrontWheels,
        Power = 115,
        LaunchAcceleration = 5.8f,
        TopSpeed = 33,
        Gears = 5,
        Grip = 0.96f,
        RearGripBias = 1.12f,
        StabilityAssist = 0.45f,
        CameraDistance = 6.8f,
        CameraHeight = 3.4f,
        HoodCameraPoint = new Vector3(0, 1.06f, -1.6f),
        BodyColor = Color.FromHex("#FFD100"),
        AccentColor = Color.FromHex("#1A1A1A"),
        Parts = new BodyKit()
            .Arches(2.75f, 0.33f, 1.56f, 0.22f)
            .Shell(1.8f, 4.55f, 0.22f, 0.8f, noseTop: 0.68f, hood: 0.7f, tailTop: 0.78f, deck: 0.35f, noseWidth: 0.94f, tailWidth: 0.95f)
            .Bumpers(1.8f, 4.55f, 0.2f, 0.18f, paint: Paint.Chrome)
            .ArchLips()
            .Glasshouse(1.55f, 0.8f, 1.33f, screenBase: -0.85f, roofFront: -0.2f, roofRear: 0.95f, back: 1.5f)
            .Add(BodyPart.Box("Roof Sign", Paint.Headlight, 0, 1.49f, 0.35f, 0.7f, 0.18f, 0.25f))
            .Add(BodyPart.Box("Roof Sign Base", Paint.Accent, 0, 1.39f, 0.35f, 0.76f, 0.04f, 0.3f))
            .Pair(BodyPart.Box("Checker A", Paint.Accent, -0.905f, 0.6f, -0.6f, 0.02f, 0.1f, 0.2f))
            .Pair(BodyPart.Box("Checker B", Paint.Checker, -0.905f, 0.6f, -0.4f, 0.02f, 0.1f, 0.2f))
            .Pair(BodyPart.Box("Checker C", Paint.Accent, -0.905f, 0.6f, -0.2f, 0.02f, 0.1f, 0.2f))
            .Pair(BodyPart.Box("Checker D", Paint.Checker, -0.905f, 0.6f, 0.0f, 0.02f, 0.1f, 0.2f))
            .Pair(BodyPart.Box("Checker E", Paint.Accent, -0.905f, 0.6f, 0.2f, 0.02f, 0.1f, 0.2f))
            .Pair(BodyPart.Box("Checker F", Paint.Checker, -0.905f, 0.6f, 0.4f, 0.02f, 0.1f, 0.2f))
            .Pair(BodyPart.Box("Checker G", Paint.Accent, -0.905f, 0.6f, 0.6f, 0.02f, 0.1f, 0.2f))
            .Pair(BodyPart.Box("Checker H", Paint.Checker, -0.905f, 0.6f, 0.8f, 0.02f, 0.1f, 0.2f))
            .Headlights(0.62f, 0.56f, -2.28f, 0.19f)
            .TailLights(0.66f, 0.64f, 2.28f, 0.18f)
            .Grille(0.8f, 0.16f, 0.48f, -2.28f, Paint.Chrome)
            .Mirrors(0.84f, 0.9f, -0.72f)
            .Plates(0.3f, -2.36f, 2.36f)
            .Parts,
    };
}
