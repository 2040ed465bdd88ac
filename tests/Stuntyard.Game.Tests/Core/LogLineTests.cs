/*
 * Plays a menu session and a cannon scene headless and holds every message they log to a minimum
 * of four words, besides looking for the particular lines each run must produce.
 */
using System.Text.RegularExpressions;
using Stuntyard.Engine;
using Stuntyard.Engine.Hosting;
using Stuntyard.Engine.Storage;
using Stuntyard.Game.Dev.Showcase;
using Stuntyard.Game.Scenes;
using Stuntyard.Game.Tests.Scenes;

namespace Stuntyard.Game.Tests.Core;

/// <summary>The log is read by players sending it with a bug report: every line says what happened in words.</summary>
public class LogLineTests
{
    /// <summary>
    /// Four words is the measure of a sentence here, so "3 stars" alone would fail. An empty log
    /// passes, which is why both tests also demand certain lines.
    /// </summary>
    private static void AllReadAsSentences(IEnumerable<string> lines)
    {
        foreach (var line in lines)
            Assert.True(line.Split(' ', StringSplitOptions.RemoveEmptyEntries).Length >= 4, $"the log line \"{line}\" does not say what happened");
    }

    [Fact]
    public void A_menu_session_with_three_star_levels_logs_the_banner_and_the_stars_in_words()
    {
        var store = new MemoryPreferenceStore();
        // Three levels with full stars must give three star lines, in level order. Level 4 is open
        // but has no stars stored, so it must not appear among them.
        for (int n = 1; n <= 3; n++) store.SetInt($"Level{n}Stars", 3);
        store.SetInt("Level", 4);
        using var rig = new GameRig(store, houseAds: true).Start();
        rig.Click("PlayBtn");
        rig.Host.RunFor(1f);

        var lines = rig.Runtime.Log.Lines.Select(l => l.Message).ToList();
        AllReadAsSentences(lines);
        Assert.Single(lines, l => l.StartsWith("smart top", StringComparison.Ordinal));
        // The three-star line names its level.
        Assert.Equal(["1", "2", "3"], lines.Select(l => Regex.Match(l, @"^3 stars\b.*\blevel (\d+)\b")).Where(m => m.Success).Select(m => m.Groups[1].Value));
    }

    [Fact]
    public void A_cannon_says_what_it_did_when_it_fires()
    {
        using var host = new HeadlessHost(new RuntimeOptions { Seed = 4 });
        PropsShowcase.Register(host.Runtime);
        host.Runtime.Scenes.LoadNow($"{PropsShowcase.SceneName}-cannons");
        // Three seconds give at least one cannon time to fire; the check for a "Fire" line fails
        // if none did.
        host.RunFor(3f);

        var lines = host.Runtime.Log.Lines.Select(l => l.Message).ToList();
        Assert.Contains(lines, l => l.StartsWith("Fire", StringComparison.Ordinal));
        AllReadAsSentences(lines);
    }
}
