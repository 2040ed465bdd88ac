namespace Stuntyard.Desktop.Input;

/// <summary>
/// Decides, frame by frame, whether the left button reads as down for the game, from the raw
/// presses and releases (every one kept, even both inside one frame) and the window's polled
/// state. Raw transitions are handed out one a frame, so a quick click reads as down for one frame
/// and up the next, and the interface sees a whole click. The polled state only fills in a press
/// the raw events did not count (the click that focused the window, a touch screen), and then ends
/// it too, whichever comes first of the poll and a raw release; raw events are read after the
/// window's poll, so a raw press can show in the polled state a frame later, and that is no new press.
/// </summary>
internal sealed class ClickTimeline
{
    private const int Room = 16;
    private readonly bool[] _queue = new bool[Room];
    private int _head, _count;
    private bool _down, _polledWasDown;
    // The press now held was filled in from the poll, so the poll may end it too (a touch screen
    // sends no raw button events at all).
    private bool _filled;
    private long _frame, _lastRawPressFrame = long.MinValue / 2;

    /// <summary>A raw press (true) or release (false) seen since the last frame.</summary>
    public void Raw(bool press)
    {
        if (press) _lastRawPressFrame = _frame;
        if (_count == Room) return;
        _queue[(_head + _count++) % Room] = press;
    }

    /// <summary>Whether the button reads as down this frame.</summary>
    public bool Next(bool polledDown, bool rawActive)
    {
        _frame++;
        bool polledPressed = polledDown && !_polledWasDown;
        _polledWasDown = polledDown;
        if (!rawActive) return _down = polledDown;

        while (_count > 0)
        {
            bool next = _queue[_head];
            _head = (_head + 1) % Room;
            _count--;
            // A release with nothing held (pressed outside the window), or a press already down: no change.
            if (next == _down) continue;
            _down = next;
            _filled = false;
            return _down;
        }
        if (polledPressed && !_down && _frame - _lastRawPressFrame > 2) _down = _filled = true;
        else if (_filled && !polledDown) _down = _filled = false;
        return _down;
    }
}
