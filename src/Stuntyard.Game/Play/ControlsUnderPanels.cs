using Stuntyard.Engine.Scenes;
using Stuntyard.Vehicles.Controls;

namespace Stuntyard.Game.Play;

/// <summary>
/// Puts the on-screen driving controls away while a full-screen panel is up (the loading cover, the
/// pause, complete and fail panels): they cannot be used through it, and the panel covers the whole
/// view. On the holder's side of the pause, so it acts while the driving controls stand still.
/// </summary>
public sealed class ControlsUnderPanels : Behaviour
{
    /// <summary>The scene's driving controls; looked up when not set.</summary>
    public DrivingControls? Controls;
    public List<SceneObject> Panels = new();

    private bool _covered;
    // Whether the controls were shown before a panel put them away, so a player's own choice comes back.
    private bool _shownBefore;

    protected override void Start() => Controls ??= FindObjectOfType<DrivingControls>();

    protected override void LateUpdate()
    {
        bool covered = false;
        foreach (var panel in Panels)
            covered |= panel is { IsDestroyed: false, ActiveInHierarchy: true };
        if (covered == _covered || Controls is null || Controls.IsDestroyed) return;
        _covered = covered;
        if (covered) _shownBefore = Controls.ShowOnScreen;
        bool show = !covered && _shownBefore;
        Controls.ShowOnScreen = show;
        // At once: under the pause the controls' own update, which follows the flag, does not run.
        Controls.Canvas?.Object.SetActive(show);
    }
}
