using Stuntyard.Engine.Rendering;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Records;

namespace Stuntyard.Game.Menu;

/// <summary>
/// The settings panel's ghosts switch (ON / OFF, on at first): whether the best run's ghost drives
/// along in a level. Kept with the game's settings, not with the progress.
/// </summary>
public sealed class GhostsSwitch : Behaviour
{
    public SceneObject? On, Off;
    public Color ActiveColor, InactiveColor, ActiveTextColor, InactiveTextColor;

    protected override void OnEnable() => Show();

    public void Set(bool on)
    {
        PersonalBests.Of(Runtime).GhostsOn = on;
        Show();
    }

    private void Show()
    {
        bool on = PersonalBests.Of(Runtime).GhostsOn;
        Paint(On, on);
        Paint(Off, !on);
    }

    private void Paint(SceneObject? option, bool active)
    {
        if (option is null) return;
        if (option.GetComponent<Image>() is { } image) image.Color = active ? ActiveColor : InactiveColor;
        if (option.GetComponentInChildren<Text>(includeInactive: true) is { } text) text.Color = active ? ActiveTextColor : InactiveTextColor;
    }
}
