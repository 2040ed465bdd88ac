/*
 * Finishes a level at various window sizes and checks that the complete panel's card, its buttons
 * and the time strip fit on screen under the ad banner. Each case installs the ad networks and the
 * best-time records before entering the level, passes the checkpoints, waits for the panel, then
 * compares screen rectangles in pixels, with y growing downward. Records go to a temporary folder
 * that Dispose removes.
 */
using System.Numerics;
using Stuntyard.Engine.UI;
using Stuntyard.Game.Platform.AdNetworks.House;
using Stuntyard.Game.Records;

namespace Stuntyard.Game.Tests.Play;

/// <summary>The complete panel, with its best-time strip, is read in full below the banner at any window size.</summary>
public sealed class CompletePanelLayoutTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each case, so the random name gives every window size its
    /// own empty records folder.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "stuntyard-complete-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist if nothing was written, and deleting a missing one would throw.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData(1, 1280, 720)]
    [InlineData(2, 1280, 720)]
    [InlineData(1, 800, 450)]
    [InlineData(1, 1920, 1080)]
    [InlineData(1, 1024, 768)]
    [InlineData(1, 800, 1000)]
    [InlineData(2, 1920, 450)]
    [InlineData(1, 2560, 600)]
    public void The_card_and_its_time_strip_lie_on_screen_below_the_banner(int level, int width, int height)
    {
        using var rig = new PlayRig(level: level, highest: level);
        // The real banner; no full-screen ad fills (one would hold the panel back until it closes).
        var ads = AdSettings.Default.WithFillRate(AdFormat.MainInterstitial, 0).WithFillRate(AdFormat.CachedInterstitial, 0)
            .WithFillRate(AdFormat.VideoDefault, 0).WithFillRate(AdFormat.MainRewardedVideo, 0).WithFillRate(AdFormat.VideoRewarded, 0);
        HouseAdNetworks.Install(rig.Runtime, ads, new Random(3));
        PersonalBests.Install(rig.Runtime, _data, ghostsOn: false, rememberGhosts: null);
        rig.Runtime.Ui.ScreenSize = new Vector2(width, height);
        rig.Enter();
        rig.PassAllCheckpoints();
        Assert.True(rig.Host.RunUntil(() => rig.Ui.ChallengeCompletePanel!.ActiveInHierarchy, 8f), "the complete panel never opened");
        rig.Host.RunFor(1f);

        var ui = rig.Runtime.Ui;
        var bannerCanvas = rig.Runtime.Objects.All.Single(o => o.Name == "HouseAdBanners");
        // The banner's bottom is the lowest edge of its active images. With no image, or none that
        // has a rectangle, it is 0, which fails the check below instead of letting the layout pass
        // untested.
        float bannerBottom = bannerCanvas.GetComponentsInChildren<Image>().Where(i => i.Object.ActiveInHierarchy)
            .Select(i => ui.TryGetScreenRect(i.Object, out var r) ? r.Bottom : 0f).DefaultIfEmpty(0f).Max();
        Assert.True(bannerBottom > 0f, "no banner is up over the complete panel");

        var strip = rig.Ui.Records!.RunTimesHolder!;
        Assert.True(strip.ActiveInHierarchy, "the time strip is not shown");
        var card = rig.Ui.ChallengeCompletePanel!.FindChild("Card")!;
        // The buttons are checked one by one because a child can stick out of the card's own
        // rectangle.
        var parts = new[] { strip, card }.Concat(card.GetComponentsInChildren<Button>().Select(b => b.Object));
        foreach (var part in parts)
        {
            Assert.True(ui.TryGetScreenRect(part, out var rect), $"{part.Name} has no place on screen");
            // Half a pixel of slack at the top, right and bottom absorbs rounding; the left edge
            // gets none.
            Assert.True(rect.Y >= bannerBottom - 0.5f && rect.X >= 0 && rect.Right <= width + 0.5f && rect.Bottom <= height + 0.5f,
                $"{part.Name} at {rect} runs under the banner (its bottom {bannerBottom}) or off the {width}×{height} window");
        }
        // The results can be ignored because the loop has already asserted that both parts have a
        // rectangle.
        ui.TryGetScreenRect(strip, out var stripRect);
        ui.TryGetScreenRect(card, out var cardRect);
        Assert.True(stripRect.Bottom <= cardRect.Y, $"the strip at {stripRect} overlaps the card at {cardRect}");
    }
}
