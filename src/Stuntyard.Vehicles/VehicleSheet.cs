using System.Numerics;
using Stuntyard.Engine.Rendering;
using Stuntyard.Vehicles.Looks;

namespace Stuntyard.Vehicles;

/// <summary>
/// One vehicle of the catalogue: its handling figures, its size and its look. Lengths in metres,
/// speeds in metres per second, the vehicle's origin on the ground under its middle, forward −Z.
/// </summary>
public sealed record VehicleSheet
{
    /// <summary>1 to 12, as the menu and the play scene count vehicles.</summary>
    public required int Number { get; init; }
    public required string Name { get; init; }
    public required VehicleKind Kind { get; init; }

    // ---- chassis ----
    public required float Mass { get; init; }
    /// <summary>Full extents of the body's collision box: width, height, length.</summary>
    public required Vector3 BodySize { get; init; }
    /// <summary>Gap between the ground and the bottom of the body box when the car stands still.</summary>
    public float GroundClearance { get; init; } = 0.25f;
    /// <summary>Body box offset along the car (−Z is forward), for cabs and long bonnets.</summary>
    public float BodyOffsetZ { get; init; }
    /// <summary>
    /// A second collision box under a high body (frame and skid plate), so balls and props are pushed
    /// rather than passing under it: full extents and the height of its centre. Null for most vehicles.
    /// </summary>
    public (Vector3 Size, float CenterHeight)? Chassis { get; init; }
    /// <summary>Height of the centre of mass above the ground at rest.</summary>
    public required float CenterOfMassHeight { get; init; }

    // ---- wheels and suspension ----
    public required float WheelRadius { get; init; }
    public float WheelWidth { get; init; } = 0.24f;
    /// <summary>Distance between the centres of the left and right wheels.</summary>
    public required float TrackWidth { get; init; }
    /// <summary>Distance between the front and rear axles.</summary>
    public required float Wheelbase { get; init; }
    /// <summary>How far a wheel can move up and down.</summary>
    public required float SuspensionTravel { get; init; }
    /// <summary>Share of the travel the springs are compressed when the car stands still (softness).</summary>
    public float Sag { get; init; } = 0.45f;
    /// <summary>Share of critical damping: low floats, high feels tight.</summary>
    public float DampingRatio { get; init; } = 0.45f;
    /// <summary>0 to 1: how strongly an axle resists leaning (springs coupled left to right).</summary>
    public float AntiRoll { get; init; } = 0.5f;

    // ---- engine and brakes ----
    public required DriveLayout Drive { get; init; }
    /// <summary>Engine power in kilowatts: how hard it pulls once under way.</summary>
    public required float Power { get; init; }
    /// <summary>Strongest pull from a standstill, in m/s² (before the tyres give up).</summary>
    public required float LaunchAcceleration { get; init; }
    public required float TopSpeed { get; init; }
    public float ReverseSpeed { get; init; } = 9f;
    public int Gears { get; init; } = 5;
    /// <summary>Deceleration of a full brake, m/s², when the tyres hold.</summary>
    public float BrakeDeceleration { get; init; } = 10f;

    // ---- tyres and steering ----
    /// <summary>Tyre friction (1 is a good road tyre).</summary>
    public required float Grip { get; init; }
    /// <summary>Rear lateral grip against the front: above 1 is stable, below 1 tail-happy.</summary>
    public float RearGripBias { get; init; } = 1.08f;
    public float MaxSteerAngle { get; init; } = 34f;
    /// <summary>Share of the steering lock left at top speed (speed-sensitive steering).</summary>
    public float HighSpeedSteer { get; init; } = 0.3f;
    /// <summary>Share of the way from the contact patch up to the centre of mass at which tyre forces act; higher rolls less.</summary>
    public float RollResistance { get; init; } = 0.5f;

    // ---- aero and assists ----
    /// <summary>Downforce at top speed as a share of the car's weight.</summary>
    public float Downforce { get; init; } = 0.25f;
    /// <summary>0 to 1: how firmly the car levels itself in the air.</summary>
    public float AirControl { get; init; } = 0.5f;
    /// <summary>0 to 1: yaw damping and gentle counter-steer that keep a slide in check.</summary>
    public float StabilityAssist { get; init; } = 0.35f;

    // ---- camera ----
    public float CameraDistance { get; init; } = 6.5f;
    public float CameraHeight { get; init; } = 2.4f;

    // ---- look ----
    public required Color BodyColor { get; init; }
    public Color AccentColor { get; init; } = new(0.1f, 0.1f, 0.12f);
    /// <summary>The parts the look is built from, besides the wheels.</summary>
    public required IReadOnlyList<BodyPart> Parts { get; init; }
    /// <summary>Where the bonnet camera sits, in the vehicle's own frame.</summary>
    public Vector3 HoodCameraPoint { get; init; } = new(0, 1.3f, -0.4f);

    // ---- derived ----
    /// <summary>Height of the top of the suspension travel (wheel centre fully compressed) above the ground.</summary>
    public float MountHeight => WheelRadius + SuspensionTravel * (1f - Sag);
    /// <summary>Stated top-speed range: what a full-throttle run on the flat settles into.</summary>
    public (float Min, float Max) TopSpeedRange => (TopSpeed * 0.92f, TopSpeed * 1.02f);

    /// <summary>The four wheel centres at full compression, in the vehicle's own frame: FL, FR, RL, RR.</summary>
    public Vector3 WheelMount(int wheel) => new(
        (wheel % 2 == 0 ? -0.5f : 0.5f) * TrackWidth,
        MountHeight,
        (wheel < 2 ? -0.5f : 0.5f) * Wheelbase);

    public bool IsDriven(int wheel) => Drive switch
    {
        DriveLayout.FrontWheels => wheel < 2,
        DriveLayout.RearWheels => wheel >= 2,
        _ => true,
    };
}
