using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Core;

namespace Stuntyard.Game.Play;

/// <summary>
/// Restarts the level straight away while driving ("restart-now": Backspace, or a gamepad's Back held
/// half a second): the same reload as the panels' restart, with no pause panel or ad on the way. It
/// acts only while the play panel is up and the play keys serve the level, so a paused or finished
/// level keeps its panels' restart. A short press of Back therefore still does only what it did.
/// </summary>
public sealed class InstantRestart : Behaviour
{
    /// <summary>How long a gamepad binding must be held to restart.</summary>
    public const float PadHoldSeconds = 0.5f;

    public PlayUIManager? Controller;
    /// <summary>The play keys: the instant restart serves the level exactly while they do.</summary>
    public PlayKeys? Keys;

    private InputAction? _action;
    private float _held;
    private bool _waitForRelease;

    protected override void Start()
    {
        _action = Runtime.Input.Actions[GameActions.RestartNow];
        // A Back still held from the run before (it restarted this one) must be let go first.
        _waitForRelease = _action.IsHeldOnPad;
    }

    protected override void Update()
    {
        var action = _action!;
        bool pad = action.IsHeldOnPad;
        if (!pad)
        {
            _held = 0f;
            _waitForRelease = false;
            if (action.KeyPressCount == 0) return;
        }
        if (!Driving())
        {
            // A hold begun over a panel (whose restart the press already worked) does not carry over.
            if (pad) _waitForRelease = true;
            return;
        }
        if (action.KeyPressCount > 0)
        {
            Restart();
            return;
        }
        if (_waitForRelease) return;
        _held += Runtime.Time.UnscaledDeltaTime;
        if (_held >= PadHoldSeconds) Restart();
    }

    // The play panel is up exactly while the car is driven: a pause, an outcome or a fly-over hides it.
    private bool Driving() =>
        Controller is { PlayPanel: { } panel } && Keys is { Enabled: true } && panel.ActiveInHierarchy;

    private void Restart()
    {
        _waitForRelease = true;
        _held = 0f;
        Controller!.OnRestart();
    }
}
