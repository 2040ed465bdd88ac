/*
 * Builds the display settings page as a table of choice buttons and keeps their highlighting in
 * step with the host. Build calls AddRow once per setting, giving it a reader for the current
 * value and a function that returns changed options. A press goes to Choose, which applies the new
 * options through the host and then calls Refresh. The page holds no copy of the settings: Refresh
 * reads them from the host each time, so changes made elsewhere show up too. Build must run once,
 * before a button can be pressed.
 */
using System.Globalization;
using System.Numerics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Scenes.Options;

/// <summary>
/// Windowed or fullscreen, the window's size (presets up to the screen's), the frame cap, vsync,
/// the 3D view's resolution and shadows: each a row of choices, applied by the host at once.
/// </summary>
internal sealed class OptionsDisplayPage : IOptionsPage
{
    /// <summary>Window sizes offered, smallest first; only those that fit the screen are shown.</summary>
    public static readonly (int Width, int Height)[] SizePresets = [(800, 450), (1280, 720), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160)];
    /// <summary>
    /// Frame caps offered, in frames per second; 0 stands for no cap and is labelled "UNLIMITED".
    /// </summary>
    public static readonly int[] FrameCaps = [60, 120, 144, 0];
    /// <summary>Render scales offered; 0 lets the renderer choose.</summary>
    public static readonly float[] RenderScales = [0f, 0.5f, 0.6f, 0.7f, 0.8f, 0.9f, 1f];

    private readonly List<Row> _rows = new();
    private OptionsPageBuild? _build;

    public string Title => "DISPLAY";
    public string Name => "Display";

    /// <summary>
    /// Values are boxed so that one row type serves bool, int, float and size pairs. Current must
    /// return exactly the type stored in Choices, since a boxed int never equals a boxed float and
    /// no button would be marked.
    /// </summary>
    private sealed record Row(Func<DisplayOptions, object> Current, List<(object Value, Button Button)> Choices);

    public void Build(OptionsPageBuild build)
    {
        _build = build;
        int row = 0;
        AddRow(build, row++, "Mode", "WINDOW", d => d.Fullscreen,
            [(false, "WINDOWED"), (true, "FULLSCREEN")], (d, v) => d with { Fullscreen = (bool)v });
        var screen = build.Host.ScreenSize;
        // A preset must fit in both directions: a 1920×1080 screen gets the first four, up to its
        // own size. A screen smaller than 800×450 fits none, so the smallest is offered anyway and
        // the row is never empty.
        var sizes = SizePresets.Where(p => p.Width <= screen.Width && p.Height <= screen.Height).ToList();
        if (sizes.Count == 0) sizes.Add(SizePresets[0]);
        AddRow(build, row++, "Size", "WINDOW SIZE", d => (d.Width, d.Height),
            sizes.Select(p => ((object)p, $"{p.Width}×{p.Height}")).ToList(), (d, v) => { var (w, h) = ((int, int))v; return d with { Width = w, Height = h }; });
        AddRow(build, row++, "FrameCap", "FRAME CAP", d => d.FrameCap,
            FrameCaps.Select(c => ((object)c, c == 0 ? "UNLIMITED" : c.ToString(CultureInfo.InvariantCulture))).ToList(), (d, v) => d with { FrameCap = (int)v });
        AddRow(build, row++, "VSync", "VSYNC", d => d.VSync, [(true, "ON"), (false, "OFF")], (d, v) => d with { VSync = (bool)v });
        AddRow(build, row++, "RenderScale", "RENDER SCALE", d => d.RenderScale,
            RenderScales.Select(s => ((object)s, s == 0f ? "AUTO" : $"{s * 100:0}%")).ToList(), (d, v) => d with { RenderScale = (float)v });
        AddRow(build, row++, "Shadows", "SHADOWS", d => d.Shadows, [(true, "ON"), (false, "OFF")], (d, v) => d with { Shadows = (bool)v });
    }

    private void AddRow(OptionsPageBuild build, int row, string name, string label, Func<DisplayOptions, object> current,
        List<(object Value, string Label)> choices, Func<DisplayOptions, object, DisplayOptions> with)
    {
        build.RowLabel($"Options{name}Label", label, row);
        float left = OptionsPageBuild.LabelWidth, room = OptionsPageBuild.Width - left, gap = 10f;
        // Buttons share the 790 units right of the label, up to 190 each. Four frame caps fit
        // exactly at (790 - 30) / 4 = 190, while seven render scales shrink to (790 - 60) / 7,
        // about 104, and take the smaller font.
        float width = MathF.Min(190f, (room - gap * (choices.Count - 1)) / choices.Count);
        var made = new List<(object, Button)>();
        for (int i = 0; i < choices.Count; i++)
        {
            // Declared inside the loop, so each button's handler captures its own value.
            var (value, text) = choices[i];
            var button = build.Join(MenuKit.Button(build.Page, $"Options{name}{Token(text)}", text, new Vector2(0f, 1f),
                new Vector2(width, OptionsPageBuild.RowHeight - 8), new Vector2(left + i * (width + gap), OptionsPageBuild.RowY(row) - 4),
                MenuValues.NotActiveBtnColor, () => Choose(value, with), fontSize: choices.Count > 5 ? 19 : 21));
            made.Add((value, button));
        }
        _rows.Add(new Row(current, made));
    }

    /// <summary>An object-name part for a choice's text: "1280×720" → "1280x720", "50%" → "50".</summary>
    private static string Token(string text) => text.Replace("×", "x", StringComparison.Ordinal).Replace("%", "", StringComparison.Ordinal);

    private void Choose(object value, Func<DisplayOptions, object, DisplayOptions> with)
    {
        var host = _build!.Host;
        OptionsScreen.Click(_build.Runtime);
        // Starts from the host's present options, so only this row's setting changes. Pressing the
        // choice already in force yields equal options and skips the apply.
        var next = with(host.Display, value);
        if (next != host.Display) host.ApplyDisplay(next);
        Refresh();
    }

    public void Refresh()
    {
        if (_build is null) return;
        var now = _build.Host.Display;
        foreach (var row in _rows)
        {
            var current = row.Current(now);
            // A value outside the offered choices, such as a window of 1000×600, leaves the whole
            // row unmarked.
            foreach (var (value, button) in row.Choices) OptionsScreen.Mark(button, value.Equals(current));
        }
    }

    /// <summary>
    /// Does not redraw the marks itself; OptionsScreen.Defaults calls Refresh straight after.
    /// </summary>
    public void Defaults() => _build?.Host.ApplyDisplay(DisplayOptions.Defaults);
}
