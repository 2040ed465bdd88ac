/*
 * Lets the player pick the speed unit from a row of buttons, one for each entry in s_units. Build
 * creates the buttons and remembers each with its unit; Choose writes the unit to the runtime's
 * HudSettings and calls Refresh. Refresh reads the setting back and marks the matching button, so
 * the settings object stays the one source of the value.
 */
using System.Numerics;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Play;

namespace Stuntyard.Game.Scenes.Options;

/// <summary>The driving display: the speedometer's unit, kept in the settings file's "hud" section.</summary>
internal sealed class OptionsHudPage : IOptionsPage
{
    private static readonly (SpeedUnit Unit, string Label)[] s_units = [(SpeedUnit.Kmh, "KM/H"), (SpeedUnit.Mph, "MPH")];

    private readonly List<(SpeedUnit Unit, Button Button)> _choices = new();
    private OptionsPageBuild? _build;

    public string Title => "HUD";
    public string Name => "Hud";

    public void Build(OptionsPageBuild build)
    {
        _build = build;
        build.RowLabel("OptionsSpeedLabel", "SPEED IN", 0);
        const float width = 190f, gap = 10f;
        for (int i = 0; i < s_units.Length; i++)
        {
            var (unit, label) = s_units[i];
            // The object name comes from the enum member, as in "OptionsSpeedKmh", not from the
            // label. The second button starts at 250 + 200 = 450.
            var button = build.Join(MenuKit.Button(build.Page, $"OptionsSpeed{unit}", label, new Vector2(0f, 1f),
                new Vector2(width, OptionsPageBuild.RowHeight - 8), new Vector2(OptionsPageBuild.LabelWidth + i * (width + gap), OptionsPageBuild.RowY(0) - 4),
                MenuValues.NotActiveBtnColor, () => Choose(unit), fontSize: 21));
            _choices.Add((unit, button));
        }
    }

    private void Choose(SpeedUnit unit)
    {
        OptionsScreen.Click(_build!.Runtime);
        HudSettings.Of(_build.Runtime).Units = unit;
        Refresh();
    }

    public void Refresh()
    {
        if (_build is null) return;
        var now = HudSettings.Of(_build.Runtime).Units;
        foreach (var (unit, button) in _choices) OptionsScreen.Mark(button, unit == now);
    }

    public void Defaults()
    {
        // Does nothing before Build; the marks follow when the screen calls Refresh afterwards.
        if (_build is not null) HudSettings.Of(_build.Runtime).Units = SpeedUnit.Kmh;
    }
}
