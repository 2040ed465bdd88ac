using Stuntyard.Engine.Input;
using Stuntyard.Game.Core;
using Stuntyard.Vehicles.Controls;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Play;

/// <summary>
/// The play scene's keys, by their actions: "pause" (Esc, P, a gamepad's Start) pauses and resumes,
/// "restart" (R, Back) restarts, "camera" (C, Y) changes the camera. Each key
/// presses its on-screen button, and only while that button is shown and can be pressed, so a key
/// never does what the screen does not offer. Losing the window's focus while driving pauses.
/// The panels' focus (<see cref="Focus"/>) moves among their buttons and presses the focused one;
/// "confirm" (Enter, A) with no button framed presses the panel's first one (<see cref="PressConfirm"/>).
/// </summary>
public sealed class PlayKeys : Behaviour
{
    public PlayUIManager? Controller;
    public Button? Pause;
    public Button? Resume;
    public Button? Camera;
    /// <summary>The restart buttons of the pause, complete and fail panels.</summary>
    public List<Button> Restart = new();
    /// <summary>The panels' first buttons, in order of preference: resume, next, then restart.</summary>
    public List<Button> Confirm = new();
    /// <summary>The focus among the pause and outcome panels' buttons, which goes with these keys (the level error panel switches both off).</summary>
    public Behaviour? Focus;

    private InputAction? _pause, _restart, _camera;

    protected override void Start()
    {
        var actions = Runtime.Input.Actions;
        _pause = actions[GameActions.Pause];
        _restart = actions[GameActions.Restart];
        _camera = actions[DrivingActions.Camera];
        // A window left before the level began (during the load, or under the ad before it) is still left.
        _hadFocus = Runtime.Input.HasHadFocus;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (_pause!.WasPressed && !Press(Pause)) Press(Resume);
        if (_restart!.WasPressed) PressFirst(Restart);
        if (_camera!.WasPressed) Press(Camera);
        // Only a loss counts: a window that never had the focus (a bare X server) is not paused for it.
        if (_hadFocus && !input.HasFocus) Press(Pause);
        _hadFocus = input.HasFocus;
    }

    private bool _hadFocus;

    /// <summary>Presses the first of the shown panel's buttons in <see cref="Confirm"/>; false when none is there.</summary>
    public bool PressConfirm() => PressFirst(Confirm);

    private bool PressFirst(List<Button> buttons)
    {
        foreach (var button in buttons)
            if (Press(button)) return true;
        return false;
    }

    /// <summary>Clicks the button as a finger would, if a finger could; false when it is not there to press.</summary>
    private bool Press(Button? button)
    {
        if (button is null || button.IsDestroyed || !button.Interactable || !Runtime.Ui.IsShown(button.Object)) return false;
        button.OnClick.Invoke();
        return true;
    }
}
