/*
 * Checks how the ghost switch is read from JSON and how a change to it is handed on for saving.
 * Read falls back to on when the value is missing or is not a boolean, and logs an error in the
 * second case.
 */
using System.Text.Json.Nodes;
using Stuntyard.Engine.Diagnostics;
using Stuntyard.Game.Records;

namespace Stuntyard.Game.Tests.Records;

public class GhostSettingsTests
{
    [Theory]
    [InlineData(null, true, false)]
    [InlineData("{}", true, false)]
    [InlineData("""{ "ghosts": false }""", false, false)]
    [InlineData("""{ "ghosts": true }""", true, false)]
    [InlineData("""{ "ghosts": "off" }""", true, true)]
    [InlineData("""{ "ghosts": 0 }""", true, true)]
    public void The_switch_is_read_from_the_records_section_and_on_unless_it_says_false(string? section, bool on, bool logged)
    {
        using var log = new GameLog();
        // A missing section is passed on as null, which must count as on and log nothing.
        var json = section is null ? null : JsonNode.Parse(section)!.AsObject();
        Assert.Equal(on, GhostSettings.Read(json, "settings.json", log));
        Assert.Equal(logged, log.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("records.ghosts", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_change_reaches_the_keeper_once_and_reads_back()
    {
        var kept = new List<JsonObject>();
        using var host = new Stuntyard.Engine.Hosting.HeadlessHost();
        var bests = PersonalBests.Install(host.Runtime, dataFolder: null, ghostsOn: true, on => kept.Add(GhostSettings.ToJson(on)));
        // The switch is already on, so this calls nothing. The next line makes the one real
        // change, and repeating it adds no second call.
        bests.GhostsOn = true;
        bests.GhostsOn = false;
        bests.GhostsOn = false;
        using var log = new GameLog();
        Assert.False(GhostSettings.Read(Assert.Single(kept), "settings.json", log));
        // With no data folder there is no store, so nothing is kept on disk.
        Assert.Null(bests.Store);
    }
}
