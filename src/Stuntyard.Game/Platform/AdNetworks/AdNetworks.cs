using Stuntyard.Engine;
using Stuntyard.Game.Platform.AdNetworks.House;

namespace Stuntyard.Game.Platform.AdNetworks;

/// <summary>
/// The ad networks of a run, as the platform would offer its SDKs. The desktop program (or a test)
/// installs a set before the first scene; a run that installed none gets the house networks with
/// their default settings on first use.
/// </summary>
public static class AdNetworks
{
    private sealed class Holder
    {
        public AdNetworkSet? Set;
    }

    public static void Install(Runtime runtime, AdNetworkSet networks) => runtime.Statics<Holder>().Set = networks;

    public static AdNetworkSet Of(Runtime runtime)
    {
        var holder = runtime.Statics<Holder>();
        return holder.Set ??= HouseAdNetworks.Install(runtime, AdSettings.Default).Networks;
    }
}
