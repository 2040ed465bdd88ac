using Stuntyard.Desktop.Input;

namespace Stuntyard.Desktop.Tests;

public class ClickTimelineTests
{
    /// <summary>
    /// Frames as "raw:polled": the raw events seen since the last frame (P press, R release) and
    /// the window's polled button (d down, u up). Expected: the button as the game reads it per frame.
    /// </summary>
    [Theory]
    [InlineData("PR:u :u", "DU")]                          // a click inside one frame still clicks
    [InlineData("PRPR:u :u :u :u", "DUDU")]                // two inside one frame click twice
    [InlineData("P:u :d :d R:d :u", "DDDUU")]              // a held press, seen raw a frame early
    [InlineData("P:u R:d :u", "DUU")]                      // the poll's late view is no new press
    [InlineData(":d :d R:d :u", "DDUU")]                   // the click that focused the window, not seen raw
    [InlineData(":d :d :u :u", "DDUU")]                    // a touch screen's press, never seen raw, ends with the poll
    [InlineData("R:u :u", "UU")]                           // a release of a press made outside the window
    [InlineData("P:u :d RP:d :d R:d", "DDUDU")]             // let go and pressed again between frames
    public void Raw_events_keep_every_click_and_the_poll_fills_in_what_they_missed(string frames, string expected)
    {
        var timeline = new ClickTimeline();
        var seen = "";
        foreach (var frame in frames.Split(' '))
        {
            var (raw, polled) = (frame.Split(':')[0], frame.Split(':')[1]);
            foreach (var e in raw) timeline.Raw(e == 'P');
            seen += timeline.Next(polled == "d", rawActive: true) ? 'D' : 'U';
        }
        Assert.Equal(expected, seen);
    }

    [Fact]
    public void Without_raw_events_the_button_follows_the_poll()
    {
        var timeline = new ClickTimeline();
        Assert.Equal([false, true, true, false], new[] { false, true, true, false }.Select(d => timeline.Next(d, rawActive: false)));
    }

    [Theory]
    [InlineData("")]
    [InlineData(":987")]
    public void Without_an_x_server_the_raw_reader_stays_off_and_says_so_once(string display)
    {
        var log = new Engine.Diagnostics.GameLog();
        using var reader = RawClickReader.Open(log, display);
        Assert.False(reader.IsActive);
        Assert.Equal(0, reader.Drain(new bool[4], new int[KeyTapMerge.KeyCount]));
        var line = Assert.Single(log.Lines);
        Assert.Equal(Engine.Diagnostics.LogLevel.Info, line.Level);
        Assert.StartsWith("Quick clicks: raw pointer events are not available", line.Message);
    }
}
