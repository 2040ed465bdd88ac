/*
 * Gathers one vehicle's driving figures, camera settings, colours and body parts in a single sheet
 * for the rest of the assembly to read. The static initializer fills it once, and the parts come
 * from a BodyKit chain whose closing Parts value goes into the sheet. Measures that have to agree,
 * such as the joints of the cage, are separate literals, so a change to one does not carry over to
 * the others.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 10: a light open dune buggy in a roll cage; bouncy, quick off the line, flies far.</summary>
internal static class Buggy
{
    /// <summary>
    /// Front is negative z. The shell is 2.9 long and shifted by -0.05, so it runs from -1.5 to
    /// 1.4, where the headlights and tail lights sit. The cage joins by arithmetic: posts 0.6
    /// either side of the middle plus one 0.07 tube make the hoops' 1.27, and tipping the 0.9 front
    /// post by 18 degrees shifts its top about 0.14, from z -0.35 to near the front hoop at -0.2.
    /// AntiRoll, BrakeDeceleration and HighSpeedSteer are not set and keep VehicleSheet's own
    /// values.
    /// </summary>
    public static VehicleSheet Sheet { get; } = new()
    {
        Number = 10,
        Name = "Dune",
        Kind = VehicleKind.Buggy,
        Mass = 700,
        BodySize = new Vector3(1.45f, 1.2f, 3.1f),
        GroundClearance = 0.34f,
        CenterOfMassHeight = 0.58f,
        WheelRadius = 0.4f,
        WheelWidth = 0.3f,
        TrackWidth = 1.76f,
        Wheelbase = 2.4f,
        SuspensionTravel = 0.42f,
        Sag = 0.42f,
        DampingRatio = 0.42f,
        Drive = DriveLayout.RearWheels,
        Power = 120,
        LaunchAcceleration = 8.5f,
        TopSpeed = 34,
        Gears = 5,
        Grip = 1.02f,
        RearGripBias = 1.05f,
        MaxSteerAngle = 38,
        RollResistance = 0.55f,
        Downforce = 0.12f,
        AirControl = 0.65f,
        StabilityAssist = 0.35f,
        CameraDistance = 5.8f,
        CameraHeight = 3.3f,
        HoodCameraPoint = new Vector3(0, 0.98f, -0.95f),
        BodyColor = Color.FromHex("#19C3C9"),
        AccentColor = Color.FromHex("#2B2B30"),
        Parts = new BodyKit()
            .Shell(1.3f, 2.9f, 0.36f, 0.76f, noseTop: 0.58f, hood: 0.9f, tailTop: 0.72f, deck: 0.2f, z: -0.05f, noseWidth: 0.7f, tailWidth: 0.9f, tuck: 0.9f)
            .Add(BodyPart.Box("Seat", Paint.Trim, 0, 0.9f, 0.35f, 0.6f, 0.3f, 0.5f))
            .Add(BodyPart.Box("Seat Back", Paint.Trim, 0, 1.15f, 0.62f, 0.6f, 0.55f, 0.12f).Turned(-10, 0, 0))
            .Add(BodyPart.Box("Engine", Paint.Chrome, 0, 0.95f, 1.15f, 0.7f, 0.36f, 0.5f))
            .Pair(BodyPart.Pipe("Exhaust", Paint.Chrome, -0.22f, 0.95f, 1.55f, 0.08f, 0.4f).Turned(70, 0, 0))
            // the roll cage: four posts, two hoops and the top rails
            .Pair(BodyPart.Post("Cage Front Post", Paint.Accent, -0.6f, 1.2f, -0.35f, 0.07f, 0.9f).Turned(18, 0, 0))
            .Pair(BodyPart.Post("Cage Rear Post", Paint.Accent, -0.6f, 1.2f, 0.85f, 0.07f, 0.9f))
            .Add(BodyPart.Bar("Cage Front Hoop", Paint.Accent, 0, 1.64f, -0.2f, 0.07f, 1.27f))
            .Add(BodyPart.Bar("Cage Rear Hoop", Paint.Accent, 0, 1.64f, 0.85f, 0.07f, 1.27f))
            .Pair(BodyPart.Pipe("Cage Top Rail", Paint.Accent, -0.6f, 1.64f, 0.33f, 0.07f, 1.08f))
            .Add(BodyPart.Bar("Front Bar", Paint.Accent, 0, 0.5f, -1.72f, 0.08f, 1.3f))
            .Add(BodyPart.Slope("Windscreen", Paint.Glass, 0, 0.98f, -0.5f, 1.0f, 0.42f, 0.3f, yaw: 180))
            .Headlights(0.3f, 0.56f, -1.5f, 0.16f, round: true)
            .TailLights(0.45f, 0.62f, 1.4f, 0.14f)
            .Parts,
    };
}
