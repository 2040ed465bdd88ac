/*
 * Holds the data for a truck whose body rides high above a separate frame, with the driving
 * figures and the visible parts side by side in one sheet. The initializer runs once; its BodyKit
 * chain lays down the frame first, then the body, then the lamps, bars and flares, and hands over
 * the finished Parts. The frame, shell and wheels are tied together only by matching numbers, so
 * raising the body means changing GroundClearance, the shell, the bumpers, the glasshouse and the
 * parts fixed to them together.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>
/// Vehicle 3: huge wheels on long, soft springs. It rolls over bumps, steps and pool balls that stop
/// the others, and lands big jumps without fuss.
/// </summary>
internal static class MonsterTruck
{
    /// <summary>
    /// GroundClearance 1.45 is also the underside of the shell and the bumper height, while Chassis
    /// gives a second, lower box for the frame beneath. Half the 2.8 Wheelbase is 1.4, where the
    /// cross members sit, and Flares takes the same 2.8. The bed floor, centred at 2.06 and 0.02
    /// thick, rests on the 2.05 shell top. The bull bar post, centred at 1.8 and 0.45 tall, spans
    /// 1.575 to 2.025 and so reaches both bars, at 1.6 and 2.0. Roof lamps are spaced 0.4 apart and
    /// added singly, each with its own name.
    /// </summary>
    public static VehicleSheet Sheet { get; } = new()
    {
        Number = 3,
        Name = "Boulder",
        Kind = VehicleKind.MonsterTruck,
        Mass = 2600,
        BodySize = new Vector3(2.0f, 1.35f, 4.3f),
        GroundClearance = 1.45f,
        Chassis = (new Vector3(1.5f, 0.7f, 3.8f), 1.05f),
        CenterOfMassHeight = 1.0f,
        WheelRadius = 0.85f,
        WheelWidth = 0.62f,
        TrackWidth = 2.55f,
        Wheelbase = 2.8f,
        SuspensionTravel = 0.7f,
        Sag = 0.5f,
        DampingRatio = 0.5f,
        AntiRoll = 0.65f,
        Drive = DriveLayout.AllWheels,
        Power = 320,
        LaunchAcceleration = 6.5f,
        TopSpeed = 28,
        ReverseSpeed = 8,
        Gears = 4,
        BrakeDeceleration = 9,
        Grip = 1.1f,
        RearGripBias = 1.12f,
        MaxSteerAngle = 34,
        HighSpeedSteer = 0.4f,
        RollResistance = 0.62f,
        Downforce = 0.1f,
        AirControl = 0.75f,
        StabilityAssist = 0.45f,
        CameraDistance = 9.5f,
        CameraHeight = 7.1f,
        HoodCameraPoint = new Vector3(0, 2.35f, -1.35f),
        BodyColor = Color.FromHex("#FF8A00"),
        AccentColor = Color.FromHex("#1B1B1F"),
        Parts = new BodyKit()
            // frame rails, skid plate and cross members between the wheels
            .Add(BodyPart.Box("Skid Plate", Paint.Trim, 0, 0.95f, 0f, 1.1f, 0.5f, 3.7f))
            .Pair(BodyPart.Box("Frame Rail", Paint.Trim, -0.55f, 1.2f, 0f, 0.16f, 0.22f, 4.0f))
            .Add(BodyPart.Box("Cross Member Front", Paint.Trim, 0, 1.2f, -1.4f, 1.5f, 0.18f, 0.22f))
            .Add(BodyPart.Box("Cross Member Rear", Paint.Trim, 0, 1.2f, 1.4f, 1.5f, 0.18f, 0.22f))
            .Pair(BodyPart.Post("Shock Front", Paint.Chrome, -0.8f, 1.35f, -1.25f, 0.12f, 0.7f).Turned(0, 0, 25))
            .Pair(BodyPart.Post("Shock Rear", Paint.Chrome, -0.8f, 1.35f, 1.25f, 0.12f, 0.7f).Turned(0, 0, 25))
            // the pickup body on top
            .Shell(2.0f, 4.1f, 1.45f, 2.05f, noseTop: 1.95f, hood: 0.6f, tailTop: 2.05f, deck: 0.05f, noseWidth: 0.94f, tailWidth: 1f, chamfer: 0.07f)
            .Bumpers(2.1f, 4.1f, 1.45f, 0.24f, paint: Paint.Accent)
            .Glasshouse(1.8f, 2.05f, 2.68f, screenBase: -0.75f, roofFront: -0.3f, roofRear: 0.72f, back: 0.78f, tumble: 0.92f, roofPaint: Paint.Accent, middlePillar: false)
            .Add(BodyPart.Box("Bed Floor", Paint.Trim, 0, 2.06f, 1.45f, 1.8f, 0.02f, 1.2f))
            .Pair(BodyPart.Box("Bed Rail", Paint.Body, -0.95f, 2.12f, 1.4f, 0.1f, 0.12f, 1.3f))
            .Headlights(0.7f, 1.82f, -2.05f, 0.22f, round: true)
            .TailLights(0.78f, 1.85f, 2.05f, 0.2f)
            .Grille(1.1f, 0.3f, 1.8f, -2.05f, Paint.Chrome)
            // light bar on the roof and a bull bar at the nose
            .Add(BodyPart.Bar("Light Bar", Paint.Trim, 0, 2.8f, -0.55f, 0.08f, 1.7f))
            .Add(BodyPart.Lamp("Roof Lamp 1", Paint.Headlight, -0.6f, 2.9f, -0.6f, 0.16f))
            .Add(BodyPart.Lamp("Roof Lamp 2", Paint.Headlight, -0.2f, 2.9f, -0.6f, 0.16f))
            .Add(BodyPart.Lamp("Roof Lamp 3", Paint.Headlight, 0.2f, 2.9f, -0.6f, 0.16f))
            .Add(BodyPart.Lamp("Roof Lamp 4", Paint.Headlight, 0.6f, 2.9f, -0.6f, 0.16f))
            .Add(BodyPart.Bar("Bull Bar Low", Paint.Chrome, 0, 1.6f, -2.25f, 0.1f, 1.6f))
            .Add(BodyPart.Bar("Bull Bar High", Paint.Chrome, 0, 2.0f, -2.25f, 0.1f, 1.3f))
            .Pair(BodyPart.Post("Bull Bar Post", Paint.Chrome, -0.5f, 1.8f, -2.25f, 0.1f, 0.45f))
            .Flares(2.2f, 2.8f, 0.75f, 1.95f, width: 0.42f, paint: Paint.Accent)
            .Pair(BodyPart.Post("Exhaust Stack", Paint.Chrome, -0.95f, 2.55f, 0.85f, 0.12f, 1.0f))
            .Parts,
    };
}
