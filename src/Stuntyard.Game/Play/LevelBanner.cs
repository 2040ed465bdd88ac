using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Play;

/// <summary>
/// The level's name as it begins: shown at once, held for <see cref="HoldSeconds"/> of game time
/// (so a pause or an ad holds it too), then faded out and switched off.
/// </summary>
public sealed class LevelBanner : Behaviour
{
    public float HoldSeconds = 2.6f;
    public float FadeSeconds = 0.7f;

    private readonly List<(Graphic Graphic, float Alpha)> _graphics = new();
    private float _age;

    protected override void Start()
    {
        foreach (var g in Object.GetComponentsInChildren<Graphic>(includeInactive: true)) _graphics.Add((g, g.Color.A));
    }

    protected override void Update()
    {
        _age += Runtime.Time.DeltaTime;
        if (_age < HoldSeconds) return;
        float shown = FadeSeconds <= 0f ? 0f : 1f - (_age - HoldSeconds) / FadeSeconds;
        if (shown <= 0f)
        {
            Object.SetActive(false);
            return;
        }
        foreach (var (graphic, alpha) in _graphics)
            if (!graphic.IsDestroyed) graphic.Color = graphic.Color.WithAlpha(alpha * shown);
    }
}
