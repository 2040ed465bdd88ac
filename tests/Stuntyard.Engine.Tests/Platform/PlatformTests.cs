/*
 * Checks the filter in front of the URL opener, the ranges and repeatability of seeded random
 * numbers, and the quit request. The address and quit tests go through a headless host's runtime,
 * while the random test uses generators on their own.
 */
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Platform;

namespace Stuntyard.Engine.Tests.Platform;

public class PlatformTests
{
    [Theory]
    [InlineData("https://example.org/stuntyard", true)]
    [InlineData("http://example.org/", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org", false)]
    [InlineData("example.org; rm -rf ~", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened(string address, bool opened)
    {
        var opener = new RecordingUrlOpener();
        using var host = new HeadlessHost(new RuntimeOptions { UrlOpener = opener });
        Assert.Equal(opened, host.Runtime.App.OpenUrl(address));
        Assert.Equal(opened ? 1 : 0, opener.Opened.Count);
        // A refused address returns false, never reaches the opener and leaves one error in the
        // log; an opened one leaves none.
        Assert.Equal(opened ? 0 : 1, host.Runtime.Log.Lines.Count(l => l.Level == Diagnostics.LogLevel.Error));
    }

    [Fact]
    public void Whole_numbers_come_from_the_half_open_range_and_a_seed_repeats()
    {
        var r = new GameRandom(42);
        var seen = new HashSet<int>();
        // With 2000 draws over four values, a value that can come up is practically certain to be
        // seen.
        for (int i = 0; i < 2000; i++) seen.Add(r.Range(3, 7));
        Assert.Equal(new HashSet<int> { 3, 4, 5, 6 }, seen);
        // An empty range, with both ends equal, gives that end back instead of throwing.
        Assert.Equal(5, r.Range(5, 5));

        var a = new GameRandom(7);
        var b = new GameRandom(7);
        for (int i = 0; i < 50; i++) Assert.Equal(a.Range(-2f, 2f), b.Range(-2f, 2f));
        // InRange accepts both ends, so this does not settle whether 2 itself can come up.
        for (int i = 0; i < 1000; i++) Assert.InRange(a.Range(-2f, 2f), -2f, 2f);
    }

    [Fact]
    public void Quit_is_asked_of_the_host()
    {
        using var host = new HeadlessHost();
        bool asked = false;
        host.Runtime.App.QuitAsked += () => asked = true;
        host.Runtime.App.Quit();
        Assert.True(asked);
        Assert.True(host.Runtime.App.QuitRequested);
    }
}
