/*
 * Runs one physics step of the vehicle: a snapshot of the body feeds steering, pedals and wheel
 * probes, whose results become tyre impulses, followed by air forces and driving aids. Stages hand
 * wheel state on through per-wheel arrays, front pair first. Step fixes the order, since later
 * stages read what earlier ones store.
 */
using System.Numerics;

namespace Stuntyard.Vehicles;

// The physics step: probe the wheels, work out every force from the same velocities, then apply them.
public sealed partial class VehicleController
{
    private readonly Vector3[] _contactVelocity = new Vector3[4];
    private readonly float[] _wheelSpeed = new float[4];

    /// <summary>The body's pose and motion at the start of a step, read once so every wheel sees the same.</summary>
    private readonly record struct StepFrame(Vector3 Position, Quaternion Rotation, Vector3 Up, Vector3 Forward, Vector3 Right,
        Vector3 Velocity, Vector3 CenterOfMass, float ForwardSpeed, float SpeedShare);

    private void Step(VehicleTuning tuning, DrivingInput input, float dt)
    {
        var frame = ReadFrame(tuning.Sheet);
        ForwardSpeed = frame.ForwardSpeed;

        float steerRad = SteerStep(tuning, input, frame, dt);
        var pedals = ReadPedals(tuning, input, frame.ForwardSpeed);
        var (grounded, drivenGrounded) = ProbeWheels(tuning, frame);
        ShareAxleLean(tuning);
        bool wheelspin = TyreForces(tuning, frame, pedals, steerRad, drivenGrounded, dt);
        ApplyTyreImpulses();
        // Set before the driving aids, which pick yaw trim (three or more wheels down) or air
        // control (none) by it.
        GroundedWheels = grounded;
        AirForces(tuning, frame, grounded);

        // Follows the tyre impulses because it reads the body's spin, adjusts it and writes it
        // back.
        ApplyAssists(tuning, input, frame.Up, frame.Right, frame.ForwardSpeed, steerRad, pedals.Handbrake, dt);

        _drivetrain!.Update(frame.ForwardSpeed, pedals.Drive != 0f ? MathF.Abs(pedals.Drive) : 0f, pedals.Reversing, drivenGrounded == 0 || wheelspin, dt);
        UpdateWheelSpeeds(tuning.Sheet, pedals.Drive, wheelspin, dt);
    }

    private StepFrame ReadFrame(VehicleSheet sheet)
    {
        var rb = Body;
        var rot = rb.Rotation;
        var fwd = Vector3.Transform(-Vector3.UnitZ, rot);
        var velocity = rb.Velocity;
        float vF = Vector3.Dot(velocity, fwd);
        // Speed share ignores direction, so reversing counts too, and stops at 1.
        return new StepFrame(rb.Position, rot, Vector3.Transform(Vector3.UnitY, rot), fwd, Vector3.Transform(Vector3.UnitX, rot),
            velocity, rb.WorldCenterOfMass, vF, Math.Clamp(MathF.Abs(vF) / sheet.TopSpeed, 0f, 1f));
    }

    /// <summary>Downforce on the road, drag always.</summary>
    private void AirForces(VehicleTuning tuning, in StepFrame frame, int grounded)
    {
        var rb = Body;
        float share = frame.SpeedShare;
        // Grows with speed squared: at half of top speed, a quarter of full downforce.
        if (grounded >= 2) rb.AddForce(-frame.Up * (tuning.Downforce * tuning.Sheet.Mass * Gravity * share * share));
        rb.AddForce(-frame.Velocity * frame.Velocity.Length() * tuning.Drag);
    }

    /// <summary>
    /// Lands exactly on the target, never past it: with a step of 0.15 towards 1, 0.5 becomes 0.65
    /// and 0.9 becomes 1.
    /// </summary>
    private static float MoveTowards(float current, float target, float maxStep) =>
        MathF.Abs(target - current) <= maxStep ? target : current + MathF.Sign(target - current) * maxStep;
}
