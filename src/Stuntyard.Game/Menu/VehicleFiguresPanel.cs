using System.Globalization;
using Stuntyard.Engine.UI;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Play;
using Stuntyard.Vehicles;
using Stuntyard.Vehicles.Catalog;

namespace Stuntyard.Game.Menu;

/// <summary>
/// The showroom's figures of the vehicle on show, as bars against the other eleven: top speed,
/// acceleration (seconds to 100 km/h, shorter is a longer bar), grip (cornering held, in g) and
/// weight. The figures are the ones measured by driving each vehicle (<see cref="MeasuredFigures"/>),
/// not typed in; the top speed reads in the driving display's unit.
/// </summary>
public sealed class VehicleFiguresPanel : Behaviour
{
    /// <summary>The shortest bar, so the weakest of the twelve still shows one.</summary>
    public const float MinBar = 0.12f;
    public const string NotReached = "NOT REACHED";

    public MainUIManager? Menu;
    /// <summary>The fills of the four bars (top speed, acceleration, grip, weight): their width is the bar's share.</summary>
    public RectLayout?[] Bars = new RectLayout?[4];
    /// <summary>The four figures in words, in the same order.</summary>
    public Text?[] Values = new Text?[4];

    private int _shown;
    private SpeedUnit _units;

    /// <summary>The bars' shares (0 to 1) of vehicle <paramref name="number"/> among all twelve, in the panel's order.</summary>
    public static float[] BarsOf(int number) => BarsOf(MeasuredFigures.All[number - 1], MeasuredFigures.All);

    public static float[] BarsOf(VehicleFigures row, IReadOnlyList<VehicleFigures> all) =>
    [
        Share(row.TopSpeedKmh, all.Select(f => f.TopSpeedKmh)),
        // Quicker is longer; a vehicle that never reaches 100 km/h shows no bar.
        float.IsFinite(row.ZeroTo100Seconds) ? Share(-row.ZeroTo100Seconds, all.Where(f => float.IsFinite(f.ZeroTo100Seconds)).Select(f => -f.ZeroTo100Seconds)) : 0f,
        Share(row.GripG, all.Select(f => f.GripG)),
        Share(row.MassKg, all.Select(f => f.MassKg)),
    ];

    /// <summary>The four figures as the panel writes them.</summary>
    public static string[] TextsOf(VehicleFigures row, SpeedUnit units) =>
    [
        units == SpeedUnit.Mph
            ? Whole(row.TopSpeedKmh * DrivingHud.MphPerKmh) + " MPH"
            : Whole(row.TopSpeedKmh) + " KM/H",
        float.IsFinite(row.ZeroTo100Seconds) ? row.ZeroTo100Seconds.ToString("0.0", CultureInfo.InvariantCulture) + " S" : NotReached,
        row.GripG.ToString("0.00", CultureInfo.InvariantCulture) + " G",
        row.MassKg.ToString("#,0", CultureInfo.InvariantCulture) + " KG",
    ];

    protected override void LateUpdate()
    {
        if (Menu is null) return;
        int n = Menu.ShownVehicle;
        var units = HudSettings.Of(Runtime).Units;
        if ((n == _shown && units == _units) || n is < 1 or > VehicleCatalog.Count) return;
        _shown = n;
        _units = units;
        var bars = BarsOf(n);
        var texts = TextsOf(MeasuredFigures.All[n - 1], units);
        for (int i = 0; i < bars.Length; i++)
        {
            if (i < Bars.Length && Bars[i] is { } bar) bar.AnchorMax = bar.AnchorMax with { X = bars[i] };
            if (i < Values.Length && Values[i] is { } text) text.Value = texts[i];
        }
    }

    private static float Share(float value, IEnumerable<float> all)
    {
        float lo = float.PositiveInfinity, hi = float.NegativeInfinity;
        foreach (var v in all)
        {
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        if (!(hi > lo)) return 1f;
        return MinBar + (1f - MinBar) * Math.Clamp((value - lo) / (hi - lo), 0f, 1f);
    }

    private static string Whole(float value) => ((int)MathF.Round(value)).ToString(CultureInfo.InvariantCulture);
}
