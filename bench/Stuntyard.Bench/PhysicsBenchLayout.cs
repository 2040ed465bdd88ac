using System.Numerics;

namespace Stuntyard.Bench;

/// <summary>
/// The workload both physics benchmarks build: 300 dynamic bodies in two resting layers on a floor
/// (kept awake so the solver works every step), 50 trigger volumes over them, 40 rays per step.
/// </summary>
internal static class PhysicsBenchLayout
{
    public const int BodyCount = 300;
    public const int TriggerCount = 50;
    public const int RayCount = 40;
    public const float Dt = 1f / 60f;
    public const float Friction = 0.6f;

    public static Vector3 BodyPosition(int i) => new((i % 15) * 1.5f - 10.5f, 0.5f + (i / 150) * 1.05f, (i / 15 % 10) * 1.5f - 7f);
    public static bool IsBall(int i) => i % 4 == 0;

    public static Vector3 TriggerPosition(int i) => new((i % 10) * 2.2f - 10f, 1f, (i / 10) * 3f - 7f);
    public static readonly Vector3 TriggerSize = new(1.5f, 2f, 1.5f);

    public static Vector3 RayOrigin(int i) => new((i % 8) * 2.6f - 10f, 8f, (i / 8) * 3.1f - 6.5f);
    public static readonly Vector3 RayDirection = -Vector3.UnitY;
    public const float RayLength = 20f;
}
