using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Dev.Demo;

/// <summary>A count-down clock and a slowly filling progress bar, so the interface moves.</summary>
internal sealed class HudClock : Behaviour
{
    private int _shownTenths = -1;

    public Text? Clock { get; set; }
    public Image? Progress { get; set; }
    public float StartSeconds { get; set; } = 90f;

    protected override void Update()
    {
        float left = MathF.Max(StartSeconds - Runtime.Time.TimeSinceStart % StartSeconds, 0f);
        int tenths = (int)(left * 10f);
        // Only a changed reading makes a new string.
        if (Clock is not null && tenths != _shownTenths)
        {
            _shownTenths = tenths;
            Clock.Value = $"{tenths / 600}:{tenths / 10 % 60:00}.{tenths % 10}";
        }
        if (Progress is not null) Progress.Fill = 0.15f + 0.85f * (Runtime.Time.TimeSinceStart % 8f) / 8f;
    }
}
