using System.Numerics;
using Stuntyard.Engine.Physics;

namespace Stuntyard.Vehicles;

/// <summary>One wheel as the last physics step left it.</summary>
public struct WheelState
{
    /// <summary>Touching the ground.</summary>
    public bool Grounded;
    /// <summary>How far the spring is pushed in, metres (may pass the travel when the bump stop is hit).</summary>
    public float Compression;
    /// <summary>Load on the tyre, newtons.</summary>
    public float Load;
    /// <summary>Sideways slip angle of the tyre, radians.</summary>
    public float SlipAngle;
    /// <summary>Speed of the contact along the wheel's heading, m/s (rolling speed).</summary>
    public float RollingSpeed;
    /// <summary>0 to 1: how hard the tyre is sliding, spinning or locked.</summary>
    public float Skid;
    public Vector3 ContactPoint;
    public Vector3 ContactNormal;
    /// <summary>The body the wheel stands on, if it is not static ground.</summary>
    public Rigidbody? Ground;
}
