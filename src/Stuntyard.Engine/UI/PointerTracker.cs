/*
 * Turns one frame of input into button events through a fixed table of 16 finger slots. Process
 * passes the reported fingers to Handle, then clears slots that were not reported and lets go of
 * buttons that are no longer live or interactable, and updates hover last. Lift ends a press and
 * sends any click after the release event. Each button event marks the layout stale, and the next
 * hit test lays out again first.
 */
using System.Numerics;
using Stuntyard.Engine.Input;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Engine.UI;

/// <summary>
/// Follows each finger (the mouse counts as finger 0 while no touch is down) from press to release
/// and turns that into button presses, releases and clicks. A finger is down while its touch is
/// present and not ended, so a host that repeats a phase for several frames still works.
/// </summary>
internal sealed class PointerTracker(UiSystem ui)
{
    private struct Finger
    {
        public int Id;
        /// <summary>
        /// InUse marks a taken slot, Seen a finger reported in this Process call, Down one still
        /// pressing; a lifted finger keeps its slot until a call no longer reports it.
        /// </summary>
        public bool InUse, Seen, Down;
        public Vector2 Position;
        /// <summary>
        /// Null when the press landed on no interactable button, and it stays null if the finger
        /// then slides onto one.
        /// </summary>
        public Button? Pressed;
    }

    private readonly Finger[] _fingers = new Finger[16];
    private bool _layoutStale;

    public Button? HoveredButton { get; private set; }

    public Button? PressedBy(int fingerId)
    {
        for (int i = 0; i < _fingers.Length; i++)
            if (_fingers[i].InUse && _fingers[i].Id == fingerId) return _fingers[i].Pressed;
        return null;
    }

    public void Process(InputState input)
    {
        _layoutStale = false;
        for (int i = 0; i < _fingers.Length; i++) _fingers[i].Seen = false;

        if (input.TouchCount > 0)
        {
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.Touches[i];
                bool down = t.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
                Handle(t.FingerId, t.Position, down, t.Phase == TouchPhase.Began, t.Phase == TouchPhase.Canceled);
            }
        }
        else
        {
            Handle(0, input.MousePosition, input.MouseHeld, input.MousePressed, canceled: false);
        }

        for (int i = 0; i < _fingers.Length; i++)
        {
            ref var f = ref _fingers[i];
            if (!f.InUse) continue;
            if (!f.Seen)
            {
                // A finger that vanished without ending cannot have meant a click.
                if (f.Down) Lift(ref f, click: false);
                f = default;
            }
            else if (f.Pressed is { } b && (!b.IsLive || !b.Interactable))
            {
                // A hold control switched off under the finger lets go, so it never sticks on.
                f.Pressed = null;
                Release(b);
            }
        }

        UpdateHover(input);
    }

    private void Handle(int id, Vector2 position, bool down, bool began, bool canceled)
    {
        int slot = Slot(id);
        if (slot < 0) return;
        ref var f = ref _fingers[slot];
        f.Seen = true;
        f.Position = position;
        // A new touch reusing an id that is still down ends the old press without a click; Lift
        // clears Down, so the next test starts a fresh press.
        if (down && f.Down && began) Lift(ref f, click: false);
        if (down && !f.Down)
        {
            f.Down = true;
            var button = ButtonAt(position);
            if (button is { Interactable: true })
            {
                // Hold state is set before the handler runs, so IsHeld and HeldByFinger already
                // count this finger inside OnPress.
                f.Pressed = button;
                button.HoldCount++;
                button.HolderFinger = id;
                Invoke(button.OnPress, button, "press handler");
            }
        }
        else if (!down && f.Down)
        {
            Lift(ref f, click: !canceled);
        }
    }

    private void Lift(ref Finger f, bool click)
    {
        f.Down = false;
        var button = f.Pressed;
        // Cleared before Release, whose scan would otherwise find this finger still holding the
        // button.
        f.Pressed = null;
        if (button is null) return;
        Release(button);
        // Tested after OnRelease has run, so a release handler that hides or disables the button,
        // or moves it from under the finger, cancels the click.
        if (click && button.IsLive && button.Interactable && ButtonAt(f.Position) == button)
        {
            button.ClickCount++;
            Invoke(button.OnClick, button, "click handler");
        }
    }

    private void Release(Button button)
    {
        button.HoldCount = Math.Max(0, button.HoldCount - 1);
        // With fingers 2 and 5 on one button, lifting 5 leaves HoldCount 1 and HolderFinger 2;
        // with no finger left it stays -1.
        button.HolderFinger = -1;
        for (int i = _fingers.Length - 1; i >= 0; i--)
            if (_fingers[i].InUse && _fingers[i].Pressed == button) button.HolderFinger = _fingers[i].Id;
        Invoke(button.OnRelease, button, "release handler");
    }

    private void Invoke(UiEvent e, Button button, string site)
    {
        e.InvokeContained(button, site);
        // Handlers may open or close panels; later fingers must see the new layout.
        _layoutStale = true;
    }

    private Button? ButtonAt(Vector2 position)
    {
        if (_layoutStale) { ui.Layout(); _layoutStale = false; }
        int i = ui.HitTest(position);
        return i < 0 ? null : ui.Node(i).Button;
    }

    private void UpdateHover(InputState input)
    {
        Button? button = null;
        if (input.TouchCount == 0)
        {
            if (_layoutStale) { ui.Layout(); _layoutStale = false; }
            int i = ui.HitTest(input.MousePosition);
            if (i >= 0) button = ui.Node(i).Button;
        }
        if (HoveredButton != button)
        {
            if (HoveredButton is not null) HoveredButton.IsHovered = false;
            if (button is not null) button.IsHovered = true;
        }
        HoveredButton = button;
    }

    private int Slot(int id)
    {
        // The search covers the table before a free slot is taken, since the id may sit behind a
        // gap. A new id with no slot free gets -1, and Handle ignores that finger.
        int free = -1;
        for (int i = 0; i < _fingers.Length; i++)
        {
            if (_fingers[i].InUse && _fingers[i].Id == id) return i;
            if (!_fingers[i].InUse && free < 0) free = i;
        }
        if (free >= 0) _fingers[free] = new Finger { Id = id, InUse = true };
        return free;
    }
}
