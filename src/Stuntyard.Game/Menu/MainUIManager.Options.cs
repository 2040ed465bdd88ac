namespace Stuntyard.Game.Menu;

/// <summary>The options screen, opened from the settings panel.</summary>
public sealed partial class MainUIManager
{
    /// <summary>Puts up the options screen; set by the scene, which builds it.</summary>
    public Action? OpenOptions;

    public void OnOptions() => OpenOptions?.Invoke();
}
