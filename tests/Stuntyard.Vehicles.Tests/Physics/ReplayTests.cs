using System.Numerics;

namespace Stuntyard.Vehicles.Tests.Physics;

/// <summary>Same inputs, same world: the same drive, to the last bit.</summary>
public class ReplayTests
{
    /// <summary>A recorded drive: seconds each input is held. Launch, swerve, handbrake turn, brake, jump.</summary>
    private static readonly (float Seconds, DrivingInput Input)[] s_track =
    [
        (1.0f, DrivingInput.None),
        (3.0f, new DrivingInput(0, 1, 0)),
        (0.8f, new DrivingInput(-0.6f, 1, 0)),
        (0.8f, new DrivingInput(0.7f, 0.8f, 0)),
        (0.7f, new DrivingInput(1, 0.4f, 0, Handbrake: true)),
        (1.2f, new DrivingInput(-0.3f, 1, 0)),
        (1.0f, new DrivingInput(0, 0, 1)),
        (3.0f, new DrivingInput(0.1f, 1, 0)),
        (2.0f, new DrivingInput(0, 0.5f, 0)),
    ];

    [Theory]
    [MemberData(nameof(Vehicles.All), MemberType = typeof(Vehicles))]
    public void The_same_recorded_drive_ends_in_the_same_pose(int number)
    {
        ulong first = Drive(number, s_track);
        ulong second = Drive(number, s_track);
        Assert.Equal(first, second);

        // A drive that differs by one steering value ends elsewhere, so the hash does see the pose.
        var altered = (ValueTuple<float, DrivingInput>[])s_track.Clone();
        altered[2] = (0.8f, new DrivingInput(-0.5f, 1, 0));
        Assert.NotEqual(first, Drive(number, altered));
    }

    private static ulong Drive(int number, (float Seconds, DrivingInput Input)[] track)
    {
        using var ground = new ProvingGround();
        ground.Ramp(footZ: -70f, length: 8f, height: 1.5f, width: 30f);
        var car = ground.Spawn(number);
        foreach (var (seconds, input) in track) ground.Drive(car, seconds, input);
        return PoseHash(car);
    }

    /// <summary>FNV-1a over the exact bits of position, rotation and velocities.</summary>
    private static ulong PoseHash(VehicleController car)
    {
        var p = car.Transform.Position;
        var q = car.Transform.Rotation;
        var v = car.Body.Velocity;
        var w = car.Body.AngularVelocity;
        ulong hash = 14695981039346656037UL;
        foreach (float f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, v.X, v.Y, v.Z, w.X, w.Y, w.Z })
        {
            hash ^= BitConverter.SingleToUInt32Bits(f);
            hash *= 1099511628211UL;
        }
        return hash;
    }
}
