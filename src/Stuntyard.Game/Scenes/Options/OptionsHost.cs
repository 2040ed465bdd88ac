using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;

namespace Stuntyard.Game.Scenes.Options;

/// <summary>
/// Where the options screen finds what the host can change. A run the host gave none to (tests, the
/// phone stand-in) gets a stand-in that keeps the values and hands the volume levels to the audio.
/// </summary>
public static class OptionsHost
{
    private sealed class Slot
    {
        public IHostOptions? Host;
    }

    public static void Install(Runtime runtime, IHostOptions host) => runtime.Statics<Slot>().Host = host;

    public static IHostOptions Of(Runtime runtime) => runtime.Statics<Slot>().Host ??= new RecordingHostOptions(runtime.Audio);
}
