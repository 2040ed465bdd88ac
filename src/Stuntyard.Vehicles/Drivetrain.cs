namespace Stuntyard.Vehicles;

/// <summary>
/// The engine and gearbox: how hard the engine pulls at a speed, and the revs and gear it shows
/// (for the sound and the dashboard). Automatic gears; reverse is gear −1.
/// </summary>
public sealed class Drivetrain
{
    public const float IdleRpm = 900f;
    public const float RedlineRpm = 7000f;

    private readonly VehicleSheet _sheet;

    public Drivetrain(VehicleSheet sheet)
    {
        _sheet = sheet;
        Gear = 1;
        Rpm = IdleRpm;
    }

    public int Gear { get; private set; }
    public float Rpm { get; private set; }

    /// <summary>0 at idle, 1 at the redline.</summary>
    public float RevShare => (Rpm - IdleRpm) / (RedlineRpm - IdleRpm);

    /// <summary>
    /// Forward pull in newtons at full throttle and <paramref name="speed"/> m/s: the launch limit at
    /// first, then power ÷ speed, easing to nothing as the top speed comes near.
    /// </summary>
    public static float PullForce(VehicleTuning tuning, float speed, float topSpeed)
    {
        float v = MathF.Abs(speed);
        float pull = MathF.Min(tuning.Sheet.Mass * tuning.LaunchAcceleration, tuning.PowerWatts / MathF.Max(v, 1f));
        float fade = Math.Clamp((topSpeed - v) / (0.06f * topSpeed), 0f, 1f);
        return pull * fade;
    }

    /// <summary>Top speed of a forward gear.</summary>
    public float GearTopSpeed(int gear) => _sheet.TopSpeed * 1.04f * MathF.Pow(gear / (float)_sheet.Gears, 0.8f);

    /// <summary>
    /// Moves the revs and the gear on by one step. <paramref name="spinning"/> is true when the driven
    /// wheels are in the air or slipping, so the revs follow the throttle rather than the road.
    /// </summary>
    public void Update(float forwardSpeed, float throttle, bool reversing, bool spinning, float dt)
    {
        float speed = MathF.Abs(forwardSpeed);
        if (reversing) Gear = -1;
        else if (Gear < 1) Gear = 1;

        float target;
        if (spinning) target = IdleRpm + (RedlineRpm - IdleRpm) * MathF.Max(throttle, 0.15f);
        else
        {
            if (Gear > 0)
            {
                if (Gear < _sheet.Gears && speed > 0.92f * GearTopSpeed(Gear)) Gear++;
                else if (Gear > 1 && speed < 0.6f * GearTopSpeed(Gear - 1)) Gear--;
            }
            float gearTop = Gear > 0 ? GearTopSpeed(Gear) : _sheet.ReverseSpeed;
            target = IdleRpm + (RedlineRpm - IdleRpm) * Math.Clamp(speed / gearTop, 0f, 1f);
            target = MathF.Max(target, IdleRpm + 600f * throttle);
        }
        Rpm += (target - Rpm) * (1f - MathF.Exp(-10f * dt));
    }
}
