using System.Numerics;

namespace Stuntyard.Autopilot;

/// <summary>
/// One way-point of an autopilot route: where to pass, the speed wanted there (metres per second), and
/// whether the car must pass it rather than cut the corner (a checkpoint, a ramp's lip).
/// </summary>
public readonly record struct RoutePoint(Vector3 At, float Speed, bool Exact = false, string? WaitFor = null);
