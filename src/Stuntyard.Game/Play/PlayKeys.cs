using Stuntyard.Engine.Input;
using Stuntyard.Game.Core;
using Stuntyard.Vehicles.Controls;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Play;

/// <summary>
/// The play scene's keys, by their actions: "pause" (Esc, P, a gamepad's Start) pauses and resumes,
/// "restart" (R, Back) restarts, "camera" (C, Y) changes the camera, "confirm" (Enter, A) presses an
/// outcome panel's first button. Each key
/// presses its on-screen button, and only while that button is shown and can be pressed, so a key
/// never does what the screen does not offer. Losing the window's focus while driving pauses.
/// </summary>
public sealed class PlayKeys : Behaviour
{
    public PlayUIManager? Controller;
    public Button? Pause;
    public Button? Resume;
    public Button? Camera;
    /// <summary>The restart buttons of the pause, complete and fail panels.</summary>
    public List<Button> Restart = new();
    /// <summary>The outcome panels' first buttons, in order of preference: next, then restart.</summary>
    public List<Button> Confirm = new();

    private InputAction? _pause, _restart, _camera, _confirm;

    protected override void Start()
    {
        var actions = Runtime.Input.Actions;
        _pause = actions[GameActions.Pause];
        _restart = actions[GameActions.Restart];
        _camera = actions[DrivingActions.Camera];
        _confirm = actions[GameActions.Confirm];
        // A window left before the level began (during the load, or under the ad before it) is still left.
        _hadFocus = Runtime.Input.HasHadFocus;
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (_pause!.WasPressed && !Press(Pause)) Press(Resume);
        if (_restart!.WasPressed) PressFirst(Restart);
        if (_camera!.WasPressed) Press(Camera);
        if (_confirm!.WasPressed) PressFirst(Confirm);
        // Only a loss counts: a window that never had the focus (a bare X server) is not paused for it.
        if (_hadFocus && !input.HasFocus) Press(Pause);
        _hadFocus = input.HasFocus;
    }

    private bool _hadFocus;

    private void PressFirst(List<Button> buttons)
    {
        foreach (var button in buttons)
            if (Press(button)) return;
    }

    /// <summary>Clicks the button as a finger would, if a finger could; false when it is not there to press.</summary>
    private bool Press(Button? button)
    {
        if (button is null || button.IsDestroyed || !button.Interactable || !Runtime.Ui.IsShown(button.Object)) return false;
        button.OnClick.Invoke();
        return true;
    }
}
