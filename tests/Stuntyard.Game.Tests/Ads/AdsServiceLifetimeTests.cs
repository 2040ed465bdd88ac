/*
 * Checks that one ad service lives per runtime, across scene changes, duplicates, on-demand
 * creation and destruction. Each test drives an AdsRig through scenes and compares object
 * identity, the recorded network journal and the handler counts on the main network's rewarded
 * video. That video is shared by successive services, so its counts show whether a service
 * subscribed twice or failed to unsubscribe.
 */
using Stuntyard.Engine.Scenes;
using Stuntyard.Game.Ads;
using Stuntyard.Game.Core;
using Stuntyard.Game.Services;

namespace Stuntyard.Game.Tests.Ads;

public class AdsServiceLifetimeTests
{
    [Fact]
    public void A_second_service_in_a_later_scene_removes_itself_and_the_first_keeps_its_banner_and_preloaded_ads()
    {
        using var rig = new AdsRig().StartIn("Main");
        var first = rig.Ads;
        // Taken before the second load, so that the checks below can tell the same ads from equal
        // replacements.
        var (banner, interstitial, video) = (first.MainNetBanner, first.MainNetInterstitial, first.rewardBasedVideo);
        rig.Networks.Journal.Clear();

        rig.Enter("Loading");   // carries another AdsManager

        Assert.Same(first, rig.Ads);
        Assert.Same(first, AdsManager.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Single(rig.Runtime.Objects.All, o => o.Name == "AdsManager");
        Assert.Same(banner, first.MainNetBanner);
        Assert.Same(interstitial, first.MainNetInterstitial);
        Assert.Same(video, first.rewardBasedVideo);
        Assert.True(rig.Networks.Main.Banners[0].Visible);
        Assert.Empty(rig.Networks.Journal);   // the newcomer initialised, created and loaded nothing
        // Still one handler per event, so the newcomer did not subscribe before it was removed; a
        // subscription from it would show as 2.
        Assert.Equal([1, 1, 1, 1, 1, 1, 1], rig.Networks.Main.RewardBasedVideo.HandlerCounts);
    }

    [Fact]
    public void The_newcomer_is_gone_within_the_scene_build_before_any_other_hook()
    {
        using var rig = new AdsRig().StartIn("Main");
        AdsManager? newcomer = null;
        rig.Runtime.Scenes.Register("Again", rt =>
        {
            // Captured here because AdsManager.Instance keeps returning the first service and
            // would never hand out this one.
            newcomer = new SceneObject(rt, "AdsManager").AddComponent(new AdsManager());
        });
        rig.Runtime.Scenes.Load("Again");
        // A single step, where rig.Enter would run two frames and so give the newcomer longer to
        // disappear.
        rig.Host.Step();

        Assert.True(newcomer!.IsDestroyed);
        Assert.True(newcomer.Object.IsDestroyed);
    }

    [Fact]
    public void The_accessor_creates_a_persistent_service_with_empty_ids_when_none_was_placed()
    {
        // Skips "Loading", the rig's only scene that carries an ad service, so the accessor has to
        // create one.
        using var rig = new AdsRig().Enter("Main");
        // Marks where the log stands, so that only lines written from the accessor call onwards
        // are searched.
        int lines = rig.Runtime.Log.Lines.Count;

        var created = AdsManager.Instance;
        Assert.Equal("AdsManager", created.Object.Name);
        Assert.Same(created, AdsManager.Instance);
        // Changing scene would destroy an ordinary object of "Main"; the service has to outlive
        // it.
        rig.Enter("Play");

        Assert.False(created.IsDestroyed);
        Assert.Same(created, ServiceSlot<AdsManager>.Find(rig.Runtime));
        Assert.Equal("main.init ", rig.Networks.Journal[0]);
        Assert.All(rig.Networks.Main.AdUnitIds, id => Assert.Equal("", id));
        Assert.DoesNotContain(rig.Runtime.Log.Lines.Skip(lines), l => l.Message.StartsWith(Stuntyard.Game.Core.GameManager.CreatedLogLine, StringComparison.Ordinal));
    }

    [Fact]
    public void A_destroyed_service_stops_hearing_the_shared_video_and_the_accessor_makes_a_new_one()
    {
        using var rig = new AdsRig().StartIn("Main");
        var first = rig.Ads;
        rig.Runtime.Objects.DestroyImmediate(first.Object);
        // Every handler is gone as soon as the object is destroyed, before another frame runs.
        Assert.Equal([0, 0, 0, 0, 0, 0, 0], rig.Networks.Main.RewardBasedVideo.HandlerCounts);

        var second = AdsManager.Instance;
        // Runs a frame before the new service's subscriptions are checked.
        rig.Host.Step();

        Assert.NotSame(first, second);
        Assert.Equal([1, 1, 1, 1, 1, 1, 1], rig.Networks.Main.RewardBasedVideo.HandlerCounts);
        rig.Networks.Main.RewardBasedVideo.RaiseRewarded();
        // A single entry shows the reward reached the menu once; a handler left over from the
        // first service could have added another.
        Assert.Equal([true], rig.HeardByMenu);
    }
}
