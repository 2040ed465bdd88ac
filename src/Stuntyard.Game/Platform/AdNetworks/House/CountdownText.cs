using System.Globalization;
using System.Text;

namespace Stuntyard.Game.Platform.AdNetworks.House;

/// <summary>
/// A countdown's text in whole seconds ("Close in 3"), made when the number changes rather than on
/// every frame the ad is up.
/// </summary>
internal sealed class CountdownText(string format)
{
    private readonly CompositeFormat _format = CompositeFormat.Parse(format);
    private double _seconds = double.NaN;
    private string _text = "";

    /// <summary>The text for this many seconds left (rounded up to a whole second).</summary>
    public string For(double secondsLeft)
    {
        double whole = Math.Ceiling(secondsLeft - 1e-9);
        if (whole != _seconds)
        {
            _seconds = whole;
            _text = string.Format(CultureInfo.CurrentCulture, _format, whole);
        }
        return _text;
    }
}
