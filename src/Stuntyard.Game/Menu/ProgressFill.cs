using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Menu;

/// <summary>Fills a bar from empty to full over a number of real seconds, from the moment it is shown.</summary>
public sealed class ProgressFill : Behaviour
{
    public Image? Bar;
    public float Seconds = 2f;

    private float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        if (Bar is not null) Bar.Fill = 0f;
    }

    protected override void Update()
    {
        if (Bar is null) return;
        _elapsed += Runtime.Time.UnscaledDeltaTime;
        // Eased so the bar starts briskly and settles into the end.
        float t = Seconds <= 0f ? 1f : Math.Clamp(_elapsed / Seconds, 0f, 1f);
        Bar.Fill = 1f - (1f - t) * (1f - t);
    }
}
