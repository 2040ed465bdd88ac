/*
 * Describes a light all-wheel-drive car with its driving figures, camera points, colours and parts
 * in a single sheet. The static initializer runs the BodyKit chain once, from the arches and shell
 * through to the decals, lamp pod and mud flaps, and stores the resulting Parts. The details are
 * placed in absolute coordinates, so they have to be moved by hand when the shell or wheels
 * change.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 7: all-wheel-drive rally hatch; loose, playful, happy in the air.</summary>
internal static class RallyCar
{
    /// <summary>
    /// Some positions come from other figures. Half the 2.55 Wheelbase plus the 0.33 WheelRadius is
    /// 1.605, so the mud flaps at 1.62 hang just behind the rear tyres. The door stripe lies at
    /// 0.89, half the shell width, and the roundel at 0.9 so that it shows over the stripe; its
    /// turn of 90 degrees makes the flat disc face sideways. The pod lamps stand 0.3 apart, just in
    /// front of the pod. Sag, AntiRoll, RollResistance and Downforce are not set.
    /// </summary>
    public static VehicleSheet Sheet { get; } = new()
    {
        Number = 7,
        Name = "Gravel",
        Kind = VehicleKind.RallyCar,
        Mass = 1200,
        BodySize = new Vector3(1.78f, 1.12f, 4.0f),
        GroundClearance = 0.26f,
        CenterOfMassHeight = 0.5f,
        WheelRadius = 0.33f,
        WheelWidth = 0.24f,
        TrackWidth = 1.56f,
        Wheelbase = 2.55f,
        SuspensionTravel = 0.3f,
        DampingRatio = 0.5f,
        Drive = DriveLayout.AllWheels,
        Power = 210,
        LaunchAcceleration = 8.2f,
        TopSpeed = 38,
        Gears = 6,
        BrakeDeceleration = 10.5f,
        Grip = 1.05f,
        RearGripBias = 1.02f,
        MaxSteerAngle = 38,
        HighSpeedSteer = 0.35f,
        AirControl = 0.7f,
        StabilityAssist = 0.3f,
        CameraDistance = 6.3f,
        CameraHeight = 3.3f,
        HoodCameraPoint = new Vector3(0, 1.1f, -1.5f),
        BodyColor = Color.FromHex("#F4F4F4"),
        AccentColor = Color.FromHex("#1F5BD8"),
        Parts = new BodyKit()
            .Arches(2.55f, 0.33f, 1.56f, 0.24f)
            .Shell(1.78f, 3.95f, 0.27f, 0.8f, noseTop: 0.64f, hood: 1.0f, tailTop: 0.76f, deck: 0.3f)
            .Bumpers(1.78f, 3.95f, 0.26f, 0.2f, paint: Paint.Accent)
            .ArchLips()
            .Glasshouse(1.5f, 0.8f, 1.3f, screenBase: -0.8f, roofFront: -0.1f, roofRear: 1.15f, back: 1.65f)
            .Add(BodyPart.Box("Roof Scoop", Paint.Accent, 0, 1.38f, 0.0f, 0.35f, 0.1f, 0.4f))
            .Wing(1.45f, 1.2f, 1.4f, chord: 0.3f, postHeight: 0.1f)
            .Pair(BodyPart.Box("Door Stripe", Paint.Accent, -0.89f, 0.6f, 0.0f, 0.02f, 0.14f, 2.2f))
            .Pair(BodyPart.Lamp("Door Roundel", Paint.Checker, -0.9f, 0.56f, 0.1f, 0.36f, 0.02f).Turned(0, 0, 90))
            .Add(BodyPart.Box("Lamp Pod", Paint.Trim, 0, 0.74f, -2.02f, 1.2f, 0.18f, 0.08f))
            .Add(BodyPart.Lamp("Pod Lamp 1", Paint.Headlight, -0.45f, 0.74f, -2.07f, 0.16f))
            .Add(BodyPart.Lamp("Pod Lamp 2", Paint.Headlight, -0.15f, 0.74f, -2.07f, 0.16f))
            .Add(BodyPart.Lamp("Pod Lamp 3", Paint.Headlight, 0.15f, 0.74f, -2.07f, 0.16f))
            .Add(BodyPart.Lamp("Pod Lamp 4", Paint.Headlight, 0.45f, 0.74f, -2.07f, 0.16f))
            .Headlights(0.6f, 0.54f, -1.98f, 0.17f)
            .TailLights(0.64f, 0.64f, 1.98f, 0.17f)
            .Pair(BodyPart.Box("Mud Flap", Paint.Accent, -0.72f, 0.25f, 1.62f, 0.28f, 0.3f, 0.02f))
            .Exhausts(0.5f, 0.32f, 2.0f, 0.1f, twin: false)
            .Plates(0.37f, -2.05f, 2.05f)
            .Parts,
    };
}
