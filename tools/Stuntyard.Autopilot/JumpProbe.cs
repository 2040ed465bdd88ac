using System.Numerics;
using Stuntyard.Game.Levels;
using Stuntyard.Game.Play;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Autopilot;

/// <summary>
/// Measures a level's jumps in the game's own physics: the car is put on the road before a ramp at a
/// set speed and driven straight over it at that speed; the jump is cleared when the car is on the
/// landing, past the gap, a few seconds later and the challenge has not failed. The lowest speed
/// that clears it tells a jump that needs a run-up from one a car takes in its stride.
/// </summary>
public static class JumpProbe
{
    /// <summary>Metres of road before the ramp's foot the car starts on.</summary>
    private const float Approach = 25f;

    public static bool Clears(LevelFile level, RampJump jump, int vehicleNumber, float speed)
    {
        using var host = LevelTrial.Open(level, vehicleNumber);
        var rt = host.Runtime;
        var ui = rt.Objects.FindObjectOfType<PlayUIManager>()!;
        var vehicle = rt.Objects.FindObjectOfType<PlayerCamera>()!.PlayerVehicle!;
        var f = jump.Forward;
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-f.X, -f.Z));
        var start = jump.Foot - f * Approach + new Vector3(0f, 0.6f, 0f);
        vehicle.PlaceAt(start, yaw);
        vehicle.Body.Velocity = f * speed;
        var beyond = jump.Landing + f * 12f;
        vehicle.Object.AddComponent(new AutopilotDriver
        {
            Vehicle = vehicle, SpeedCap = speed,
            Route = [new RoutePoint(jump.Foot, speed, true), new RoutePoint(jump.Lip, speed, true), new RoutePoint(beyond, speed), new RoutePoint(beyond + f * 20f, speed)],
        });
        // Landed: on its wheels past the gap, near the landing's height (not on the road below, not still flying).
        for (float t = 0f; t < 6f && !ui.IsFailed; t += host.FrameSeconds)
        {
            host.Step();
            var at = vehicle.Transform.Position;
            if (Vector3.Dot(at - jump.Lip, f) > jump.Gap + 3f && vehicle.GroundedWheels >= 2 && MathF.Abs(at.Y - jump.Landing.Y) < 2f) return true;
        }
        return false;
    }

    /// <summary>The share of the vehicle's top speed past which a jump needs a run-up: a car that only cruises at it falls short.</summary>
    public const float RunUpShare = 0.36f;

    /// <summary>The lowest speed at the ramp's foot (to half a metre per second) that clears the jump, or null when even <paramref name="most"/> does not.</summary>
    public static float? NeededSpeed(LevelFile level, RampJump jump, int vehicleNumber, float most)
    {
        if (!Clears(level, jump, vehicleNumber, most)) return null;
        float lo = 4f, hi = most;
        while (hi - lo > 0.5f)
        {
            float mid = (lo + hi) / 2f;
            if (Clears(level, jump, vehicleNumber, mid)) hi = mid; else lo = mid;
        }
        return hi;
    }
}
