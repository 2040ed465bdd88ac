using Stuntyard.Engine.Audio;
using Stuntyard.Engine.Scenes;

namespace Stuntyard.Game.Core;

/// <summary>
/// Hands the background tracks to the sound service once their synthesis has finished; until then
/// the service has no tracks and stays quiet, and its per-frame step starts one as soon as they arrive.
/// Without tracks of its own it takes the game's, and starts making them only once the first frame
/// of the run is on screen: the synthesis keeps a few cores busy for a quarter of a second, which
/// the start does better without.
/// </summary>
public sealed class MusicLoader : Behaviour
{
    public SoundManager? Sound;
    public Task<IReadOnlyList<AudioClip>>? Tracks;

    private bool _waited;

    protected override void Update()
    {
        if (Tracks is null)
        {
            if (!SoundLibrary.MusicStarted && Runtime.FrameCount < 2) return;
            Tracks = SoundLibrary.Music;
        }
        if (Tracks is not { IsCompleted: true } || Sound is null)
        {
            _waited = true;
            return;
        }
        if (Tracks.IsCompletedSuccessfully && !Sound.IsDestroyed) Sound.BgMusic.AddRange(Tracks.Result);
        else if (Tracks.Exception is { } e) Runtime.Log.Error($"The music could not be made: {e.InnerException?.Message}");
        if (_waited) ReleaseSynthesisMemory();
        Tracks = null;
        Enabled = false;
    }

    /// <summary>
    /// The synthesis left megabytes of mixing buffers on the large-object heap, which only a full
    /// collection frees, and steady frames allocate nothing, so that collection would never come:
    /// it is made once here, while the loading screen shows, and the space goes to what the menu builds.
    /// </summary>
    private static void ReleaseSynthesisMemory()
    {
        System.Runtime.GCSettings.LargeObjectHeapCompactionMode = System.Runtime.GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect();
    }
}
