using System.Numerics;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Core;

namespace Stuntyard.Game.Menu;

/// <summary>
/// Keyboard and gamepad in the menu, through the game's named actions: the focus actions (arrows,
/// d-pad, stick; Tab and the right shoulder for the next, Shift+Tab the one before) move a visible
/// focus between the buttons on show, "confirm" (Enter, A) presses the focused one, "back" (Escape,
/// B) goes back a step and on the home panel asks before quitting. Held, a direction repeats. While
/// a pop-up is up only its buttons take the focus. The mouse hides the focus frame until a key is
/// used again.
/// </summary>
public sealed class MenuFocus : Behaviour
{
    private const float RepeatDelaySeconds = 0.4f;
    private const float RepeatSeconds = 0.2f;
    private const float FramePadding = 6f;

    public MainUIManager? Menu;
    /// <summary>Every button of the menu, in reading order (the order Tab follows).</summary>
    public List<Button> Buttons = new();
    /// <summary>The pop-ups, lowest first; while one is shown the focus stays inside the top-most.</summary>
    public List<SceneObject> Modals = new();
    public SceneObject? QuitPopUp;
    /// <summary>The frame drawn round the focused button, on <see cref="FrameCanvas"/>.</summary>
    public RectLayout? Frame;
    public Canvas? FrameCanvas;
    /// <summary>What "back" does where there is no menu to step back in (a panel over another scene).</summary>
    public Action? OnBack;
    /// <summary>
    /// What "confirm" does while no button shows the frame (a panel's own first choice); true when it
    /// pressed something. Null: the focus goes to the first button.
    /// </summary>
    public Func<bool>? ConfirmUnframed;

    private Button? _focused;
    private bool _usingKeys;
    private Vector2 _lastMouse;
    private InputAction? _up, _down, _left, _right, _next, _confirm, _back;
    private Vector2 _heldDirection;
    private float _repeat;

    public Button? Focused => IsCandidate(_focused) ? _focused : null;

    protected override void Awake()
    {
        var actions = Runtime.Input.Actions;
        _up = actions[GameActions.FocusUp];
        _down = actions[GameActions.FocusDown];
        _left = actions[GameActions.FocusLeft];
        _right = actions[GameActions.FocusRight];
        _next = actions[GameActions.FocusNext];
        _confirm = actions[GameActions.Confirm];
        _back = actions[GameActions.Back];
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.MousePosition != _lastMouse || input.MousePressed || input.TouchCount > 0) _usingKeys = false;
        _lastMouse = input.MousePosition;
        if (Menu?.Loading is { ActiveInHierarchy: true }) return;

        if (Direction() is { } direction) Move(direction);
        for (int i = _next!.PressCount; i > 0; i--)
            Move(Vector2.Zero, back: input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
        if (_confirm!.WasPressed)
        {
            bool framed = _usingKeys && IsCandidate(_focused);
            _usingKeys = true;
            if (framed || (ConfirmUnframed is null && IsCandidate(_focused))) _focused!.OnClick.Invoke();
            else if (ConfirmUnframed?.Invoke() != true) _focused = First();
        }
        if (_back!.WasPressed)
        {
            _usingKeys = true;
            Back();
        }
        // A press that opened another panel or pop-up leaves the focus on its first button.
        if (_usingKeys && !IsCandidate(_focused)) _focused = First();
    }

    /// <summary>Zero for Tab (the next button in reading order), else a screen direction (y down).</summary>
    private void Move(Vector2 direction, bool back = false)
    {
        _usingKeys = true;
        if (!IsCandidate(_focused)) _focused = First();
        else if (direction == Vector2.Zero) _focused = Next(back ? -1 : 1);
        // Left and right move a focused slider rather than the focus.
        else if (direction.Y == 0f && _focused!.Object.GetComponent<Slider>() is { } slider) slider.StepBy(Math.Sign(direction.X));
        else _focused = Nearest(direction) ?? _focused;
    }

    /// <summary>A direction pressed this frame, or held long enough to repeat.</summary>
    private Vector2? Direction()
    {
        if (_up!.WasPressed) return Start(new Vector2(0, -1));
        if (_down!.WasPressed) return Start(new Vector2(0, 1));
        if (_left!.WasPressed) return Start(new Vector2(-1, 0));
        if (_right!.WasPressed) return Start(new Vector2(1, 0));
        var held = _heldDirection.Y < 0 ? _up : _heldDirection.Y > 0 ? _down : _heldDirection.X < 0 ? _left : _heldDirection.X > 0 ? _right : null;
        if (held is not { IsHeld: true })
        {
            _heldDirection = Vector2.Zero;
            return null;
        }
        // The wall clock: a panel that holds the scene suspended (the pause) repeats as well.
        _repeat -= Runtime.Time.WallDeltaTime;
        if (_repeat > 0f) return null;
        _repeat = RepeatSeconds;
        return _heldDirection;
    }

    private Vector2 Start(Vector2 direction)
    {
        _heldDirection = direction;
        _repeat = RepeatDelaySeconds;
        return direction;
    }

    /// <summary>Puts the focus on a button as the keys would, frame and all.</summary>
    public void FocusOn(Button button)
    {
        _focused = button;
        _usingKeys = true;
    }

    protected override void LateUpdate()
    {
        if (Frame is null || FrameCanvas is null) return;
        bool show = _usingKeys && IsCandidate(_focused) && Runtime.Ui.TryGetScreenRect(_focused!.Object, out _);
        if (Frame.Object.ActiveSelf != show) Frame.Object.SetActive(show);
        if (!show || !Runtime.Ui.TryGetScreenRect(_focused!.Object, out var rect)) return;
        float s = FrameCanvas.ScaleFactor;
        Frame.AnchorMin = Frame.AnchorMax = Frame.Pivot = new Vector2(0f, 1f);
        Frame.AnchoredPosition = new Vector2(rect.X / s - FramePadding, -(rect.Y / s - FramePadding));
        Frame.SizeDelta = new Vector2(rect.Width / s + 2 * FramePadding, rect.Height / s + 2 * FramePadding);
    }

    /// <summary>One step back: the top pop-up closes, a panel returns to the one before, home asks to quit.</summary>
    public void Back()
    {
        if (Menu is null) { OnBack?.Invoke(); return; }
        for (int i = Modals.Count - 1; i >= 0; i--)
        {
            if (!Modals[i].ActiveInHierarchy) continue;
            Menu.ClosePanel(Modals[i]);
            return;
        }
        if (Menu.SettingPanel is { ActiveInHierarchy: true }) Menu.BackTo("Main");
        else if (Menu.VehicleSelectionPanel is { ActiveInHierarchy: true }) Menu.BackTo("CSelection");
        else if (Menu.ChallengePanel is { ActiveInHierarchy: true }) Menu.BackTo("Main");
        else if (Menu.MainPanel is { ActiveInHierarchy: true }) QuitPopUp?.SetActive(true);
    }

    // The settings panel opens over the home panel, so it holds the focus like a pop-up.
    private SceneObject? TopModal()
    {
        for (int i = Modals.Count - 1; i >= 0; i--)
            if (Modals[i].ActiveInHierarchy) return Modals[i];
        return Menu?.SettingPanel is { ActiveInHierarchy: true } settings ? settings : null;
    }

    private bool IsCandidate(Button? button)
    {
        if (button is null || button.IsDestroyed || !button.Enabled || !button.Interactable || !button.Object.ActiveInHierarchy) return false;
        var modal = TopModal();
        if (modal is null) return true;
        for (var o = button.Object; o is not null; o = o.Parent)
            if (o == modal) return true;
        return false;
    }

    private Button? First()
    {
        foreach (var b in Buttons)
            if (IsCandidate(b)) return b;
        return null;
    }

    private Button? Next(int step)
    {
        int start = _focused is null ? -1 : Buttons.IndexOf(_focused);
        for (int k = 1; k <= Buttons.Count; k++)
        {
            var b = Buttons[((start + k * step) % Buttons.Count + Buttons.Count) % Buttons.Count];
            if (IsCandidate(b)) return b;
        }
        return null;
    }

    /// <summary>The closest button in a screen direction (y down), favouring ones straight ahead.</summary>
    private Button? Nearest(Vector2 direction)
    {
        if (!Runtime.Ui.TryGetScreenRect(_focused!.Object, out var from)) return null;
        Button? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in Buttons)
        {
            if (b == _focused || !IsCandidate(b) || !Runtime.Ui.TryGetScreenRect(b.Object, out var to)) continue;
            var d = to.Center - from.Center;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            // Only what lies roughly that way: a button far off to the side is not "up".
            if (aside > 2f * ahead) continue;
            float score = ahead + 2.5f * aside;
            if (score < bestScore) { bestScore = score; best = b; }
        }
        return best;
    }
}
