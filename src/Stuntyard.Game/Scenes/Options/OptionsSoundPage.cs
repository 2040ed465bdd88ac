using System.Numerics;
using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Ui;

namespace Stuntyard.Game.Scenes.Options;

/// <summary>
/// The master, music and effects levels, 0 to 100 %, each on a slider: dragged with the mouse or
/// stepped by 5 % with the left and right keys or the d-pad. The level is handed to the host when
/// the slider is let go (or stepped), with the click as a sample. The SOUND switch of the settings
/// panel still mutes everything; these set how loud it is when it plays.
/// </summary>
internal sealed class OptionsSoundPage : IOptionsPage
{
    public const float TrackWidth = 560f;

    private readonly List<(Slider Slider, Text Readout, Func<SoundLevels, float> Get)> _sliders = new();
    private OptionsPageBuild? _build;

    public string Title => "SOUND";
    public string Name => "Sound";

    public void Build(OptionsPageBuild build)
    {
        _build = build;
        AddSlider(build, 0, "Master", "MASTER", l => l.Master, (l, v) => l with { Master = v });
        AddSlider(build, 1, "Music", "MUSIC", l => l.Music, (l, v) => l with { Music = v });
        AddSlider(build, 2, "Effects", "EFFECTS", l => l.Effects, (l, v) => l with { Effects = v });
        MenuKit.Label(build.Page, "OptionsSoundNote", "The SOUND switch in SETTINGS mutes everything; these set how loud it plays.",
            new Vector2(0f, 1f), new Vector2(OptionsPageBuild.Width, 40), new Vector2(0, OptionsPageBuild.RowY(3) - 30), 20,
            MenuKit.Muted, bold: false, alignment: TextAlignment.MiddleLeft);
    }

    private void AddSlider(OptionsPageBuild build, int row, string name, string label, Func<SoundLevels, float> get,
        Func<SoundLevels, float, SoundLevels> with)
    {
        build.RowLabel($"Options{name}Label", label, row);
        float y = OptionsPageBuild.RowY(row) - OptionsPageBuild.RowHeight / 2f;
        // The track catches the pointer over the whole row's height, so it is easy to grab.
        var track = UiBuild.At(build.Page, $"Options{name}Slider", new Vector2(0f, 1f), new Vector2(TrackWidth, 44),
            new Vector2(OptionsPageBuild.LabelWidth, y + 22));
        track.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 12f, Color = new Color(1f, 1f, 1f, 0.05f) });
        var button = track.AddComponent(new Button { HighlightedColor = Color.White, PressedColor = Color.White });
        var groove = UiBuild.Element(track, "Groove", r => { r.AnchorMin = new Vector2(0f, 0.5f); r.AnchorMax = new Vector2(1f, 0.5f); r.SizeDelta = new Vector2(0, 12); });
        groove.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 6f, Color = MenuValues.NotActiveBtnColor, RaycastTarget = false });
        var fill = UiBuild.Element(groove, "Fill");
        fill.AddComponent(new Image { Shape = ImageShape.RoundedRectangle, CornerRadius = 6f, Color = MenuValues.ActiveBtnColor, RaycastTarget = false });
        var knob = UiBuild.At(groove, "Knob", new Vector2(0f, 0.5f), new Vector2(30, 30));
        knob.AddComponent(new Image { Shape = ImageShape.Circle, Color = Color.White, RaycastTarget = false });
        var readout = MenuKit.Label(build.Page, $"Options{name}Value", "", new Vector2(0f, 1f), new Vector2(120, OptionsPageBuild.RowHeight),
            new Vector2(OptionsPageBuild.LabelWidth + TrackWidth + 40, OptionsPageBuild.RowY(row)), 24, alignment: TextAlignment.MiddleLeft);

        var slider = track.AddComponent(new Slider { Fill = fill.GetComponent<RectLayout>(), Knob = knob.GetComponent<RectLayout>() });
        slider.OnChanged = v => readout.Value = Percent(v);
        slider.OnReleased = v =>
        {
            var host = build.Host;
            host.ApplySound(with(host.Sound, Hundredths(v)));
            OptionsScreen.Click(build.Runtime);
            Refresh();
        };
        build.Join(button);
        _sliders.Add((slider, readout, get));
    }

    // Levels are kept in whole per cent: a drag lands on a pixel, the player reads a percentage.
    private static float Hundredths(float v) => MathF.Round(v * 100f) / 100f;

    public static string Percent(float v) => $"{MathF.Round(v * 100f):0}%";

    public void Refresh()
    {
        if (_build is null) return;
        var levels = _build.Host.Sound;
        foreach (var (slider, readout, get) in _sliders)
        {
            slider.Value = get(levels);
            readout.Value = Percent(slider.Value);
        }
    }

    public void Defaults() => _build?.Host.ApplySound(SoundLevels.Defaults);
}
