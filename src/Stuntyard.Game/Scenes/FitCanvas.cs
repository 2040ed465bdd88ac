using System.Numerics;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Scenes;

/// <summary>
/// Scales its canvas so the whole 1280×720 layout fits the window whatever its shape: by the width
/// in windows narrower than the layout, by the height in wider ones, so corner panels never run into
/// each other in a tall window. The banner's canvas keeps the usual blend of the two, so the panels
/// hung from the top are moved down to stay clear of it when this canvas is the smaller. In a window
/// too short for everything (wide screens), the panel that matters least is left out.
/// </summary>
public sealed class FitCanvas : Behaviour
{
    private readonly List<(RectLayout Panel, float Down)> _topPanels = new();
    private Canvas? _canvas;

    /// <summary>Reference units at the top that the banner covers on a canvas of the usual scale.</summary>
    public float BannerClearance { get; set; }

    /// <summary>Left out when the window, at the usual scale, is less than <see cref="ShortBelow"/> units high.</summary>
    public SceneObject? LeaveOutWhenShort { get; set; }
    public float ShortBelow { get; set; } = 700f;

    /// <summary>A panel hung from the top, <paramref name="down"/> units below it (banner clearance included).</summary>
    public void KeepClearOfBanner(RectLayout panel, float down) => _topPanels.Add((panel, down));

    protected override void Awake() => _canvas = GetComponent<Canvas>();

    protected override void LateUpdate()
    {
        if (_canvas is null) return;
        var screen = Vector2.Max(Runtime.Ui.ScreenSize, Vector2.One);
        var reference = _canvas.ReferenceResolution;
        _canvas.MatchWidthOrHeight = screen.X * reference.Y < screen.Y * reference.X ? 0f : 1f;
        // The usual scale blends the width and height ratios evenly (on a log scale).
        float usual = MathF.Sqrt(screen.X / reference.X * (screen.Y / reference.Y));
        float extra = BannerClearance * (usual / _canvas.ScaleFactor - 1f);
        if (LeaveOutWhenShort is { } optional)
        {
            bool room = screen.Y / usual >= ShortBelow;
            if (optional.ActiveSelf != room) optional.SetActive(room);
        }
        foreach (var (panel, down) in _topPanels)
            panel.AnchoredPosition = new Vector2(panel.AnchoredPosition.X, -(down + extra));
    }
}
