using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;

namespace Stuntyard.Game.Play;

/// <summary>
/// The play scene's keys (a gamepad's Start, Back and Y arrive as P, R and C): Esc or P pauses and
/// resumes, R restarts, C changes the camera, Enter presses an outcome panel's first button. Each key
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

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.P))
        {
            if (!Press(Pause)) Press(Resume);
        }
        if (input.GetKeyDown(Key.R)) PressFirst(Restart);
        if (input.GetKeyDown(Key.C)) Press(Camera);
        if (input.GetKeyDown(Key.Return)) PressFirst(Confirm);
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
