using System.Text.Json;
using System.Text.Json.Nodes;
using Stuntyard.Engine.Diagnostics;

namespace Stuntyard.Game.Records;

/// <summary>The ghosts switch as kept in the settings file's "records" section: <c>{ "ghosts": true }</c>.</summary>
public static class GhostSettings
{
    public const string SectionName = "records";
    public const string GhostsKey = "ghosts";

    /// <summary>The stored switch; on when the section or the key is missing, or (with a log line) not true or false.</summary>
    public static bool Read(JsonObject? section, string file, GameLog log)
    {
        if (section is null || !section.TryGetPropertyValue(GhostsKey, out var node) || node is null) return true;
        // As read from the file the value is a JSON element; as made by ToJson, a plain bool.
        if (node is JsonValue v)
        {
            if (v.TryGetValue(out bool b)) return b;
            if (v.TryGetValue(out JsonElement e) && e.ValueKind is JsonValueKind.True or JsonValueKind.False) return e.GetBoolean();
        }
        log.Error($"Settings file '{file}': \"{SectionName}.{GhostsKey}\" should be true or false, found {node.ToJsonString()}; ghosts are shown.");
        return true;
    }

    public static JsonObject ToJson(bool ghostsOn) => new() { [GhostsKey] = ghostsOn };
}
