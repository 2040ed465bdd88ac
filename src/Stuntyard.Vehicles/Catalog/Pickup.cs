/*
 * Sets out a long, rear-driven truck as one sheet of driving, camera and appearance data, filled
 * once by the static initializer. Its body is made of two shells in the BodyKit chain, one for the
 * cab and one for the bed, so a change of length touches both of them as well as the bumpers and
 * lights.
 */
using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles.Catalog;

/// <summary>Vehicle 5: a sturdy work truck with an open bed; heavy, steady, a little soft.</summary>
internal static class Pickup
{
    /// <summary>
    /// The front shell, 2.6 long about z -1.2, runs from -2.5 to 0.1; the rear one, 2.4 long about
    /// 1.3, runs from 0.1 to 2.5. They meet at 0.1 and add up to the 5.0 used by BodySize and
    /// Bumpers, so altering one length or offset opens a gap or an overlap. The bed rails cover the
    /// same 0.1 to 2.5, and the glasshouse ends at 0.05, just ahead of the joint. Arches repeats
    /// the wheel figures.
    /// </summary>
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
        CameraHeight = 4.1f,
        HoodCameraPoint = new Vector3(0, 1.38f, -1.8f),
        BodyColor = Color.FromHex("#3FA34D"),
        AccentColor = Color.FromHex("#2A2D33"),
        Parts = new BodyKit()
            .Arches(3.05f, 0.4f, 1.7f, 0.28f)
            .Shell(1.95f, 2.6f, 0.38f, 1.05f, noseTop: 0.98f, hood: 0.5f, tailTop: 1.05f, deck: 0.05f, z: -1.2f, noseWidth: 0.95f, tailWidth: 1f, chamfer: 0.07f)
            .Shell(1.95f, 2.4f, 0.38f, 1.06f, noseTop: 1.06f, hood: 0.05f, tailTop: 1.03f, deck: 0.1f, z: 1.3f, noseWidth: 1f, tailWidth: 0.98f, chamfer: 0.05f)
            .Add(BodyPart.Box("Bed Floor", Paint.Trim, 0, 1.065f, 1.35f, 1.72f, 0.02f, 2.15f))
            .Pair(BodyPart.Box("Bed Rail", Paint.Body, -0.92f, 1.12f, 1.3f, 0.1f, 0.12f, 2.4f))
            .Add(BodyPart.Box("Tailgate Lip", Paint.Body, 0, 1.12f, 2.45f, 1.84f, 0.12f, 0.1f))
            .Bumpers(2.0f, 5.0f, 0.4f, 0.2f, paint: Paint.Chrome)
            .ArchLips(0.08f)
            .Glasshouse(1.85f, 1.05f, 1.68f, screenBase: -0.95f, roofFront: -0.65f, roofRear: 0.0f, back: 0.05f, tumble: 0.92f, middlePillar: false)
            .Headlights(0.7f, 0.85f, -2.5f, 0.2f)
            .Grille(1.1f, 0.3f, 0.78f, -2.5f, Paint.Chrome)
            .TailLights(0.85f, 0.9f, 2.5f, 0.16f)
            .Mirrors(0.98f, 1.2f, -0.95f)
            .Plates(0.5f, -2.58f, 2.58f)
            .Parts,
    };
}
