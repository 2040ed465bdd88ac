using Stuntyard.Engine.Input;

namespace Stuntyard.Desktop.Input;

/// <summary>
/// Puts together, key by key, the presses the window library reported and those the raw reader
/// counted. Either may see a press a frame before the other, and the window library misses some
/// of a quick burst, so neither is simply added: each frame hands on what the larger running count
/// has gained, and both counts start again from zero once the key has been up and quiet for two
/// frames, so one side's misses never hide the other's next press.
/// </summary>
internal sealed class KeyTapMerge
{
    private const int QuietFramesToForget = 2;
    private static readonly int s_keys = Enum.GetValues<Key>().Max(k => (int)k) + 1;

    private readonly int[] _window = new int[s_keys], _raw = new int[s_keys], _counted = new int[s_keys], _quiet = new int[s_keys];

    public static int KeyCount => s_keys;

    /// <summary>This frame's presses of <paramref name="key"/> to hand on, given what each side saw this frame.</summary>
    public int Next(Key key, int windowPresses, int rawPresses, bool down)
    {
        int k = (int)key;
        _window[k] += windowPresses;
        _raw[k] += rawPresses;
        int target = Math.Max(_window[k], _raw[k]);
        int presses = target - _counted[k];
        _counted[k] = target;
        if (windowPresses == 0 && rawPresses == 0 && !down)
        {
            if (++_quiet[k] >= QuietFramesToForget) _window[k] = _raw[k] = _counted[k] = 0;
        }
        else _quiet[k] = 0;
        return presses;
    }
}
