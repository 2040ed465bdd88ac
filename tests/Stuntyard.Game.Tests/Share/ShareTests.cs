/*
 * Checks what the share service sends out: store and developer links, a share intent with its
 * toast, and the addresses offered when no browser starts. The first test uses a bare host with no
 * scene, while the others start a GameRig so that the menu scene is loaded with its service and
 * buttons. Results are read back from recorded links, phone intents, clipboard text and log lines.
 * The service is reached through a static Instance, so the host or rig is made before it is read.
 */
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Platform;
using Stuntyard.Game.Platform.Phone;
using Stuntyard.Game.Scenes;
using Stuntyard.Game.Share;
using Stuntyard.Game.Tests.Scenes;

namespace Stuntyard.Game.Tests.Share;

public class ShareTests
{
    [Fact]
    public void A_service_made_by_its_accessor_opens_the_details_page_ending_in_the_empty_id()
    {
        var urls = new RecordingUrlOpener();
        using var host = new HeadlessHost(new RuntimeOptions { UrlOpener = urls });

        // With no service in the host, reading Instance makes one on an object named after the
        // class. No scene has given it a package name, so the address stops right after `id=`.
        var service = FeedbackMoreGamesGenericShareManager.Instance;
        service.OpenFeedback();

        Assert.Equal("FeedbackMoreGamesGenericShareManager", service.Object.Name);
        Assert.EndsWith("/store/apps/details?id=", urls.Opened.Single().AbsoluteUri);
        Assert.StartsWith("https://", urls.Opened.Single().AbsoluteUri);
        Assert.DoesNotContain(host.Runtime.Log.Lines, l => l.Message.StartsWith(Stuntyard.Game.Core.GameManager.CreatedLogLine, StringComparison.Ordinal));
    }

    [Fact]
    public void The_package_name_follows_the_query_directly_and_more_games_opens_the_page_unchanged()
    {
        using var rig = new GameRig().Start();
        var service = FeedbackMoreGamesGenericShareManager.Instance;

        service.OpenFeedback();
        service.OpenMoreGames();

        // OriginalString compares the text exactly as it was handed over, and the list also fixes
        // the order of the two opens.
        Assert.Equal(
            [FeedbackMoreGamesGenericShareManager.StoreDetailsPrefix + MenuValues.PackageName, MenuValues.DeveloperPage],
            rig.Urls.Opened.Select(u => u.OriginalString));
    }

    [Fact]
    public void The_share_sends_one_plain_text_intent_with_three_extras_and_copies_the_text()
    {
        using var rig = new GameRig().Start();
        var phone = (DesktopPhone)PhoneBridge.Of(rig.Runtime);

        rig.Click("ShareBtn");

        var intent = Assert.Single(phone.Started);
        Assert.Equal(DesktopPhone.ActionSend, intent.Action);
        Assert.Equal("text/plain", intent.Type);
        Assert.Equal(
            [
                new(DesktopPhone.ExtraSubject, MenuValues.ShareSubject),
                new(DesktopPhone.ExtraTitle, MenuValues.ShareTitle),
                new KeyValuePair<string, string>(DesktopPhone.ExtraText, MenuValues.ShareMessage),
            ],
            intent.Extras);
        Assert.Equal(MenuValues.ShareMessage, rig.Clipboard.Text);
        Assert.True(rig.Shown(DesktopPhone.ToastText));
        // A tenth of a second beyond ShowSeconds leaves a few frames of margin for the toast to go
        // away.
        rig.Host.RunFor(ShareToast.ShowSeconds + 0.1f);
        Assert.False(rig.Shown(DesktopPhone.ToastText));
    }

    [Fact]
    public void A_second_share_service_in_a_later_scene_removes_itself()
    {
        using var rig = new GameRig().Start();
        var first = FeedbackMoreGamesGenericShareManager.Instance;

        // The menu scene loads a second time here and brings another service with it. The earlier
        // instance has to be the one that stays, with its package name intact; includeInactive
        // also catches a duplicate that was merely switched off.
        rig.ReturnFromLevel();

        Assert.Same(first, FeedbackMoreGamesGenericShareManager.Instance);
        Assert.Single(rig.Runtime.Objects.FindObjectsOfType<FeedbackMoreGamesGenericShareManager>(includeInactive: true));
        Assert.Equal(MenuValues.PackageName, first.FeedbackAndroidPackageName);
    }

    /// <summary>A desktop without a browser opener: starting one fails as a missing program does.</summary>
    private sealed class NoBrowser : IUrlOpener
    {
        /// <summary>
        /// Process.Start reports a missing program with this exception type, so the fallback meets
        /// the same type here.
        /// </summary>
        public void Open(Uri address) => throw new System.ComponentModel.Win32Exception(2, "An error occurred trying to start process 'xdg-open'. No such file or directory");
    }

    [Fact]
    public void Without_a_browser_each_link_button_shows_and_copies_its_address_and_logs_one_line()
    {
        // The rig fails the test on any error line.
        using var rig = new GameRig(browser: new NoBrowser()).Start();
        var links = new[]
        {
            ("RateBtn", FeedbackMoreGamesGenericShareManager.StoreDetailsPrefix + MenuValues.PackageName),
            ("MoreGamesBtn", MenuValues.DeveloperPage),
            ("PrivacyBtn", MenuValues.PrivacyPolicy),
        };
        foreach (var (button, address) in links)
        {
            // Counting the lines before the click lets Skip(before) leave only what this button
            // logged.
            int before = rig.Runtime.Log.Lines.Count;
            rig.Click(button);
            rig.Host.Step();

            Assert.Equal(address, rig.Clipboard.Text);
            var toast = ToastText(rig);
            Assert.Contains(address, toast);
            Assert.Contains("clipboard", toast);
            var line = Assert.Single(rig.Runtime.Log.Lines.Skip(before));
            Assert.Equal(Stuntyard.Engine.Diagnostics.LogLevel.Info, line.Level);
            Assert.Contains(address, line.Message);
        }
        rig.Host.RunFor(ShareToast.ShowSeconds + 0.1f);
        Assert.Equal("", ToastText(rig));
    }

    /// <summary>
    /// Needs both a live ShareToast and a visible "Toast" object, so text held by a hidden toast
    /// does not count as shown.
    /// </summary>
    private static string ToastText(GameRig rig) =>
        rig.Runtime.Objects.FindObjectOfType<ShareToast>() is { } toast && rig.Driver.IsShown("Toast") ? toast.Shown : "";
}
