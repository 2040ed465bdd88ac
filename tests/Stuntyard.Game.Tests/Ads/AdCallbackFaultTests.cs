/*
 * Checks that an exception from one ad callback does not stop the later ones. The test installs
 * the house ad networks in a headless game, loads and shows a rewarded video whose reward handler
 * throws, then closes it through its on-screen button. The close event must still arrive, and the
 * log must hold one fault.
 */
using Stuntyard.Engine;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Engine.Hosting;
using Stuntyard.Game.Platform.AdNetworks;
using Stuntyard.Game.Platform.AdNetworks.House;

namespace Stuntyard.Game.Tests.Ads;

public class AdCallbackFaultTests
{
    [Fact]
    public void A_reward_handler_that_throws_is_logged_and_the_close_still_arrives()
    {
        // KeepGoing is needed here because the run has to carry on past the throwing handler to
        // reach the close.
        using var host = new HeadlessHost(new RuntimeOptions { FaultPolicy = FaultPolicy.KeepGoing });
        // No latency, so one step after Load is enough before Show. The fixed seed keeps runs
        // repeatable.
        var house = HouseAdNetworks.Install(host.Runtime, AdSettings.Default.WithLatency(null, 0), new Random(3));
        house.Main.Initialize("house-main-app");
        var video = house.Main.RewardBasedVideo;
        var heard = new List<string>();
        video.Rewarded += (_, _) => throw new InvalidOperationException("wallet is gone");
        video.Closed += (_, _) => heard.Add("closed");
        video.Load(new AdRequest(), "house-rewarded-video");
        host.Step();

        video.Show();
        // Half a second more than the video's length, so that it has played out and the reward is
        // due before the close button is clicked.
        host.RunFor((float)AdSettings.Default.RewardedVideoSeconds + 0.5f);
        new TestDriver(host).Click("HouseAdClose");
        host.RunFrames(2);

        Assert.Equal(["closed"], heard);
        // Filters the log first, since other lines may be present; a second fault would fail the
        // test too.
        var fault = Assert.Single(host.Runtime.Log.Lines, l => l.Message.StartsWith("Fault in", StringComparison.Ordinal));
        Assert.Contains("ad network callback", fault.Message);
        Assert.Contains("wallet is gone", fault.Message);
    }
}
