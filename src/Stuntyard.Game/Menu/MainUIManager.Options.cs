using Stuntyard.Game.Menu.Options;

namespace Stuntyard.Game.Menu;

/// <summary>The options screen, opened from the settings panel.</summary>
public sealed partial class MainUIManager
{
    internal OptionsScreen? Options;

    public void OnOptions() => Options?.Open();
}
