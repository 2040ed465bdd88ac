using System.Globalization;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Camera;

namespace Stuntyard.Game.Play;

/// <summary>
/// The driving display beside the clock: the speedometer (km/h, or mph by the settings) and the run's
/// exact time in hundredths under the whole-second clock. Display only: it reads the vehicle and the
/// run's timing and changes neither. Every figure comes from tables made once, so a frame allocates nothing.
/// </summary>
public sealed class DrivingHud : Behaviour
{
    public const float MphPerKmh = 0.621371192f;
    public const string KmhLabel = "KM/H";
    public const string MphLabel = "MPH";
    /// <summary>The speedometer's highest reading; faster shows this.</summary>
    public const int MaxSpeed = 999;

    public Text? SpeedText;
    public Text? UnitText;
    /// <summary>The run's minutes ("1").</summary>
    public Text? RunMinutesText;
    /// <summary>The run's seconds within the minute (":07").</summary>
    public Text? RunSecondsText;
    /// <summary>The run's hundredths (".42").</summary>
    public Text? RunHundredthsText;
    public PlayRecords? Records;

    private static readonly string[] s_speeds;
    private static readonly string[] s_seconds;
    private static readonly string[] s_hundredths;

    // Made with the first play scene, not on the first frame that needs them; small, as a start straight
    // into a level pays for them before its first frame.
    static DrivingHud()
    {
        s_speeds = Table(MaxSpeed + 1, i => i.ToString(CultureInfo.InvariantCulture));
        s_seconds = Table(60, i => ":" + i.ToString("00", CultureInfo.InvariantCulture));
        s_hundredths = Table(100, i => "." + i.ToString("00", CultureInfo.InvariantCulture));
    }

    private PlayerCamera? _camera;
    private int _speed = -1;
    private long _hundredths = -1;
    private SpeedUnit? _units;

    /// <summary>The reading now shown, in the chosen unit.</summary>
    public int ShownSpeed => _speed;

    protected override void Start() => _camera = FindObjectOfType<PlayerCamera>();

    protected override void LateUpdate()
    {
        var units = HudSettings.Of(Runtime).Units;
        if (units != _units)
        {
            _units = units;
            _speed = -1;
            if (UnitText is not null) UnitText.Value = units == SpeedUnit.Mph ? MphLabel : KmhLabel;
        }
        int speed = Reading(_camera?.PlayerVehicle, units);
        if (speed != _speed)
        {
            _speed = speed;
            if (SpeedText is not null) SpeedText.Value = s_speeds[speed];
        }
        WriteRunTime(Records?.Recorder?.Seconds ?? 0.0);
    }

    /// <summary>The speedometer's whole-number reading of a vehicle's speed in a unit.</summary>
    public static int Reading(VehicleController? vehicle, SpeedUnit units)
    {
        if (vehicle is null) return 0;
        float kmh = vehicle.SpeedKmh;
        float value = units == SpeedUnit.Mph ? kmh * MphPerKmh : kmh;
        if (!float.IsFinite(value) || value <= 0f) return 0;
        return (int)MathF.Min(MathF.Round(value), MaxSpeed);
    }

    private void WriteRunTime(double seconds)
    {
        long hundredths = !double.IsFinite(seconds) || seconds < 0 ? 0 : (long)Math.Round(seconds * 100.0, MidpointRounding.AwayFromZero);
        if (hundredths == _hundredths) return;
        long whole = hundredths / 100;
        if (_hundredths < 0 || whole != _hundredths / 100)
        {
            long minutes = whole / 60;
            if (RunMinutesText is not null)
                RunMinutesText.Value = minutes < s_speeds.Length ? s_speeds[minutes] : minutes.ToString(CultureInfo.InvariantCulture);
            if (RunSecondsText is not null) RunSecondsText.Value = s_seconds[whole % 60];
        }
        _hundredths = hundredths;
        if (RunHundredthsText is not null) RunHundredthsText.Value = s_hundredths[hundredths % 100];
    }

    private static string[] Table(int count, Func<int, string> make)
    {
        var table = new string[count];
        for (int i = 0; i < count; i++) table[i] = make(i);
        return table;
    }
}
