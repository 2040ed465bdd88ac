/*
 * Checks that presses of one key, counted once by the window and once by a raw reader, are merged
 * without loss or repeat. Each case feeds one merger a sequence of frames and compares what it
 * hands on frame by frame. The merger carries state between calls, so the order of the frames is
 * part of each case.
 */
using Stuntyard.Desktop.Input;
using Stuntyard.Engine.Input;

namespace Stuntyard.Desktop.Tests;

public class KeyTapMergeTests
{
    /// <summary>Frames of (window presses, raw presses, key down), and the presses handed on in each.</summary>
    public static TheoryData<string, (int Window, int Raw, bool Down)[], int[]> Cases() => new()
    {
        { "both see a tap in the same frame", [(1, 1, false), (0, 0, false)], [1, 0] },
        { "the raw count a frame late", [(1, 0, false), (0, 1, false), (0, 0, false)], [1, 0, 0] },
        { "the window a frame late", [(0, 1, false), (1, 0, false), (0, 0, false)], [1, 0, 0] },
        { "a burst the window takes for one held press", [(1, 10, true), (0, 0, false), (0, 0, false)], [10, 0, 0] },
        { "no raw reader", [(3, 0, false), (0, 0, false), (1, 0, false)], [3, 0, 1] },
        {
            "a raw press missed (focus came late), then quiet, then a tap both see",
            [(1, 0, false), (0, 0, false), (0, 0, false), (1, 1, false)], [1, 0, 0, 1]
        },
        {
            "the window's missed presses are not held against its next tap",
            [(1, 5, true), (0, 0, true), (0, 0, false), (0, 0, false), (1, 0, false), (0, 1, false)], [5, 0, 0, 0, 1, 0]
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_press_is_handed_on_once_whichever_side_sees_it_first(string why, (int Window, int Raw, bool Down)[] frames, int[] expected)
    {
        var merge = new KeyTapMerge();
        // ToArray runs the calls now and in frame order. With a late raw count, frame one hands on
        // 1 and frame two's raw 1 gives 0, because that press has already gone out.
        var handed = frames.Select(f => merge.Next(Key.F12, f.Window, f.Raw, f.Down)).ToArray();
        Assert.True(expected.SequenceEqual(handed), $"{why}: handed on {string.Join(", ", handed)}, expected {string.Join(", ", expected)}");
        // Another key is its own count.
        Assert.Equal(1, merge.Next(Key.F11, 1, 0, false));
    }
}
